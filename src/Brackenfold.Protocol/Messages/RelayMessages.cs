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

    /// <summary>Reads a relay after its kind byte; one malformed or over the limits fails the reader.</summary>
    public static RpcRelay ReadRelay(ref WireReader r)
    {
        var viewId = (int)r.ReadVarUInt();
        var sender = r.ReadBounded(ViewIds.MaxActor);
        var args = new List<NetValue>();
        var operation = ReadCall(ref r, args);
        return new RpcRelay(viewId, sender, operation, args);
    }

    /// <summary>
    /// Reads what a relay copies from its request: the operation, and the arguments into
    /// <paramref name="args"/>. One malformed or over the limits fails the reader.
    /// </summary>
    public static string ReadCall(ref WireReader r, List<NetValue> args)
    {
        var operation = r.ReadString(ProtocolLimits.MaxNameBytes);
        ValueList.Read(ref r, args, ProtocolLimits.MaxRpcArgs, ProtocolLimits.MaxStringBytes);
        return operation;
    }
}

/// <summary>A remote call as its receivers get it: the view, the sender the server stamped, the operation, and its arguments (the receiver checks and normalises them in place).</summary>
public readonly record struct RpcRelay(int ViewId, int Sender, string Operation, List<NetValue> Args);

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

    /// <summary>
    /// Reads a stream or its relay after the kind byte: returns the view id and puts the values
    /// into <paramref name="values"/> (reused by the caller). One malformed or over the limits fails the reader.
    /// </summary>
    public static int Read(ref WireReader r, List<NetValue> values)
    {
        var viewId = (int)r.ReadVarUInt();
        ValueList.Read(ref r, values, ProtocolLimits.MaxStreamValues, ProtocolLimits.MaxStringBytes);
        return viewId;
    }
}
