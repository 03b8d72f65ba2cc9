using System.Buffers.Text;
using System.Security.Cryptography;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Server.Cluster;

/// <summary>What a ticket lets its holder do on the server it names: take a held place, or open the room placed there.</summary>
public sealed record Ticket(bool Creates, string GameVersion, string Room, string Server, string Hold, double ExpiresAt, bool Visible, bool Open, int MaxPlayers);

public enum TicketCheck
{
    Good,
    Forged,
    Expired,
    Replayed,
    ForAnotherServer,

    /// <summary>For a client of another game version: refused before it is spent, so its holder's place stays held.</summary>
    ForAnotherVersion,
}

/// <summary>
/// Signs the tickets that send a player from one server of the cluster to another (HMAC-SHA256
/// under the secret every server of the cluster shares) and checks those that arrive: a ticket
/// is good once, on the server it names, until it expires. Times are Unix seconds of the wall
/// clock, which the cluster's machines keep in step.
/// </summary>
public sealed class Tickets
{
    /// <summary>Shorter secrets are refused: the cluster's tickets are only as strong as it.</summary>
    public const int MinSecretBytes = 16;

    private const byte Format = 1;
    private const int MacBytes = 32;
    private readonly byte[] secret;
    private readonly Func<double> wallClock;
    private readonly Dictionary<string, double> used = new(StringComparer.Ordinal);

    /// <param name="wallClock">Unix seconds; the system clock unless a test sets one.</param>
    public Tickets(byte[] secret, double lifetimeSeconds = 10, Func<double>? wallClock = null)
    {
        if (secret.Length < MinSecretBytes)
        {
            throw new ArgumentException($"the ticket secret must be at least {MinSecretBytes} bytes", nameof(secret));
        }
        this.secret = secret;
        Lifetime = lifetimeSeconds;
        this.wallClock = wallClock ?? (() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0);
    }

    public double Lifetime { get; }

    /// <summary>A fresh hold id: unguessable, so a held place cannot be taken by naming it.</summary>
    public static string NewHold() => RandomNumberGenerator.GetHexString(32, lowercase: true);

    /// <summary>The signed ticket as the text the redirect carries.</summary>
    public string Issue(bool creates, string gameVersion, string room, string server, string hold, bool visible, bool open, int maxPlayers)
    {
        var w = new WireWriter(256);
        w.WriteByte(Format);
        w.WriteBool(creates);
        w.WriteString(gameVersion);
        w.WriteString(room);
        w.WriteString(server);
        w.WriteString(hold);
        w.WriteDouble(wallClock() + Lifetime);
        w.WriteBool(visible);
        w.WriteBool(open);
        w.WriteVarUInt((uint)maxPlayers);
        var signed = new byte[w.Length + MacBytes];
        w.Written.CopyTo(signed);
        HMACSHA256.HashData(secret, w.Written, signed.AsSpan(w.Length));
        return Base64Url.EncodeToString(signed);
    }

    /// <summary>Checks a ticket that a client of <paramref name="gameVersion"/> brought to <paramref name="self"/>; a good one is spent.</summary>
    public TicketCheck Check(string text, string self, string gameVersion, out Ticket? ticket)
    {
        ticket = null;
        // TryDecode throws, rather than fails, on a character outside the alphabet.
        var bytes = new byte[Base64Url.GetMaxDecodedLength(text.Length)];
        if (!Base64Url.IsValid(text) || !Base64Url.TryDecodeFromChars(text, bytes, out var length) || length <= MacBytes)
        {
            return TicketCheck.Forged;
        }
        var payload = bytes.AsSpan(0, length - MacBytes);
        Span<byte> mac = stackalloc byte[MacBytes];
        HMACSHA256.HashData(secret, payload, mac);
        if (!CryptographicOperations.FixedTimeEquals(mac, bytes.AsSpan(length - MacBytes, MacBytes)))
        {
            return TicketCheck.Forged;
        }
        var r = new WireReader(payload);
        var format = r.ReadByte();
        var read = new Ticket(r.ReadBool(), r.ReadString(ProtocolLimits.MaxVersionBytes), r.ReadString(ProtocolLimits.MaxNameBytes),
            r.ReadString(ProtocolLimits.MaxNameBytes), r.ReadString(ProtocolLimits.MaxNameBytes), r.ReadDouble(), r.ReadBool(), r.ReadBool(),
            r.ReadBounded(ProtocolLimits.MaxPlayersPerRoom));
        if (!r.IsCompleteMessage || format != Format)
        {
            // Signed by a server of the cluster yet unreadable: another release's format.
            return TicketCheck.Forged;
        }
        var now = wallClock();
        if (read.ExpiresAt <= now)
        {
            return TicketCheck.Expired;
        }
        if (read.Server != self)
        {
            return TicketCheck.ForAnotherServer;
        }
        if (read.GameVersion != gameVersion)
        {
            return TicketCheck.ForAnotherVersion;
        }
        foreach (var lapsed in used.Where(u => u.Value <= now).Select(u => u.Key).ToList())
        {
            used.Remove(lapsed);
        }
        if (!used.TryAdd(read.Hold, read.ExpiresAt))
        {
            return TicketCheck.Replayed;
        }
        ticket = read;
        return TicketCheck.Good;
    }
}
