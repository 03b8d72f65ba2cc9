/*
 * Throws each kind of item in a small in-memory match and checks what it does on each client. Most
 * tests build a MatchWorld with Alice and Bob, send the ballnageru RPC through Alice's view, run a
 * fixed stretch of simulated time, then count objects by name or read character fields. Nothing
 * moves between the Run and Frame calls, so those durations are part of each assertion.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Tests.World;

public class ThrownObjectTests
{
    /// <summary>
    /// Instances are found by template name plus "(Clone)", so the template itself is not counted.
    /// </summary>
    private const string Blast = ThrownTemplates.Explosion + "(Clone)";
    private const string TamedBear = "Bear(Clone)";

    /// <summary>Alice throws from two metres behind <paramref name="at"/>'s chest, straight at it.</summary>
    private static void ThrowAt(c4 alice, int item, c4 at, float metres)
    {
        var chest = at.Transform.Position + new Vector3(0f, 1.2f, 0f);
        // The position sent is the thrower's foot point, and the throw leaves 1.5 m above it. With
        // the chest at 1.2 m, the point lies 0.3 m below the target's feet, so the flight starts
        // level with the chest.
        var from = chest - new Vector3(0f, 0f, metres) - new Vector3(0f, 1.5f, 0f);
        alice.myPV!.RPC(nameof(c4.ballnageru), RpcTarget.All, item, Vector3.UnitZ, from);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AGrenadeBurstsOnWhateverItMeetsExceptItsThrower(bool atThrower, bool bursts)
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        // Alice's client judges the hit, so the target is its own copy of Bob, not the character
        // Bob controls.
        var target = atThrower ? alice : MatchWorld.CopyOf(a, b);
        ThrowAt(alice, Ball.Grenade, target, 2f);
        world.Run(0.3);
        Assert.Equal(bursts, a.Scenes.FindAllNamed(Blast).Count == 1);
    }

    [Fact]
    public void AGrenadeKnocksThePlayerItLandsOnAndHurtsByThirtyOnEveryClient()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        var bob = MatchWorld.Local(b);
        // Read before the throw, so the later checks measure the loss and not a fixed total.
        var hp = bob.hp;
        ThrowAt(alice, Ball.Grenade, MatchWorld.CopyOf(a, b), 4f);
        world.Run(0.4);
        Assert.True(bob.stan);
        world.Run(1);
        Assert.Equal(hp - 30, bob.hp);
        // Alice's copy must show the same loss, which proves the damage reached her client too.
        Assert.Equal(hp - 30, MatchWorld.CopyOf(a, b).hp);
        Assert.Empty(a.Scenes.FindAllNamed(Blast));
    }

    /// <summary>Thrown wood flies untouchable for a fifth of a second, then the first character it meets catches it.</summary>
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(7f, true)]
    public void ThrownWoodIsCaughtOnlyOnceItsFirstFifthOfASecondIsOver(float metres, bool caught)
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        var bob = MatchWorld.Local(b);
        (alice.ki, bob.ki) = (1, 0);
        // From 1.5 m the wood passes Bob while still untouchable; from 7 m it reaches him after
        // that.
        ThrowAt(alice, 2, MatchWorld.CopyOf(a, b), metres);
        world.Run(0.5);
        Assert.Equal(caught ? 1 : 0, bob.ki);
        Assert.Equal(caught, b.Scenes.FindAllNamed(ThrownTemplates.Wood + "(Clone)").Count == 0);
        // The throw costs Alice her wood whether or not anyone catches it.
        Assert.Equal(0, alice.ki);
    }

    [Theory]
    [InlineData(1, 20f)]
    [InlineData(Ball.CaughtFish, 0f)]
    public void ACaughtFishFallsWhereItIsDroppedWhileAThrowIsPushed(int item, float speed)
    {
        using var world = new MatchWorld();
        var context = world.AddClient("alice");
        world.Enter(context);
        var fish = context.Scenes.Instantiate(ThrownTemplates.Fruit, new Vector3(-1398, 1600, 600), Quaternion.Identity);
        // Both cases get the same direction before the first frame, so only the item number
        // decides the push.
        var ball = fish.GetComponent<Ball>()!;
        (ball.ItemNo, ball.RayDirection) = (item, Vector3.UnitZ);
        world.Frame();
        var v = fish.GetComponent<Rigidbody>()!.Velocity;
        // Precision 0 compares whole metres per second, leaving room for a slight change within
        // the frame.
        Assert.Equal(speed, v.Z, 0);
        Assert.Equal(0f, v.X, 3);
    }

    /// <summary>
    /// A thrown bear dropped from a height lands after the fall; it turns seven seconds after
    /// landing, unless its twelve seconds are up first. The master's copy makes the room's one bear.
    /// </summary>
    [Theory]
    [InlineData(60f, 1)]
    [InlineData(200f, 0)]
    public void AThrownBearBecomesOneTamedBearForTheRoomOnlyIfItLandsWithinFiveSeconds(float height, int bears)
    {
        using var world = new MatchWorld(WithBear);
        var (a, alice, b) = world.AliceAndBob();
        foreach (var client in world.Clients)
        {
            client.Scenes.FindBehaviour<c1>()!.Bear = client.Scenes.Template("Bear");
        }

        alice.BearValue = 1;
        // At 9.81 m/s² without drag, 60 m takes about 3.5 s, and 3.5 + 7 is under 12; 200 m takes
        // about 6.4 s, and 6.4 + 7 is over.
        var from = alice.Transform.Position + new Vector3(0f, height, 8f);
        alice.myPV!.RPC(nameof(c4.ballnageru), RpcTarget.All, Ball.Bear, Vector3.Zero, from);
        // No frame has run yet, so the bear is spent during the RPC call itself.
        Assert.Equal(0, alice.BearValue);

        world.Run(13);
        // One per client, not one per thrown copy: two would mean both clients had made a bear.
        Assert.All(world.Clients, c => Assert.Equal(bears, c.Scenes.FindAllNamed(TamedBear).Count));
        Assert.All(world.Clients, c => Assert.Empty(c.Scenes.FindAllNamed(ThrownTemplates.Bear + "(Clone)")));
    }

    private static void WithBear(ClientContext context)
    {
        MatchFixture.Register(context);
        context.Scenes.RegisterTemplate("Bear", c =>
        {
            var bear = c.Scenes.CreateObject("Bear");
            bear.Tag = "Bear";
            bear.Layer = 10;
            bear.AddComponent<SyncView>();
            return bear;
        });
    }

    [Fact]
    public void AMarkerSentBySomeoneElseThanTheShooterIsNotMade()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        var stranger = b.Net.Session.LocalPlayer!;
        alice.bulletbloodhit(alice.Transform.Position, stranger);
        alice.ballnageru(Ball.Grenade, Vector3.UnitZ, alice.Transform.Position, stranger);
        // Here the sender is Alice herself, so only the NaN coordinate can rule the mark out.
        alice.bullethit(new Vector3(float.NaN, 0f, 0f), a.Net.Session.LocalPlayer!);
        Assert.Empty(a.Scenes.FindAllNamed(ThrownTemplates.BloodMark + "(Clone)"));
        Assert.Empty(a.Scenes.FindAllNamed(ThrownTemplates.Grenade + "(Clone)"));
        Assert.Empty(a.Scenes.FindAllNamed(ThrownTemplates.BulletMark + "(Clone)"));
    }
}
