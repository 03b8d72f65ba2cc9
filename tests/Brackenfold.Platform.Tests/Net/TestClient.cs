/*
 * Wraps a NetSession for tests and turns its events into lists that can be counted and compared
 * after pumping. The constructor subscribes before the test can connect through this client, so
 * early events are caught too. Connection and lobby events become text in Log, while the others go
 * into typed lists. It also takes an active part: it can finish scene loads by itself, and
 * JoinRandomOrCreate brings a client into a room without further help.
 */
using Brackenfold.Platform.Net;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Values;

namespace Brackenfold.Platform.Tests.Net;

/// <summary>A session with a recorder on every event, standing in for the scene binding.</summary>
public sealed class TestClient
{
    /// <summary>
    /// Shared by all clients in the process and raised with Interlocked, so rooms get different
    /// names, room1, room2 and so on, even when tests run in parallel.
    /// </summary>
    private static int roomCounter;

    public TestClient(NetSession session)
    {
        Session = session;
        session.OnJoinedLobby += () => Log.Add("lobby");
        session.OnJoinedRoom += () => Log.Add("room");
        session.OnConnectFailed += () => Log.Add("connect-failed");
        session.OnConnectionLost += c => Log.Add($"lost:{c}");
        session.OnDisconnected += c => Log.Add($"disconnected:{c}");
        session.OnRandomJoinFailed += () => Log.Add("random-failed");
        session.OnLeftRoom += c => LeftRoom.Add(c);
        session.OnPeerJoined += p => PeersJoined.Add(p.Id);
        session.OnPeerLeft += p => PeersLeft.Add(p.Id);
        session.MasterSwitched += p => MasterSwitches.Add(p.Id);
        session.ViewCreated += v => Created.Add(v);
        session.ViewDestroyed += id => Destroyed.Add(id);
        session.OwnershipChanged += o => OwnerChanges.Add(o);
        session.RpcReceived += call => Calls.Add(call);
        // Copies the values into a new array, so a recorded state stays as it was even if the
        // stream is filled again later.
        session.StreamReceived += (id, stream) => Streams.Add((id, [.. stream.Values]));
        session.OperationRefused += (kind, reason, _) => Refusals.Add((kind, reason));
        session.SceneLoadRequested += scene =>
        {
            ScenesLoaded.Add(scene);
            if (AutoFinishSceneLoads)
            {
                // The scene's view ids are taken first and the load is reported finished after
                // that; keep this order.
                TakeSceneViews();
                session.SceneLoaded();
            }
        };
    }

    public NetSession Session { get; }

    public List<string> Log { get; } = [];

    public List<LeaveCause> LeftRoom { get; } = [];

    public List<int> PeersJoined { get; } = [];

    public List<int> PeersLeft { get; } = [];

    public List<int> MasterSwitches { get; } = [];

    public List<ViewCreatedInfo> Created { get; } = [];

    public List<int> Destroyed { get; } = [];

    public List<OwnershipChange> OwnerChanges { get; } = [];

    public List<RpcCall> Calls { get; } = [];

    public List<(int ViewId, NetValue[] Values)> Streams { get; } = [];

    public List<(MessageKind Kind, Refusal Reason)> Refusals { get; } = [];

    public List<string> ScenesLoaded { get; } = [];

    /// <summary>
    /// Set it to false to hold a client in the middle of a load; the test must then call
    /// TakeSceneViews and SceneLoaded itself.
    /// </summary>
    public bool AutoFinishSceneLoads { get; set; } = true;

    /// <summary>
    /// Valid only once the session has a local player; before that the read throws.
    /// </summary>
    public int Id => Session.LocalPlayer!.Id;

    /// <summary>
    /// The test scene's views, as a scene binding takes them: ten, of which index 0 (the match
    /// master) and 3 (a crystal) stay with the master and the rest are non-player characters.
    /// </summary>
    public void TakeSceneViews()
    {
        for (var i = 0; i < 10; i++)
        {
            Session.SceneViewId(i, claimable: i is not (0 or 3));
        }
    }

    /// <summary>
    /// The handlers are attached before Connect, so the lobby event cannot be missed. From the
    /// lobby it tries a random room, and if that fails it creates one. Call it once per client,
    /// since each call adds both handlers again.
    /// </summary>
    public void JoinRandomOrCreate(string version)
    {
        Session.OnJoinedLobby += () => Session.JoinRandomRoom();
        Session.OnRandomJoinFailed += () => Session.CreateRoom($"room{Interlocked.Increment(ref roomCounter)}");
        Session.Connect(version);
    }
}
