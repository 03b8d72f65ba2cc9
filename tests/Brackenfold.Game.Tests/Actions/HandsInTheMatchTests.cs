/*
 * Plays the match scene as a user would, with two clients in one process: tests push the stick,
 * turn the view and tap HUD buttons by name, then read the HUD, the player's state and the other
 * client's copies. Facing sets up most tests, placing Alice and Bob a chosen distance apart; the
 * helpers Tap, Place, Look, Walk, Label and Info come from InTheMatch. Input only takes effect as
 * frames are stepped, so each action is followed by Frame or Run. Things that vanish quickly, such
 * as flashes and bullet marks, are collected frame by frame. The longer scripts in Plays are
 * shared with the tests over UDP.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using static Brackenfold.Game.Tests.Actions.InTheMatch;

namespace Brackenfold.Game.Tests.Actions;

/// <summary>The player's hands in the real match scene, two players on the in-memory room server, played through the HUD.</summary>
public sealed class HandsInTheMatchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own world and Dispose ends
    /// it.
    /// </summary>
    private readonly MatchWorld world = new(GameContent.Register, SampleScene.Name);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Passed to Tap as the way to step this world; Run below does the same for Walk.
    /// </summary>
    private void Frame() => world.Frame();

    private void Run(double seconds) => world.Run(seconds);

    /// <summary>Alice (blue, the master) and Bob (red) standing apart at a quiet spot, Alice looking at Bob.</summary>
    private (ClientContext A, c4 Alice, ClientContext B, c4 Bob) Facing(float apart, Action<Platform.Profile.ProfileStore>? aliceProfile = null)
    {
        var (a, alice, b) = world.AliceAndBob(aliceProfile);
        var bob = MatchWorld.Local(b);
        var spot = QuietSpot(world.Clients);
        Place(bob, spot, -Vector3.UnitX);
        // Alice stands on the negative X side, so 20 puts her out of reach of Bob and 0.9 within a
        // fist's reach.
        Place(alice, spot - new Vector3(apart, 0f, 0f), Vector3.UnitX);
        // The view is turned apart from the body, as Place only sets where the player stands and
        // faces.
        Look(a, Vector3.UnitX);
        Look(b, -Vector3.UnitX);
        Run(0.5);
        return (a, alice, b, bob);
    }

    [Fact]
    public void ARollStraightThroughAnEnemyStunsHimOnBothClients()
    {
        var (a, _, b) = world.AliceAndBob(p => p.Set(ProfileKeys.Tobikomi, 3));
        Assert.Equal((true, true), Plays.RollThrough(world, a, b));
    }

    [Fact]
    public void AThrownRawFishFliesFromTheHandAndKnocksDownTheGuardItReaches()
    {
        var (a, _, b) = world.AliceAndBob();
        Assert.Equal((1, true, true), Plays.FishAtGuard(world, a, b));
    }

    [Fact]
    public void ACaughtFishCannotBePickedUpBeforeItHasFallenFor08S()
    {
        var a = world.AddClient("alice", p => p.Set(ProfileKeys.UmaEnable, 1));
        var alice = world.Enter(a);
        alice.saoE = true;
        Place(alice, WaterEdge());
        world.RunUntil(() => alice.fishanim, 3);
        // Seven seconds leave room for one fishing tick of about six, so the fish has to land on
        // the first.
        world.RunUntil(() => InTheMatch.Count(a, "NageFish(Clone)") == 1, 7);

        // 0.6 s is before the 0.8 s limit and the next check, at 1.6 s, is well past it.
        Run(0.6);
        Assert.Equal(0, alice.namafishNo);
        Run(1.0);
        Assert.Equal(1, alice.namafishNo);
        Assert.Equal(0, InTheMatch.Count(a, "NageFish(Clone)"));
    }

    /// <summary>On the river's bank where the feet stand in the water and the body is above it.</summary>
    private static Vector3 WaterEdge()
    {
        var river = MapTerrain.River;
        // The river's segment from point 2 to point 3 turned by a right angle, so that p moves
        // from the middle of the stream towards a bank.
        var across = Vector2.Normalize(new Vector2(river[2].Y - river[3].Y, river[3].X - river[2].X));
        var middle = (river[2] + river[3]) / 2f;
        // Starts 9 m from the middle and goes outwards in steps of 10 cm, to hit the narrow band
        // of depth accepted below.
        for (var d = 9f; d < 16f; d += 0.1f)
        {
            var p = middle + across * d;
            var depth = MapTerrain.WaterLevel - MapTerrain.Height(p.X, p.Y);
            // Only just in: a body at rest creeps down the bank, and it must not reach swimming depth while it fishes.
            if (depth is > 0.05f and < 0.15f)
            {
                return new Vector3(p.X, 0f, p.Y);
            }
        }
        throw new InvalidOperationException("the river has no bank");
    }

    [Fact]
    public void APunchRefreshesTheHudAsItLands()
    {
        var (a, alice, _, _) = Facing(20f);
        // A count that changed with no refresh of its own (a bear shot dead pays its rope so).
        alice.rope = 3;
        // Makes sure the counter is still hidden, so that the punch is what brings it up.
        Assert.False(a.Scenes.Find("rope")!.ActiveInHierarchy);
        Tap(Frame, a, "attackR");
        Run(0.5);
        Assert.True(a.Scenes.Find("rope")!.ActiveInHierarchy);
        Assert.Equal("3", Label(a, "rope"));
    }

    [Fact]
    public void TheFrankensteinerTakesIts30OffTheZombieAndTheThrowerMovesAgainAfterIt()
    {
        var (a, alice, _, _) = Facing(20f, p => p.Set(ProfileKeys.Flank, 1));
        var zombie = a.Scenes.FindBehaviours<zombi>()[0];
        // Close enough for the jump button to start the throw instead of a jump, which nage
        // confirms below.
        Place(alice, zombie.Transform.Position - new Vector3(1.5f, 0f, 0f), Vector3.UnitX);
        Frame();

        Tap(Frame, a, "jump");
        Assert.True(alice.nage);
        Run(2.5);

        // 60 less the throw's 30 and the fall's 20 leaves 10: dead, as a zombie at 20 or less is after a fall.
        Assert.True(zombie.hp <= 0, $"the zombie kept {zombie.hp}");
        Assert.False(alice.nage);
        var from = alice.Transform.Position;
        Walk(Run, a, 0.5);
        // Flat leaves height out, so only ground covered counts as walking.
        Assert.True(Flat(alice.Transform.Position - from) > 1f, "the thrower could not walk on");
    }

    [Fact]
    public void AnUppercutFromTheScopeLeavesTheScopeAndTheRifleEverywhere()
    {
        var (a, alice, b, _) = Facing(20f, p => p.Set(ProfileKeys.Apper, 2));
        var camera = a.Scenes.Find("Main Camera")!;
        Tap(Frame, a, "gun");
        Tap(Frame, a, "target");
        Frame();
        // The scope narrows the view to 15; the 50 checked at the end is the normal view.
        Assert.Equal(15f, camera.GetComponent<Platform.Visuals.Camera>()!.FieldOfView);

        a.Input.SetAxis("Vertical", 1);
        Run(0.2);
        Tap(Frame, a, "ApperBt");
        Assert.True(alice.apper);
        Run(0.3);
        a.Input.SetAxis("Vertical", 0);

        var view = camera.GetComponent<c3>()!;
        Assert.Equal((false, false), (view.GunScope, view.Gun));
        Assert.Equal(50f, camera.GetComponent<Platform.Visuals.Camera>()!.FieldOfView);
        Assert.False(a.Scenes.Find("target")!.ActiveInHierarchy);
        Assert.False(a.Scenes.Find("GunTarget")!.ActiveInHierarchy);
        // The rifle in the hand is also shown on Bob's copy of Alice, so it has to vanish there
        // too.
        Assert.False(MatchWorld.CopyOf(b, a).rifle!.ActiveSelf);
    }

    [Fact]
    public void AThrowStanceTakenWithTheRifleOutPutsTheRifleAwayAndAttackFiresNothing()
    {
        var (a, alice, _, _) = Facing(20f);
        (alice.ItemBomb, alice.ItemBullet) = (1, 5);
        // Refreshes the HUD after the counts were written by hand, so that the grenade button is
        // there to tap.
        alice.slidernow();
        Tap(Frame, a, "gun");
        Assert.True(alice.gun);
        Tap(Frame, a, "bombI");
        Assert.True(alice.ballkamae);

        Assert.False(alice.gun);
        Assert.False(a.Scenes.Find("Main Camera")!.GetComponent<c3>()!.Gun);
        Tap(Frame, a, "attackR");
        Run(0.3);
        // All five bullets remain, so the tap was not taken as a shot although the rifle was out
        // just before.
        Assert.Equal(5, alice.ItemBullet);
    }

    [Fact]
    public void APressOnAHudButtonInTheThrowStanceIsTheButtonSAndThrowsNothing()
    {
        var (a, alice, _, _) = Facing(20f);
        alice.ItemBomb = 2;
        alice.slidernow();
        Tap(Frame, a, "bombI");
        Run(0.3);
        Assert.True(alice.ballkamae);

        // In the stance a press on the screen can throw, so a press that lands on a button must
        // not count as both.
        Tap(Frame, a, "map");
        Run(0.5);
        Assert.True(a.Scenes.Find("minimap")!.ActiveInHierarchy, "the menu did not open");
        Assert.Equal(2, alice.ItemBomb);
        // Checked besides the count, so that a grenade in flight is noticed too.
        Assert.Equal(0, InTheMatch.Count(a, "BALL(Clone)"));
    }

    [Fact]
    public void AShotAtAPlayerBehindAHillStopsAtTheHill()
    {
        var (a, alice, b) = world.AliceAndBob();
        var bob = MatchWorld.Local(b);
        var (from, to) = HillBetween();
        Place(alice, from);
        Place(bob, to);
        Run(0.5);
        var chest = new Vector3(0f, 1.6f, 0f);
        Look(a, bob.Transform.Position + chest - (alice.Transform.Position + chest));
        alice.ItemBullet = 5;
        var hp = bob.hp;
        Tap(Frame, a, "gun");
        Frame();
        Tap(Frame, a, "attackR");
        // Marks are gathered on every frame, because one may be gone by the time the loop ends.
        var marks = new List<Vector3>();
        for (var t = 0.0; t < 0.5; t += MatchWorld.FrameSeconds)
        {
            marks.AddRange(a.Scenes.FindAllNamed("bullet(Clone)").Select(m => m.Transform.Position));
            Assert.Empty(b.Scenes.FindAllNamed("bloodhit(Clone)"));
            Frame();
        }
        // Shows that the shot was really fired, without which Bob's untouched health would prove
        // nothing.
        Assert.Equal(4, alice.ItemBullet);
        Assert.Equal(hp, bob.hp);
        // The spark lies on the hill's ground between them.
        Assert.Contains(marks, m => Flat(m - alice.Transform.Position) > 3f && MathF.Abs(m.Y - MapTerrain.Height(m.X, m.Z)) < 0.5f);
    }

    /// <summary>
    /// Two dry spots 40 m apart with a hill between them that hides one's chest from the other's,
    /// and no resource node of the shooter's client, nobody and no pick-up near the line.
    /// </summary>
    private (Vector3 From, Vector3 To) HillBetween()
    {
        var c = world.Clients[0].Scenes;
        // Taken once before the search: nodes, Npcs and pick-ups near the line could stop the shot
        // or get in the way.
        var things = c.FindBehaviours<enemy>().Select(n => n.Transform.Position)
            .Concat(c.FindBehaviours<Npc>().Select(n => n.Transform.Position))
            .Concat(c.FindAllWithTag("ball").Concat(c.FindAllWithTag("rifle")).Select(p => p.Transform.Position)).ToList();
        // Walks a grid of 7 m by 11 m and returns the first spot that passes each test, so the
        // result is the same for the same map and things.
        for (var x = -1600f; x < -700f; x += 7f)
        {
            for (var z = 500f; z < 1450f; z += 11f)
            {
                var from = new Vector3(x, MapTerrain.Height(x, z), z);
                var to = new Vector3(x + 40f, MapTerrain.Height(x + 40f, z), z);
                // Both ends must be 30 m from the river, so neither player stands in water.
                if (MapTerrain.DistanceToRiver(new(x, z)) < 30f || MapTerrain.DistanceToRiver(new(x + 40f, z)) < 30f)
                {
                    continue;
                }

                var highest = float.MinValue;
                // Samples the line from chest to chest at each metre from 8 to 32, leaving out the
                // ground close to either player. If the line is at 11.6 and the hill at 12.9,
                // highest becomes 1.3 and the spot passes the limit of 1 below.
                for (var k = 8; k <= 32; k++)
                {
                    var p = Vector3.Lerp(from, to, k / 40f) + new Vector3(0f, 1.6f, 0f);
                    highest = MathF.Max(highest, MapTerrain.Height(p.X, p.Z) - p.Y);
                }
                if (highest < 1f)
                {
                    continue;
                }

                // The clear area reaches 20 m past both ends and 20 m to each side of the line.
                if (things.Any(t => t.X > x - 20f && t.X < x + 60f && MathF.Abs(t.Z - z) < 20f))
                {
                    continue;
                }

                return (from, to);
            }
        }

        throw new InvalidOperationException("no hill on the map");
    }

    [Fact]
    public void TheTraderAddsCarriedAmethystToTheTwoDiamondsANewProfileHolds()
    {
        var a = world.AddClient("alice");
        var alice = world.Enter(a);
        Assert.False(a.Profile.Has(ProfileKeys.DAI));
        var trader = a.Scenes.Find("AmeBear")!;
        var before = trader.Transform.Position - new Vector3(4f, 0f, 0f);
        var trades = 0;
        // The trader pays in diamonds one time in five; the orbs the other times.
        for (var visit = 0; visit < 40 && !a.Profile.Has(ProfileKeys.DAI); visit++)
        {
            // Makes sure the trader is there again for this visit, whatever the last one left
            // behind.
            trader.SetActive(true);
            Place(alice, before);
            alice.ame = 3;
            alice.slidernow();
            Look(a, Vector3.UnitX);
            Run(0.3);
            Walk(Run, a, 2.0);
            // The amethyst is gone only if a trade took place, whichever way it was paid.
            if (alice.ame == 0)
            {
                trades++;
            }
        }
        // Tells a walk that missed the trader apart from mere bad luck.
        Assert.True(trades > 0, "alice never reached the trader");
        // The 2 diamonds of a new profile and the 3 traded, even though the key was not stored
        // before.
        Assert.Equal(5, a.Profile.Get(ProfileKeys.DAI));
        Assert.Equal("アメシストをダイヤ3個と交換！", Info(a));
    }

    [Fact]
    public void ABlowOnAPlayerOrAZombieFlashesOnTheBodyAndThudsOnBothClients()
    {
        var (a, alice, b, bob) = Facing(0.9f);
        // These take the place of each client's audio and keep the names of the clips played, so a
        // sound can be checked.
        var (aHeard, bHeard) = (new Heard(), new Heard());
        (a.Audio, b.Audio) = (aHeard, bHeard);
        var hp = bob.hp;
        Tap(Frame, a, "attackR");
        // One count for each client: Alice's first, Bob's second.
        var flashes = new[] { 0, 0 };
        for (var t = 0.0; t < 0.6; t += MatchWorld.FrameSeconds)
        {
            Frame();
            flashes[0] += FlashesAt(a, bob.Transform.Position);
            flashes[1] += FlashesAt(b, bob.Transform.Position);
        }
        // Exactly one blow's worth, so the punch did not land twice.
        Assert.Equal(hp - alice.AtPow, bob.hp);
        Assert.All(flashes, n => Assert.True(n > 0, "no flash on bob"));
        Assert.Contains("hit", aHeard.Clips);
        Assert.Contains("hit", bHeard.Clips);

        // A zombie at its home, the same spot on both clients: Alice walks up to it, Bob looks on
        // from out of its sight, so it goes for her and her client counts her blow.
        var zombie = a.Scenes.FindBehaviours<zombi>()[0].Transform.Position;
        Place(alice, zombie - new Vector3(0f, 0f, 0.9f), Vector3.UnitZ);
        Place(bob, zombie - new Vector3(25f, 0f, 0f), Vector3.UnitX);
        Look(a, Vector3.UnitZ);
        Run(1.5);
        // Forgets the sounds of the first blow, which would otherwise satisfy the checks for the
        // zombie.
        aHeard.Played.Clear();
        bHeard.Played.Clear();
        Tap(Frame, a, "attackR");
        var flashed = false;
        for (var t = 0.0; t < 0.6; t += MatchWorld.FrameSeconds)
        {
            Frame();
            flashed |= FlashesAt(b, zombie) > 0;
        }
        Assert.True(flashed, "bob saw no flash on the zombie");
        Assert.Contains("hit", aHeard.Clips);
        Assert.Contains("hit", bHeard.Clips);
    }

    /// <summary>
    /// Counts only flashes within a metre of the body, measured along the ground, so one elsewhere
    /// does not pass.
    /// </summary>
    private static int FlashesAt(ClientContext c, Vector3 body) =>
        c.Scenes.FindAllNamed("HitFlash(Clone)").Count(f => Flat(f.Transform.Position - body) < 1f);

    [Fact]
    public void ABushStruckShowsWhatItGaveOverItAndOnItsCounter()
    {
        var (a, alice, _, _) = Facing(20f);
        var bush = Bring(a, "mi", alice.Transform.Position + new Vector3(1.3f, 0f, 0f));
        Run(0.2);
        Tap(Frame, a, "attackR");
        var gains = new List<string>();
        for (var t = 0.0; t < 0.6; t += MatchWorld.FrameSeconds)
        {
            Frame();
            // The label over the bush is short-lived, so its text is collected while it shows.
            gains.AddRange(a.Scenes.FindAllNamed("Gain(Clone)").Where(g => Flat(g.Transform.Position - bush.Transform.Position) < 1f)
                .Select(g => g.GetComponentInChildren<Platform.UI.Text>()!.Content));
        }
        Assert.InRange(alice.mi, 1, 2);
        // The label must match what was really gained: "+1" or "+2".
        Assert.Contains("+" + alice.mi, gains);
        Assert.Equal(alice.mi.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(a, "mi"));
    }

    [Fact]
    public void AFistOnStoneWithAnAxeCarriedSaysToTakeTheAxe()
    {
        var (a, alice, _, _) = Facing(20f);
        (alice.ki, alice.rope) = (10, 1);
        alice.slidernow();
        // 10 ki and 1 rope pay for the first axe, which is then owned but not in hand.
        Tap(Frame, a, "axeD");
        Assert.Equal((1, false), (alice.axeI, alice.axeE));
        Bring(a, "rock", alice.Transform.Position + new Vector3(1.4f, 0f, 0f));
        Run(0.2);

        Tap(Frame, a, "attackR");
        Run(0.5);
        // The hint differs from the one for a player with no axe, who is told what to craft.
        Assert.Equal("斧を手に持ってください！\n斧のボタンで持てます", Info(a));
        Assert.Equal(0, alice.rock);
    }

    [Fact]
    public void ARollOrAnUppercutRefusedForHungerSaysSoOnTheMessageLine()
    {
        // A roll at level 2 needs 6 hunger and the uppercut 10; 5 is short of both, and stays out of the tick's own warning.
        var (a, alice, _, _) = Facing(20f, p => { p.Set(ProfileKeys.Tobikomi, 2); p.Set(ProfileKeys.Apper, 2); });
        alice.hungry = 5;
        // With the stick pushed the sit button means a roll; at rest it means sitting down.
        a.Input.SetAxis("Vertical", 1);
        Run(0.3);
        Tap(Frame, a, "sit");
        a.Input.SetAxis("Vertical", 0);
        Assert.False(alice.roll);
        // A refused roll must not turn into sitting down either.
        Assert.False(alice.sit);
        Assert.Equal("お腹が空いて前転できません！\n何か食べましょう", Info(a));

        // Keeps the two refusals apart, so the second message is read on its own.
        Run(3.5);
        Tap(Frame, a, "ApperBt");
        Assert.False(alice.apper);
        Assert.Equal("お腹が空いて昇龍拳が使えません！\n何か食べましょう", Info(a));
    }

    [Fact]
    public void TheSitButtonSaysWhetherThePlayerSits()
    {
        var (a, alice, _, _) = Facing(20f);
        // The label names what the next press will do: it offers to sit while she stands and to
        // stand while she sits.
        Assert.Equal("座る", Label(a, "sit"));
        Tap(Frame, a, "sit");
        Assert.True(alice.sit);
        Assert.Equal("立つ", Label(a, "sit"));
        Tap(Frame, a, "sit");
        Assert.False(alice.sit);
        Assert.Equal("座る", Label(a, "sit"));
    }

    [Fact]
    public void APlayerSwimsAcrossTheRiverPastItsBendWithoutOnceStandingUpInIt()
    {
        var (a, alice, b) = world.AliceAndBob();
        // The same script and the same expected values as in the UDP test, so a change to
        // Plays.SwimAcross has to hold for both.
        Assert.Equal((true, true, 0, true), Plays.SwimAcross(world, a, b));
        // Once across, she must also have left the swimming state.
        Assert.False(alice.swim);
    }
}
