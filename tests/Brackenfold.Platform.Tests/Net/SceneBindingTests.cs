/*
 * Runs whole client contexts against one in-memory server and checks that networked objects,
 * remote calls, state streams, scenes and callbacks behave alike on both sides. Most tests start
 * from TwoInARoom, act through client a and then step the world until client b shows the result.
 * The SceneWorld is shared by a test's clients and disposed after it. The last test leaves that
 * world out and uses a context of its own.
 */
using System.Numerics;
using Brackenfold.Platform.Net;

namespace Brackenfold.Platform.Tests.Net;

public sealed class SceneBindingTests : IDisposable
{
    private readonly SceneWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Both clients register the ball template before joining, because each builds its own copy
    /// from its own registration. Client a is added first, so JoinOneRoom lets it create the room:
    /// it gets player id 1 and is the master.
    /// </summary>
    private (ClientContext A, ClientContext B) TwoInARoom()
    {
        var a = world.AddClient(c => SceneWorld.RegisterBall(c));
        var b = world.AddClient(c => SceneWorld.RegisterBall(c));
        world.JoinOneRoom();
        return (a, b);
    }

    [Fact]
    public void ANetworkedCreationIsBuiltFromItsTemplateOnEveryClient()
    {
        var (a, b) = TwoInARoom();

        var mine = a.Net.Instantiate("ball", new Vector3(1, 2, 3), Quaternion.Identity)!;
        // The template names its object "ball", but an instance carries "(Clone)" behind it, so
        // that is the name to look for.
        world.RunUntil(() => b.Scenes.Find("ball(Clone)") is not null);
        var theirs = b.Scenes.Find("ball(Clone)")!;

        Assert.Equal("ball(Clone)", mine.Name);
        Assert.Equal(mine.GetComponent<SyncView>()!.ViewId, theirs.GetComponent<SyncView>()!.ViewId);
        Assert.True(mine.GetComponent<SyncView>()!.IsMine);
        Assert.False(theirs.GetComponent<SyncView>()!.IsMine);
        Assert.Equal(new Vector3(1, 2, 3), theirs.Transform.Position);

        Assert.True(a.Net.Destroy(mine));
        // The reference to b's copy was taken before the destruction, so its IsDestroyed flag can
        // be watched directly.
        world.RunUntil(() => theirs.IsDestroyed);
        Assert.True(mine.IsDestroyed);
    }

    [Fact]
    public void ARemoteCallRunsTheSendersCopyAtOnceAndTheOthersWithTheSender()
    {
        var (a, b) = TwoInARoom();
        var mine = a.Net.Instantiate("ball", Vector3.Zero, Quaternion.Identity)!;
        world.RunUntil(() => b.Scenes.Find("ball(Clone)") is not null);

        mine.GetComponent<SyncView>()!.RPC(nameof(Ball.Hit), RpcTarget.All, 7, new Vector3(5, 0, 0));

        // Reads as power 7, X of the position 5, sender id 1. The world has not been stepped since
        // the call, so the sender's copy must have run inside RPC itself.
        Assert.Equal(["7@5 by 1"], mine.GetComponent<Ball>()!.Calls);
        var theirs = b.Scenes.Find("ball(Clone)")!.GetComponent<Ball>()!;
        world.RunUntil(() => theirs.Calls.Count == 1);
        Assert.Equal("7@5 by 1", theirs.Calls[0]);
    }

    [Fact]
    public void AnUnknownRemoteCallFailsLoudly()
    {
        var (a, _) = TwoInARoom();
        var mine = a.Net.Instantiate("ball", Vector3.Zero, Quaternion.Identity)!;
        // Ball has no method called "Hti", and the error must surface at the caller instead of the
        // call vanishing on the way.
        Assert.Throws<GameFaultException>(() => mine.GetComponent<SyncView>()!.RPC("Hti", RpcTarget.All));
    }

