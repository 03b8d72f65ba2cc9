/*
 * Plays the server's side by hand to test how a NetSession reads messages. For each kind the test
 * brings the session into a state where that message has an effect, then sends it once with a
 * surplus byte and once whole. Effect counts the matching events recorded by the TestClient, and
 * only the whole message may raise the count. Send and Step move every message through the memory
 * network, and the peer number they need comes from OnPeerConnected.
 */
using Brackenfold.Platform.Net;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Transport.Memory;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Platform.Tests.Net;

/// <summary>
/// What a session takes from its server is read whole first: a message with a byte behind its
/// last field is dropped, whatever its kind. The server here is written by hand, so it can send
/// what the room server never would.
/// </summary>
public sealed class ServerMessageFormTests : IServerTransportEvents, IDisposable
{
    private readonly MemoryNetwork network = new();
    private readonly MemoryServerTransport server;
    private readonly TestClient client;
    private readonly WireWriter w = new();
    /// <summary>
    /// Filled in by OnPeerConnected while Step polls the server, so Connect and a Step have to come
    /// before the first Send.
    /// </summary>
    private int peer = -1;

    public ServerMessageFormTests()
    {
        server = network.CreateServer();
        client = new TestClient(new NetSession(() => network.CreateClient(), () => 0));
    }

    public void Dispose() => server.Dispose();

    /// <summary>The kinds whose handling used to act on whatever the reader returned.</summary>
    public static TheoryData<MessageKind> Kinds =>
    [
        MessageKind.Welcome, MessageKind.RandomJoinFailed, MessageKind.PlayerJoined, MessageKind.PlayerLeft,
        MessageKind.MasterChanged, MessageKind.LeftRoom, MessageKind.Refused,
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AMessageWithAByteBehindItIsDroppedAndTheWholeOneTaken(MessageKind kind)
    {
        client.Session.Connect("test");
        Step();
        // The other kinds need a session that has been welcomed; for Welcome itself the tested
        // message must be the first one.
        if (kind != MessageKind.Welcome)
        {
            Send(x => new Welcome(1).Write(x));
        }

        if (kind == MessageKind.RandomJoinFailed)
        {
            // Puts a join request out first, so that the failure arrives as the answer to one.
            client.Session.JoinRandomRoom();
        }

        if (kind is MessageKind.PlayerJoined or MessageKind.PlayerLeft or MessageKind.MasterChanged or MessageKind.LeftRoom)
        {
            client.Session.JoinRandomRoom();
            // The room starts with players 1 and 2, so there is a second player who can leave or
            // become master.
            Send(x => new JoinedRoom("r", 1, 1, true, true, 8, "", [], [new(1, "me"), new(2, "you")]).Write(x));
        }
        if (kind == MessageKind.PlayerJoined)
        {
            // Player 2 is already in the room, so it has to leave before its joining can be news.
            // This adds to PeersLeft, which Effect does not count for PlayerJoined.
            Send(x => new ActorMessage(MessageKind.PlayerLeft, 2).Write(x));
        }

        // Taken after the setup, so events the setup raised are not credited to the tested
        // message.
        var before = Effect(kind);
        Action<WireWriter> message = kind switch
        {
            MessageKind.Welcome => x => new Welcome(2).Write(x),
            MessageKind.RandomJoinFailed => x => Signal.Write(x, kind),
            MessageKind.PlayerJoined => x => new ActorMessage(kind, 2, "you").Write(x),
            MessageKind.LeftRoom => x => new LeftRoom(LeaveCause.ClosedByMaster).Write(x),
            MessageKind.Refused => x => new Refused(MessageKind.Rpc, Refusal.UnknownView, 7).Write(x),
            _ => x => new ActorMessage(kind, 2).Write(x),
        };

        // The spoiled message goes first and its count is stored before the whole one is sent.
        // With a count of 0 before, the results must be 0 and then 1.
        Send(x => { message(x); x.WriteByte(0); });
        var afterTrailing = Effect(kind);
        Send(message);

        Assert.Equal(before, afterTrailing);
        Assert.Equal(before + 1, Effect(kind));
    }

    private int Effect(MessageKind kind) => kind switch
    {
        MessageKind.Welcome => client.Log.Count(l => l == "lobby"),
        MessageKind.RandomJoinFailed => client.Log.Count(l => l == "random-failed"),
        MessageKind.PlayerJoined => client.PeersJoined.Count,
        MessageKind.PlayerLeft => client.PeersLeft.Count,
        MessageKind.MasterChanged => client.MasterSwitches.Count,
        MessageKind.LeftRoom => client.LeftRoom.Count,
        _ => client.Refusals.Count,
    };

    /// <summary>
    /// One writer serves all messages, so it is reset first; otherwise the bytes of the previous
    /// message would go out again in front of this one.
    /// </summary>
    private void Send(Action<WireWriter> write)
    {
        w.Reset();
        write(w);
        server.Send(peer, w.Written, Delivery.Reliable);
        Step();
    }

    /// <summary>
    /// Two rounds, because what the session sends at the end of the first is polled by the server
    /// only in the second.
    /// </summary>
    private void Step()
    {
        for (var i = 0; i < 2; i++)
        {
            server.Poll(this);
            client.Session.Receive();
            client.Session.Send(0);
        }
    }

    void IServerTransportEvents.OnPeerConnected(int connected) => peer = connected;

    /// <summary>
    /// Requests from the session are ignored on purpose: the test alone decides what the server
    /// answers.
    /// </summary>
    void IServerTransportEvents.OnPeerMessage(int from, ReadOnlySpan<byte> message)
    {
    }

    void IServerTransportEvents.OnPeerDisconnected(int gone)
    {
    }
}
