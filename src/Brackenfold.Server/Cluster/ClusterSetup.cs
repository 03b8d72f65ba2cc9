using System.Globalization;
using System.Text;
using Brackenfold.Protocol;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Server.Cluster;

/// <summary>Turns the executable's cluster options into <see cref="ClusterOptions"/>, or says what is wrong with them.</summary>
public static class ClusterSetup
{
    /// <summary>Where the ticket secret is read from when no option gives it: a command line shows in the process list.</summary>
    public const string SecretVariable = "BRACKENFOLD_TICKET_SECRET";

    /// <summary>
    /// The secret given on the command line, or the first line of the file named, or null (the
    /// environment variable is read later); <paramref name="problem"/> says why a file cannot be
    /// used, and never shows what it holds.
    /// </summary>
    public static string? ReadSecret(string? secret, string? file, out string? problem)
    {
        problem = null;
        if (file is null)
        {
            return secret;
        }
        if (secret is not null)
        {
            problem = "give the ticket secret once: --ticket-secret or --ticket-secret-file";
            return null;
        }
        try
        {
            using var reader = new StreamReader(file, Encoding.UTF8);
            return reader.ReadLine() ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"--ticket-secret-file: cannot read it: {e.Message}";
            return null;
        }
    }

    /// <summary>Null without a directory (the server alone); <paramref name="problem"/> is set when the options cannot be used.</summary>
    public static ClusterOptions? FromOptions(string? directory, string? publicAddress, string? secret, int port, out string? problem)
    {
        problem = null;
        if (directory is null)
        {
            return null;
        }
        if (publicAddress is null && port == 0)
        {
            problem = "a server of a cluster needs a fixed --port or its --public-address: the directory names it by them";
            return null;
        }
        var self = publicAddress ?? string.Create(CultureInfo.InvariantCulture, $"127.0.0.1:{port}");
        if (!ServerAddress.TryParse(self, out var address, out var why) || Encoding.UTF8.GetByteCount(address.Host) > ProtocolLimits.MaxHostBytes)
        {
            problem = $"--public-address: {(why.Length > 0 ? why : $"the host may be at most {ProtocolLimits.MaxHostBytes} bytes")}";
            return null;
        }
        secret ??= Environment.GetEnvironmentVariable(SecretVariable);
        if (secret is null || Encoding.UTF8.GetByteCount(secret) < Tickets.MinSecretBytes)
        {
            problem = $"a cluster needs its ticket secret, at least {Tickets.MinSecretBytes} bytes, the same on every server: --ticket-secret or {SecretVariable}";
            return null;
        }
        if (RedisDirectory.Connect(directory, ClusterOptions.LeaseSeconds, TicketSeconds, out var error) is not { } redis)
        {
            problem = $"--directory: {error}";
            return null;
        }
        return new ClusterOptions(redis, address.ToString(), new Tickets(Encoding.UTF8.GetBytes(secret), TicketSeconds));
    }

    /// <summary>How long a ticket, and the place it holds, lasts: a redirect takes well under a second.</summary>
    public const double TicketSeconds = 10;
}