    [Fact]
    public void TheOwnersStreamReachesTheOtherCopyInOrder()
    {
        var (a, b) = TwoInARoom();
        var mine = a.Net.Instantiate("ball", Vector3.Zero, Quaternion.Identity)!.GetComponent<Ball>()!;
        world.RunUntil(() => b.Scenes.Find("ball(Clone)") is not null);
        var theirs = b.Scenes.Find("ball(Clone)")!.GetComponent<Ball>()!;

        for (var i = 1; i <= 8; i++)
        {
            mine.Counter = i;
            // Eight steps of 0.25 s make 2 s, and at a SyncRate of 4 that is about eight states.
            // The check for six leaves room for start and transit.
            world.Run(0.25);
        }

        Assert.True(theirs.Seen.Count >= 6, $"saw {theirs.Seen.Count} updates in 2 s");
        // Comparing the list with its sorted self proves the order and still allows a value to be
        // seen twice.
        Assert.Equal(theirs.Seen.Order(), theirs.Seen);
        // Ball adds to Seen only when its stream is being read, so an entry here would mean the
        // owner was fed its own state.
        Assert.Empty(mine.Seen);
    }

    [Fact]
    public void SceneObjectsGetTheSameViewIdsEverywhereAndFollowTheMaster()
    {
        var (a, b) = TwoInARoom();
        foreach (var c in world.Clients)
        {
            // Each client builds the scene from its own registration, in the same order. The
            // object without a SyncView sits between the two with one, so it must not upset the
            // ids.
            c.Scenes.RegisterScene("Match", ctx =>
            {
                ctx.Scenes.CreateObject("GameMaster").AddComponent<SyncView>();
                ctx.Scenes.CreateObject("plain");
                ctx.Scenes.CreateObject("Crystal").AddComponent<SyncView>();
            });
        }

        a.Net.LoadScene("Match");
        world.RunUntil(() => b.Scenes.ActiveScene == "Match");

        int Id(ClientContext c, string name) => c.Scenes.Find(name)!.GetComponent<SyncView>()!.ViewId;
        Assert.Equal(Id(a, "GameMaster"), Id(b, "GameMaster"));
        Assert.Equal(Id(a, "Crystal"), Id(b, "Crystal"));
        Assert.NotEqual(Id(a, "GameMaster"), Id(a, "Crystal"));
        // Nobody instantiated these objects over the network, so ownership falls to the master,
        // client a.
        Assert.True(a.Scenes.Find("GameMaster")!.GetComponent<SyncView>()!.IsMine);
        Assert.False(b.Scenes.Find("GameMaster")!.GetComponent<SyncView>()!.IsMine);
    }

    [Fact]
    public void RoomCallbacksReachTheActiveBehaviours()
    {
        var a = world.AddClient(c => SceneWorld.RegisterBall(c));
        var b = world.AddClient(c => SceneWorld.RegisterBall(c));
        var listener = a.Scenes.CreateObject("listener").AddComponent<Ball>();
        var hidden = a.Scenes.CreateObject("hidden").AddComponent<Ball>();
        // Switched off before the join, so both callbacks occur while this behaviour is inactive.
        hidden.GameObject.SetActive(false);

        world.JoinOneRoom();

        // The order is fixed: a creates the room and is in it before b, player 2, is told to join.
        Assert.Equal(["joined", "peer 2"], listener.Callbacks);
        Assert.Empty(hidden.Callbacks);
    }

    [Fact]
    public void WithoutAServerConnectingFails()
    {
        // Made directly and not through AddClient, so it has none of the world's options and the
        // world does not step it; HeadlessHost runs it instead.
        var lonely = new ClientContext();
        var listener = lonely.Scenes.CreateObject("l").AddComponent<Failing>();
        lonely.Net.Session.Connect("test");
        HeadlessHost.Run(lonely, 3);
        Assert.True(listener.Failed);
    }

    private sealed class Failing : Brackenfold.Platform.Scenes.Behaviour
    {
        public bool Failed;
        public override void OnConnectFailed() => Failed = true;
    }
}
