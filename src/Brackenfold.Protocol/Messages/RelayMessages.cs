using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Messages;

/// <summary>
/// Remote calls. A client sends <c>Rpc(view, buffered, op, args)</c>; the server stamps the
/// sender and relays <c>RpcRelay(view, sender, op, args)</c>, copying op and args byte for byte.
/// </summary>
public static class RpcMessage
{
    public static void WriteRequest(WireWriter w, int viewId, bool buffered, string operation, ReadOnlySpan<NetValue> args)
    {
        w.WriteByte((byte)MessageKind.Rpc);
        w.WriteVarUInt((uint)viewId);
        w.WriteBool(buffered);
        w.WriteString(operation);
        ValueList.Write(w, args);
    }

    /// <summary>The relay header; the caller appends the request's op-and-args bytes.</summary>
    public static void WriteRelayHeader(WireWriter w, int viewId, int sender)
    {
        w.WriteByte((byte)MessageKind.RpcRelay);
        w.WriteVarUInt((uint)viewId);
        w.WriteVarUInt((uint)sender);
    }

    public static void WriteRelay(WireWriter w, int viewId, int sender, string operation, ReadOnlySpan<NetValue> args)
    {
        WriteRelayHeader(w, viewId, sender);
        w.WriteString(operation);
        ValueList.Write(w, args);
    }
}

/// <summary>
/// State streams. A client sends <c>Stream(view, values)</c>; the server relays the same body
/// under <see cref="MessageKind.StreamRelay"/>. The owner is known to every client, so no sender is added.
/// </summary>
public static class StreamMessage
{
    public static void Write(WireWriter w, MessageKind kind, int viewId, ReadOnlySpan<NetValue> values)
    {
        w.WriteByte((byte)kind);
        w.WriteVarUInt((uint)viewId);
        ValueList.Write(w, values);
    }
}
