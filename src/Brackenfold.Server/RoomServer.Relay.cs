using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;
using Brackenfold.Server.Peers;
using Brackenfold.Server.Rooms;
using Brackenfold.Server.Stats;

namespace Brackenfold.Server;

public sealed partial class RoomServer
{
    /// <summary>
    /// Checks a call, stamps its sender and relays it to the other members; the sender already
    /// ran its own copy. A buffered call is also kept, as the exact relay bytes, for joiners.
    /// </summary>
    private void OnRpc(Peer p, ref WireReader r, ReadOnlySpan<byte> message)
    {
        var viewId = (int)r.ReadVarUInt();
        var buffered = r.ReadBool();
        var bodyStart = 1 + r.Position;
        r.SkipString(ProtocolLimits.MaxNameBytes);
        var nameEnd = r.Position;
        ValueList.Validate(ref r, Settings.MaxRpcArgs, Settings.MaxStringBytes);
        if (RelayRoom(p, viewId, r.IsCompleteMessage && nameEnd != bodyStart) is not { } room)
        {
            return;
        }
        _out.Reset();
        RpcMessage.WriteRelayHeader(_out, viewId, p.Actor);
        _out.WriteBytes(message[bodyStart..]);
        Broadcast(room, except: p);
        if (!buffered)
        {
            return;
        }
        if (room.BufferedCalls.Count >= Settings.MaxBufferedCallsPerRoom)
        {
            Refuse(p, MessageKind.Rpc, Refusal.BufferFull, viewId, DropReason.LimitReached);
            return;
        }
        room.BufferedCalls.Add((viewId, _out.Written.ToArray()));
    }

    /// <summary>
    /// Relays a state update from the view's controller. Updates from anyone else, typically
    /// still in flight when ownership moved, are dropped and counted without a strike.
    /// </summary>
    private void OnStream(Peer p, ref WireReader r, ReadOnlySpan<byte> message)
    {
        var viewId = (int)r.ReadVarUInt();
        ValueList.Validate(ref r, Settings.MaxStreamValues, Settings.MaxStringBytes);
        if (RelayRoom(p, viewId, r.IsCompleteMessage) is not { } room)
        {
            return;
        }
        if (room.Controller(viewId) != p.Actor)
        {
            Drop(p, DropReason.StaleStream, strike: false);
            return;
        }
        _out.Reset();
        _out.WriteByte((byte)MessageKind.StreamRelay);
        _out.WriteBytes(message[1..]);
        Broadcast(room, except: p, Delivery.Sequenced);
    }

    /// <summary>
    /// The sender's room when a relayed message is well formed and its view lives there; drops
    /// it otherwise. Only malformed input is a strike: the rest are races a client cannot avoid.
    /// </summary>
    private Room? RelayRoom(Peer p, int viewId, bool wellFormed)
    {
        if (!wellFormed)
        {
            Drop(p, DropReason.Malformed, strike: true);
            return null;
        }
        if (p.Room is not { } room)
        {
            Drop(p, DropReason.NotInRoom, strike: false);
            return null;
        }
        if (!room.Exists(viewId))
        {
            Drop(p, DropReason.UnknownView, strike: false);
            return null;
        }
        return room;
    }
}
