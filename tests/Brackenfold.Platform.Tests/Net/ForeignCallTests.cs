/*
 * Lets a bare network session, the forger, send calls and ownership claims into a room where a
 * full client A is master, and checks what gets through. Room sets up A with its templates and the
 * Match scene, then brings the forger in. The forger is not one of the world's clients, so its
 * session must be received and sent by hand, which Pump does alongside the world's frames. Results
 * are read from A's refusal count, the Ball logs and the owners A knows of.
 */
using System.Numerics;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;
using Brackenfold.Protocol.Messages;

namespace Brackenfold.Platform.Tests.Net;

/// <summary>What another member's client can and cannot make this client's objects do.</summary>
public sealed class ForeignCallTests : IDisposable
{
    private readonly SceneWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A, the master, and a bare session in the same room sending what it likes.</summary>
    private (ClientContext A, TestClient Forger) Room()
    {
        var a = world.AddClient(c =>
        {
            // Templates and scenes must be registered before the room is joined and the scene
            // loaded, as both are looked up by name later.
            SceneWorld.RegisterBall(c);
            c.Scenes.RegisterTemplate("bear", ctx =>
            {
                var o = ctx.Scenes.CreateObject("bear");
                o.AddComponent<SyncView>().Claimable = true;
                o.AddComponent<Ball>();
                return o;
            });
            c.Scenes.RegisterScene("Match", ctx =>
            {
                var master = ctx.Scenes.CreateObject("GameMaster");
                master.AddComponent<SyncView>();
                master.AddComponent<Ball>();
                var zombie = ctx.Scenes.CreateObject("zombi");
                zombie.AddComponent<SyncView>().Claimable = true;
                zombie.AddComponent<Ball>();
            });
        });
        world.JoinOneRoom();
        a.Net.LoadScene("Match");
        world.Run(0.2);
        var forger = new TestClient(new NetSession(world.Connect, () => world.Time));
        forger.Session.Connect("test");
        forger.Session.OnJoinedLobby += () => forger.Session.JoinRandomRoom();
        // The condition does work as well: each time it is asked, it moves the forger's session
        // on. It holds once both sides agree, the forger being in the room and A counting two
        // players.
        world.RunUntil(() =>
        {
            forger.Session.Receive();
            forger.Session.Send(world.Time);
            return forger.Session.InRoom && a.Net.Session.Players.Count == 2;
        });
        return (a, forger);
    }

    private void Pump(TestClient forger, double seconds)
    {
        for (var t = 0.0; t < seconds; t += SceneWorld.FrameSeconds)
        {
            forger.Session.Receive();
            forger.Session.Send(world.Time);
            world.Frame();
        }
    }

    [Fact]
    public void AnOperationThatIsNoRemoteCallIsRefusedAndCountedWhereverTheCallGetsThrough()
    {
        var (a, forger) = Room();
        var ball = a.Net.Instantiate("ball", Vector3.Zero, Quaternion.Identity)!;
        var zombie = a.Scenes.Find("zombi")!;
        // Gives the new ball time to reach the server and the forger before calls are aimed at it.
        Pump(forger, 0.2);

        // The server stops the call on A's own creation; a non-player character lets members call, so A's client refuses it.
        forger.Session.Rpc(ball.GetComponent<SyncView>()!.ViewId, nameof(Ball.Burst), RpcTarget.All);
        forger.Session.Rpc(zombie.GetComponent<SyncView>()!.ViewId, nameof(Ball.Burst), RpcTarget.All);
        forger.Session.Rpc(zombie.GetComponent<SyncView>()!.ViewId, nameof(Ball.Hit), RpcTarget.All, 3, Vector3.One);
        // A declared operation with arguments it cannot take is the sender's mistake: refused, no fault here.
        forger.Session.Rpc(zombie.GetComponent<SyncView>()!.ViewId, nameof(Ball.Hit), RpcTarget.All, "x", Vector3.One);
        forger.Session.Rpc(zombie.GetComponent<SyncView>()!.ViewId, nameof(Ball.Hit), RpcTarget.All, 3);
        Pump(forger, 0.3);

        // The three are Burst on the zombie and the two Hit calls with wrong arguments. The call
        // on the ball was stopped earlier and never reaches A's count, which leaves one good Hit
        // in the zombie's log.
        Assert.Equal(3, a.Net.RefusedCalls);
        Assert.Empty(ball.GetComponent<Ball>()!.Calls);
        Assert.Equal([$"3@1 by {forger.Id}"], zombie.GetComponent<Ball>()!.Calls);
    }

    [Fact]
    public void TheRoomLearnsWhichViewsAnyMemberMayClaimFromTheScenesAndTemplatesOwnFlags()
    {
        var (a, forger) = Room();
        // Room objects start without an owner, so OwnerOf stays null unless a claim succeeds.
        var bear = a.Net.InstantiateRoomObject("bear", Vector3.Zero, Quaternion.Identity)!;
        var ball = a.Net.InstantiateRoomObject("ball", Vector3.Zero, Quaternion.Identity)!;
        Pump(forger, 0.2);
        var me = forger.Session.LocalPlayer!;
        int Id(GameObject o) => o.GetComponent<SyncView>()!.ViewId;

        // Two kinds of origin, each with and without the Claimable flag: bear and ball come from
        // templates, zombi and GameMaster from the scene.
        foreach (var o in new[] { bear, ball, a.Scenes.Find("zombi")!, a.Scenes.Find("GameMaster")! })
        {
            forger.Session.TransferOwnership(Id(o), me);
        }
        Pump(forger, 0.3);

        Assert.Equal(me.Id, a.Net.Session.OwnerOf(Id(bear))?.Id);
        Assert.Equal(me.Id, a.Net.Session.OwnerOf(Id(a.Scenes.Find("zombi")!))?.Id);
        Assert.Null(a.Net.Session.OwnerOf(Id(ball)));
        Assert.Null(a.Net.Session.OwnerOf(Id(a.Scenes.Find("GameMaster")!)));
        // A refused claim must be refused for lack of permission; another reason would mean that
        // the claim failed on something other than the flag.
        Assert.DoesNotContain(forger.Refusals, r => r.Kind == MessageKind.TransferOwnership && r.Reason != Refusal.NotAllowed);
    }
}
