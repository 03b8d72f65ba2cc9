using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Testing;

/// <summary>A client that speaks the wire protocol by hand, so tests can send what a well-behaved session never would.</summary>
public sealed class RawClient(IClientTransport transport) : IClientTransportEvents, IDisposable
{
    private readonly WireWriter outValue = new();

    public List<byte[]> Received { get; } = [];

    public bool Connected { get; private set; }

    public DisconnectCause? Disconnected { get; private set; }

    private string version = "test";

    /// <summary>Connects and says hello as soon as the connection stands.</summary>
    public void Connect(string version = "test")
    {
        this.version = version;
        transport.Connect();
        Pump();
    }

    public void Send(Action<WireWriter> write, Delivery delivery = Delivery.Reliable)
    {
        outValue.Reset();
        write(outValue);
        SendBytes(outValue.Written, delivery);
    }

    public void SendBytes(ReadOnlySpan<byte> bytes, Delivery delivery = Delivery.Reliable)
    {
        transport.Send(bytes, delivery);
        transport.Flush();
    }

    /// <summary>As the master: loads a scene of <paramref name="views"/> views, of which <paramref name="claimable"/> any member may take.</summary>
    public void LoadScene(int views, params int[] claimable) =>
        Send(w => new SceneRegistration("SampleScene", views, claimable).Write(w));

    public void Pump()
    {
        transport.Poll(this);
        transport.Flush();
    }

    public IEnumerable<MessageKind> Kinds => Received.Select(m => (MessageKind)m[0]);

    /// <summary>What arrived, for failure messages: each kind with its count in order of first arrival, and how the connection ended.</summary>
    public string Seen
    {
        get
        {
            var kinds = Kinds.GroupBy(k => k).Select(g => g.Count() == 1 ? $"{g.Key}" : $"{g.Key} ×{g.Count()}");
            var seen = Received.Count == 0 ? "nothing" : string.Join(", ", kinds);
            return Disconnected is { } cause ? $"{seen}; disconnected: {cause}" : seen;
        }
    }

    public IEnumerable<Refused> Refusals => Received.Where(m => m[0] == (byte)MessageKind.Refused).Select(m =>
    {
        var r = new WireReader(m.AsSpan(1));
        return Refused.Read(ref r);
    });

    public JoinedRoom Joined
    {
        get
        {
            var bytes = Received.First(m => m[0] == (byte)MessageKind.JoinedRoom);
            var r = new WireReader(bytes.AsSpan(1));
            return JoinedRoom.Read(ref r);
        }
    }

    public void Dispose() => transport.Dispose();

    void IClientTransportEvents.OnConnected()
    {
        Connected = true;
        Send(w => new Hello(ProtocolLimits.ProtocolVersion, version, "raw").Write(w));
    }

    void IClientTransportEvents.OnMessage(ReadOnlySpan<byte> message) => Received.Add(message.ToArray());

    void IClientTransportEvents.OnDisconnected(DisconnectCause cause) => Disconnected = cause;
}
