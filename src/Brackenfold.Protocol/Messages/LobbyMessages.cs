/*
 * Turns the messages of connecting, clock probing, naming and room creation into bytes and back.
 * Each Write puts the kind byte first and then the fields, while the matching Read starts at the
 * first field, so the caller must already have taken the kind byte to know which Read to call.
 * Fields carry no tags: their order alone gives them meaning, so a change to one method needs the
 * same change in its partner.
 */
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Messages;

/// <summary>First message on a new connection. Clients of different game versions never meet.</summary>
public readonly record struct Hello(int Protocol, string GameVersion, string Nickname)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)MessageKind.Hello);
        w.WriteVarUInt((uint)Protocol);
        w.WriteString(GameVersion);
        w.WriteString(Nickname);
    }

    /// <summary>
    /// Constructor arguments are evaluated left to right, so the reads run in the order Write used.
    /// The string limits count UTF-8 bytes, not characters.
    /// </summary>
    public static Hello Read(ref WireReader r) =>
        new(r.ReadBounded(ushort.MaxValue), r.ReadString(ProtocolLimits.MaxVersionBytes), r.ReadString(ProtocolLimits.MaxNicknameBytes));
}

/// <summary>The server accepted the hello: the client is in the lobby.</summary>
public readonly record struct Welcome(double ServerTime)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)MessageKind.Welcome);
        w.WriteDouble(ServerTime);
    }

    public static Welcome Read(ref WireReader r) => new(r.ReadDouble());
}

public readonly record struct SetNickname(string Nickname)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)MessageKind.SetNickname);
        w.WriteString(Nickname);
    }

    public static SetNickname Read(ref WireReader r) => new(r.ReadString(ProtocolLimits.MaxNicknameBytes));
}

/// <summary>Clock probe: the client's own send time, echoed with the server time of the reply.</summary>
public readonly record struct TimeRequest(double ClientTime)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)MessageKind.TimeRequest);
        w.WriteDouble(ClientTime);
    }

    public static TimeRequest Read(ref WireReader r) => new(r.ReadDouble());
}

public readonly record struct TimeReply(double ClientTime, double ServerTime)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)MessageKind.TimeReply);
        w.WriteDouble(ClientTime);
        w.WriteDouble(ServerTime);
    }

    /// <summary>
    /// Both fields are doubles, so swapping them in only one of Write and Read would still compile
    /// and decode, but with the two clocks exchanged.
    /// </summary>
    public static TimeReply Read(ref WireReader r) => new(r.ReadDouble(), r.ReadDouble());
}

public readonly record struct CreateRoom(string Name, bool Visible, bool Open, int MaxPlayers)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)MessageKind.CreateRoom);
        w.WriteString(Name);
        w.WriteBool(Visible);
        w.WriteBool(Open);
        w.WriteVarUInt((uint)MaxPlayers);
    }

    /// <summary>
    /// The player count is bounded here only by what a byte holds: 200 passes, although
    /// ProtocolLimits.MaxPlayersPerRoom is 8.
    /// </summary>
    public static CreateRoom Read(ref WireReader r) =>
        new(r.ReadString(ProtocolLimits.MaxNameBytes), r.ReadBool(), r.ReadBool(), r.ReadBounded(byte.MaxValue));
}

/// <summary>Messages that are only a kind byte.</summary>
public static class Signal
{
    public static void Write(WireWriter w, MessageKind kind) => w.WriteByte((byte)kind);
}
