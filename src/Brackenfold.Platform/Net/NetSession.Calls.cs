using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Platform.Net;

public sealed partial class NetSession
{
    private readonly SyncStream stream = new();
    private readonly List<int> controlled = [];

    /// <summary>A remote call for a view's copy, this client's own calls included (raised inside <see cref="Rpc"/>).</summary>
    public event Action<RpcCall>? RpcReceived;

    /// <summary>A state update from the view's controller. The stream is reused: read it during the call.</summary>
    public event Action<int, SyncStream>? StreamReceived;

    /// <summary>
    /// Creations, calls, streams and property changes dropped on arrival because a number in them
    /// is not finite, lies outside the world, or is a rotation without a direction.
    /// </summary>
    public int RejectedMessages { get; private set; }

    /// <summary>
    /// Sends a remote call to every copy of the view. The local copy runs at once, before this
    /// returns; the server stamps this client as the sender for the others. False, and nothing
    /// runs, for a call the server would drop (over a limit, a number it cannot use).
    /// </summary>
    public bool Rpc(int viewId, string operation, RpcTarget target, params NetValue[] args)
    {
        if (!InRoom || !Exists(viewId) || string.IsNullOrEmpty(operation)
            || System.Text.Encoding.UTF8.GetByteCount(operation) > ProtocolLimits.MaxNameBytes
            || args.Length > ProtocolLimits.MaxRpcArgs || !StringsFit(args) || !NumbersFit(args))
        {
            return false;
        }
        outValue.Reset();
        RpcMessage.WriteRequest(outValue, viewId, target == RpcTarget.AllBuffered, operation, args);
        if (!OutFits)
        {
            return false;
        }
        SendOut(Delivery.Reliable);
        RpcReceived?.Invoke(new RpcCall(viewId, operation, args, LocalPlayer!));
        return true;
    }

    private void WriteStates()
    {
        if (WriteState is null)
        {
            return;
        }
        controlled.Clear();
        var me = LocalPlayer!.Id;
        foreach (var (id, view) in views)
        {
            if ((view.Owner != 0 ? view.Owner : masterActor) == me)
            {
                controlled.Add(id);
            }
        }
        foreach (var id in sceneViews)
        {
            if (!destroyedSceneViews.Contains(id) && ControllerId(id) == me)
            {
                controlled.Add(id);
            }
        }
        foreach (var id in controlled)
        {
            stream.BeginWrite();
            WriteState(id, stream);
            if (stream.Count == 0 || stream.Count > ProtocolLimits.MaxStreamValues || !StringsFit(stream.Written) || !NumbersFit(stream.Written))
            {
                continue;
            }
            outValue.Reset();
            StreamMessage.Write(outValue, MessageKind.Stream, id, stream.Written);
            if (OutFits)
            {
                SendOut(Delivery.Sequenced);
            }
        }
    }

    private void OnRpcRelay(ref WireReader r)
    {
        var relay = RpcMessage.ReadRelay(ref r);
        if (!r.IsCompleteMessage)
        {
            return;
        }
        if (!ValueCheck.Accept(relay.Args, ProtocolLimits.WorldExtent))
        {
            RejectedMessages++;
            return;
        }
        RpcReceived?.Invoke(new RpcCall(relay.ViewId, relay.Operation, relay.Args, Player(relay.Sender) ?? new NetPlayer(relay.Sender, string.Empty, false)));
    }

    private void OnStreamRelay(ref WireReader r)
    {
        var values = stream.BeginRead();
        var viewId = StreamMessage.Read(ref r, values);
        if (!r.IsCompleteMessage)
        {
            return;
        }
        if (!ValueCheck.Accept(values, ProtocolLimits.WorldExtent))
        {
            RejectedMessages++;
            return;
        }
        StreamReceived?.Invoke(viewId, stream);
    }

    /// <summary>What the server would drop as a bad number is not sent (a rotation only needs to be normalisable).</summary>
    private static bool NumbersFit(ReadOnlySpan<NetValue> values)
    {
        foreach (var v in values)
        {
            if (!ValueCheck.Acceptable(v, ProtocolLimits.WorldExtent))
            {
                return false;
            }
        }
        return true;
    }

    private static bool StringsFit(ReadOnlySpan<NetValue> values)
    {
        foreach (var v in values)
        {
            if (v.Kind == NetValueKind.String && System.Text.Encoding.UTF8.GetByteCount(v.AsString) > ProtocolLimits.MaxStringBytes)
            {
                return false;
            }
        }
        return true;
    }
}
