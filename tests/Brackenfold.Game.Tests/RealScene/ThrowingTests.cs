using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.World;

namespace Brackenfold.Game.Tests.RealScene;

/// <summary>Throwing as a player throws in the match scene: a long press on a counter or the grenade button, then a tap in the world.</summary>
public sealed class ThrowingTests : IDisposable
{
    private readonly Tests.Character.MatchWorld world = Player.Scene();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ALongPressOnTheWoodCounterReadiesAThrowAndATapThrowsALogThatTheTeammateItReachesCatches()
    {
        var alice = Player.Join(world, "alice");
        Player.Join(world, "bob");
        var carol = Player.Join(world, "carol");
        var (me, mate) = (alice.Me, carol.Me);
        Assert.Equal(me.Team, mate.Team);
        alice.Place(Player.Ground(-1200f, 800f) + Vector3.UnitY * 0.3f);
        // A throw leaves from the body along the camera's ray through the tap: the teammate stands in its line, out of the first fifth of a second in which nothing is caught.
        var screen = alice.Context.Screen;
        var tap = new Vector2(screen.Width / 2f, screen.Height * 0.4f);
        var ray = Platform.Visuals.Camera.FindMain(alice.Context)!.ScreenPointToRay(tap);
        var line = Vector3.Normalize(ray.Direction with { Y = 0f });
        carol.Place(me.Transform.Position + line * 8f + Vector3.UnitY * 0.3f);
        (me.ki, mate.ki) = (5, 0);
        world.Run(6.5);

        // A press resting on the counter, not a tap, readies the throw.
        alice.Hold("ki", 25);
        Assert.True(me.ballkamae, "no throwing stance after a long press");
        Assert.Equal(2, me.NageruChoiceNo);
        world.Run(0.25);
        alice.Tap(tap);
        Assert.Equal(4, me.ki);
        Assert.Single(alice.Context.Scenes.FindAllNamed(ThrownTemplates.Wood + "(Clone)"));

        world.RunUntil(() => mate.ki == 1, 2);
        world.Run(0.1);
        Assert.Empty(carol.Context.Scenes.FindAllNamed(ThrownTemplates.Wood + "(Clone)"));
    }

    [Fact]
    public void ALogThrownAtNobodyComesToRestWhereItLandsAndTheThrowerPicksItUpByWalkingOntoIt()
    {
        var alice = Player.Join(world, "alice");
        var me = alice.Me;
        // Out in the open, clear of the trees a log can come to rest under.
        alice.Place(Player.Ground(-1150f, 700f) + Vector3.UnitY * 0.3f);
        me.ki = 5;
        world.Run(6.5);
        alice.Hold("ki", 25);
        world.Run(0.25);
        var screen = alice.Context.Screen;
        alice.Tap(new Vector2(screen.Width / 2f, screen.Height * 0.4f));
        Assert.Equal(4, me.ki);

        // A ball of a body rolls and slides on downhill unless landing stops it: the log rolled
        // off some sixty metres in its twelve seconds, out of every player's reach.
        var log = alice.Context.Scenes.FindAllNamed(ThrownTemplates.Wood + "(Clone)").Single();
        world.Run(3);
        var body = log.GetComponent<Platform.Physics.Rigidbody>()!;
        Assert.True(body.Velocity.Length() < 0.3f, $"the log still moves at {body.Velocity.Length():0.0} m/s three seconds after the throw");
        Assert.InRange(Vector3.Distance(log.Transform.Position, me.Transform.Position), 3f, 20f);

        alice.WalkTo(() => log.IsDestroyed ? me.Transform.Position : log.Transform.Position, 0.2f, 6);
        Assert.True(log.IsDestroyed, "the log is still lying there after the walk onto it");
        Assert.Equal(5, me.ki);
    }

    [Fact]
    public void TheGrenadeButtonAndATapOnAnEnemyBurstByHimAndStunHimAndHeLosesThirtyOnBothClients()
    {
        var alice = Player.Join(world, "alice");
        var bob = Player.Join(world, "bob");
        var (me, him) = (alice.Me, bob.Me);
        Assert.NotEqual(me.Team, him.Team);
        // On flat ground, 9 m down her view of him, where her throws go: on the river's bank she
        // stood over him and slid towards him, which the throw's aim once counted on.
        bob.Place(Player.Ground(-1230f, 809f) + Vector3.UnitY * 0.3f);
        alice.PlaceFacing(him.Transform.Position, 9f);
        // Alice turns to face him as a walk would.
        alice.WalkTo(him.Transform.Position, 8.5f);
        me.ItemBomb = 1;
        world.Run(6.5);
        var before = him.hp;

        alice.Click("bombI");
        Assert.True(me.ballkamae);
        world.Run(0.25);
        alice.Tap(alice.OnScreen(him.Transform.Position + Vector3.UnitY));
        Assert.Equal(0, me.ItemBomb);
        // The grenade's touch stuns him as it reaches him, its burst on him a moment later costs the thirty.
        world.RunUntil(() => him.stan, 4);
        world.RunUntil(() => him.hp == before - 30, 1);
        var seen = Tests.Character.MatchWorld.CopyOf(alice.Context, bob.Context);
        world.RunUntil(() => seen.hp == before - 30, 2);
    }
}
