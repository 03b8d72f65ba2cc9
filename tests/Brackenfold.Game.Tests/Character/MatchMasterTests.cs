/*
 * Checks the match master: how it gives out teams and keeps their counts in the room properties,
 * creates the room's ore and exit, bounds morale, and leaves the scene when there is no room.
 * Tests with a room use MatchWorld, where the client added first creates the room and later ones
 * join it. A joiner is kept only once the master's first tick has opened the world, so OpenWorld
 * must come between the first Enter and the next. The morale and launcher tests need no server and
 * use a bare ClientContext.
 */
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Tests.Character;

public class MatchMasterTests
{
    /// <summary>
    /// Team 1 is blue and 0 is red. Alice makes the counts 1 to 0, so Bob goes to red; at 1 to 1
    /// the tie sends Carol to blue, which ends at 2 to 1.
    /// </summary>
    [Fact]
    public void TeamsAlternateFromBlueAndTiesGoToBlueEachAtItsBase()
    {
        using var world = new MatchWorld();
        var a = world.AddClient("alice");
        var first = world.Enter(a);
        var props = a.Net.Session.RoomProperties;
        Assert.Equal(1, props["teamB"].AsInt);
        Assert.Equal(0, props["teamR"].AsInt);
        Assert.Equal(0, props["room"].AsInt);
        Assert.True(props.ContainsKey("time"));
        // Running past the master's first tick turns "room" from 0 to 1; without it Bob would be
        // turned away.
        world.OpenWorld();
        Assert.Equal(1, a.Net.Session.RoomProperties["room"].AsInt);

        var b = world.AddClient("bob");
        var second = world.Enter(b);
        world.Run(1);
        Assert.Equal(1, a.Net.Session.RoomProperties["teamR"].AsInt);
        var c = world.AddClient("carol");
        var third = world.Enter(c);
        world.Run(5);

        Assert.Equal([1, 0, 1], new[] { first.Team, second.Team, third.Team });
        Assert.Equal(2, a.Net.Session.RoomProperties["teamB"].AsInt);
        Assert.Equal(1, a.Net.Session.RoomProperties["teamR"].AsInt);
        Assert.True(System.Numerics.Vector3.Distance(c4.RedBase, second.Transform.Position) < 3);
        Assert.True(System.Numerics.Vector3.Distance(c4.BlueBase, third.Transform.Position) < 3);

        // The master made one ore and one exit for the whole room.
        foreach (var viewer in world.Clients)
        {
            // Single fails both when a client misses the object and when clients each made their
            // own. The ore's place is tested as a range, the exit's as one exact point.
            var ore = Assert.Single(viewer.Scenes.FindAllNamed("ame(Clone)"));
            Assert.InRange(ore.Transform.Position.X, -1060, -661);
            Assert.InRange(ore.Transform.Position.Z, 460, 1459);
            Assert.Equal(new System.Numerics.Vector3(-840, 1579, 940), Assert.Single(viewer.Scenes.FindAllNamed("exitcube(Clone)")).Transform.Position);
        }

        // Every client shows every name in its owner's team colour.
        foreach (var viewer in world.Clients)
        {
            Assert.Equal((Color.Blue, "alice"), Plate(MatchWorld.CopyOf(viewer, a)));
            Assert.Equal((Color.Red, "bob"), Plate(MatchWorld.CopyOf(viewer, b)));
            Assert.True(MatchWorld.CopyOf(viewer, b).CubeRed!.ActiveSelf);
            Assert.False(MatchWorld.CopyOf(viewer, b).CubeBlue!.ActiveSelf);
        }
    }

    private static (Color, string) Plate(c4 character) => (character.nametext!.Color, character.nametext.Content);

    /// <summary>
    /// Joins through the session because Enter would wait for Bob's character. Waiting first until
    /// he is in the room matters: otherwise the second wait would be met at once, before he had
    /// joined.
    /// </summary>
    [Fact]
    public void AJoinerBeforeTheWorldOpensIsTurnedAway()
    {
        using var world = new MatchWorld();
        var a = world.AddClient("alice");
        world.Enter(a);
        var b = world.AddClient("bob");
        b.Net.Session.JoinRandomRoom();
        world.RunUntil(() => b.Net.Session.InRoom);
        world.RunUntil(() => !b.Net.Session.InRoom);
        Assert.Single(a.Net.Session.Players);
    }

    /// <summary>
    /// The sum of siki and si is cut to -10 to 10: 9 + 3 = 12 gives 10, -8 - 2 = -10 just fits, and
    /// -9 + 0 stays -9. An out-of-range siki is pulled back even when si is 0.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 10)]
    [InlineData(-12, 0, -10)]
    [InlineData(9, 3, 10)]
    [InlineData(-9, 0, -9)]
    [InlineData(-8, -2, -10)]
    public void MoraleStaysWithinTenEitherWay(int siki, int si, int expected)
    {
        var master = new ClientContext().Scenes.CreateObject("GameMaster").AddComponent<c1>();
        master.siki = siki;
        master.sikicontroll(si);
        Assert.Equal(expected, master.siki);
    }

    /// <summary>
    /// Does the steps of Enter by hand, because Enter waits for as many characters as players and
    /// here none appears. The camera's c3 is then left with no target.
    /// </summary>
    [Fact]
    public void AThirdCharacterChoiceCreatesNoCharacter()
    {
        using var world = new MatchWorld();
        var a = world.AddClient("alice", p => p.Set(ProfileKeys.PlayerSelectNo, 2));
        a.Net.Session.CreateRoom("1");
        world.RunUntil(() => a.Net.Session.InRoom);
        a.Net.LoadScene(MatchFixture.Scene);
        world.Run(1);
        Assert.Equal(MatchFixture.Scene, a.Scenes.ActiveScene);
        Assert.Empty(a.Scenes.FindBehaviours<c4>());
        Assert.Null(a.Scenes.FindBehaviour<c3>()!.targetObj);
    }

    /// <summary>
    /// The context never connects, and a single frame after loading is enough for the master to
    /// switch scenes.
    /// </summary>
    [Fact]
    public void TheMatchSceneWithoutAConnectionGoesBackToTheLauncher()
    {
        var context = new ClientContext();
        MatchFixture.Register(context);
        context.Scenes.Load(MatchFixture.Scene);
        context.RunFrame(MatchWorld.FrameSeconds);
        Assert.Equal(c1.LauncherScene, context.Scenes.ActiveScene);
        Assert.NotNull(context.Scenes.Find("LauncherStandIn"));
    }
}
