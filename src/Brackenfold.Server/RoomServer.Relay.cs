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
    /// Checks a call (its form, its numbers, the sender's call rate and right to call on the
    /// view), stamps its sender and relays it to the other members; the sender already ran its own
    /// copy. A buffered call is also kept, as the exact relay bytes, for joiners.
    /// </summary>
    private void OnRpc(Peer p, ref WireReader r, ReadOnlySpan<byte> message)
    {
        var viewId = (int)r.ReadVarUInt();
        var buffered = r.ReadBool();
        var bodyStart = 1 + r.Position;
        r.SkipString(ProtocolLimits.MaxNameBytes);
        var nameEnd = 1 + r.Position;
        var values = ValueList.Validate(ref r, Settings.MaxRpcArgs, Settings.MaxStringBytes, Settings.WorldExtent);
        if (!p.TakeCall(now))
        {
            Drop(p, DropReason.RateLimited, strike: true);
            return;
        }
        if (RelayRoom(p, viewId, r.IsCompleteMessage && nameEnd != bodyStart + 1, values) is not { } room)
        {
            return;
        }
        if (room.Controller(viewId) != p.Actor && !room.JustHandedOver(viewId, p.Actor, now) && !CallRights.MayCallAsMember(room.Kind(viewId), OperationName(message[bodyStart..nameEnd])))
        {
            Drop(p, DropReason.NotAllowed, strike: false);
            return;
        }
        outValue.Reset();
        RpcMessage.WriteRelayHeader(outValue, viewId, p.Actor);
        outValue.WriteBytes(message[bodyStart..]);
        Broadcast(room, except: p);
        if (!buffered)
        {
            return;
        }
        if (!room.MayBuffer(p, Settings))
        {
            Refuse(p, MessageKind.Rpc, Refusal.BufferFull, viewId, DropReason.LimitReached);
            return;
        }
        room.Buffer(viewId, p, outValue.Written.ToArray());
    }

    /// <summary>The UTF-8 bytes of a length-prefixed name already checked by the reader.</summary>
    private static ReadOnlySpan<byte> OperationName(ReadOnlySpan<byte> prefixed)
    {
        var r = new WireReader(prefixed);
        var length = (int)r.ReadVarUInt();
        return prefixed[r.Position..(r.Position + length)];
    }

    /// <summary>
    /// Relays state from the view's controller. Streams from anyone else, typically still in
    /// flight when ownership moved, are dropped and counted without a strike.
    /// </summary>
    private void OnStream(Peer p, ref WireReader r, ReadOnlySpan<byte> message)
    {
        var viewId = (int)r.ReadVarUInt();
        var values = ValueList.Validate(ref r, Settings.MaxStreamValues, Settings.MaxStringBytes, Settings.WorldExtent);
        if (RelayRoom(p, viewId, r.IsCompleteMessage, values) is not { } room)
        {
            return;
        }
        if (room.Controller(viewId) != p.Actor)
        {
            Drop(p, DropReason.StaleStream, strike: false);
            return;
        }
        outValue.Reset();
        outValue.WriteByte((byte)MessageKind.StreamRelay);
        outValue.WriteBytes(message[1..]);
        Broadcast(room, except: p, Delivery.Sequenced);
    }

    /// <summary>
    /// The sender's room when a relayed message is well formed, its numbers are usable and its
    /// view lives there; drops it otherwise. Malformed input and bad numbers are strikes: no
    /// honest client sends them. The rest are races a client cannot avoid.
    /// </summary>
    private Room? RelayRoom(Peer p, int viewId, bool wellFormed, ListCheck values)
    {
        if (!wellFormed || values == ListCheck.Malformed)
        {
            Drop(p, DropReason.Malformed, strike: true);
            return null;
        }
        if (values == ListCheck.BadValue)
        {
            Drop(p, DropReason.BadValue, strike: true);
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
