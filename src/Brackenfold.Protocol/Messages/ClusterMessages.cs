using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Messages;

/// <summary>
/// The place the client asked for is on another server of the cluster: connect to
/// <see cref="Host"/>:<see cref="Port"/> and hand it the ticket (<see cref="Redeem"/>) after the hello.
/// </summary>
public readonly record struct Redirect(string Host, int Port, string Ticket)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)MessageKind.Redirect);
        w.WriteString(Host);
        w.WriteVarUInt((uint)Port);
        w.WriteString(Ticket);
    }

    public static Redirect Read(ref WireReader r) =>
        new(r.ReadString(ProtocolLimits.MaxHostBytes), r.ReadBounded(ushort.MaxValue), r.ReadString(ProtocolLimits.MaxTicketBytes));
}

/// <summary>A redirected client's first request on the server it was sent to.</summary>
public readonly record struct Redeem(string Ticket)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)MessageKind.Redeem);
        w.WriteString(Ticket);
    }

    public static Redeem Read(ref WireReader r) => new(r.ReadString(ProtocolLimits.MaxTicketBytes));
}
