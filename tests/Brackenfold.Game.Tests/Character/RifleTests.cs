/*
 * Checks the rifle and the armour dash by driving a fixture player directly and reading back
 * counters, marks in the scene and camera state. RifleTests mostly uses Armed to build a
 * one-client match and Target to put a box in the line of fire; RifleDuelTests uses two clients,
 * because damage is settled on the victim's side and copied back. Timing matters throughout: the
 * world must be run for marks to expire and for state to travel between clients.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Tests.Character;

public class RifleTests
{
    /// <summary>
    /// Objects spawned from a template carry the "(Clone)" suffix, so a lookup by the bare template
    /// name would miss them.
    /// </summary>
    private const string Mark = ThrownTemplates.BulletMark + "(Clone)", BloodMark = ThrownTemplates.BloodMark + "(Clone)";

    /// <summary>The fixture's camera looks along +z, so a shot leaves the chest that way.</summary>
    private static Vector3 Ahead(c4 c, float metres) => c.Transform.Position + new Vector3(0f, 1.6f, metres);

    /// <summary>
    /// The box is 0.5 deep along z, so a shot from the front strikes it 0.25 before the position
    /// given here.
    /// </summary>
    private static GameObject Target(ClientContext context, string name, string tag, int layer, Vector3 at)
    {
        var o = context.Scenes.CreateObject(name);
        o.Tag = tag;
        o.Layer = layer;
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 0.5f) });
        return o;
    }

    /// <summary>
    /// The caller owns the returned world and has to dispose it. Bullets are set after the
    /// half-second run, so the count given here is the one the test starts from.
    /// </summary>
    private static (MatchWorld World, ClientContext Context, c4 Alice) Armed(int bullets = 10)
    {
        var world = new MatchWorld();
        var context = world.AddClient("alice");
        var alice = world.Enter(context);
        world.Run(0.5);
        alice.ItemBullet = bullets;
        return (world, context, alice);
    }

    [Fact]
    public void BothCrystalsOfTheMatchSceneStandWhereAShotCanReachThem()
    {
        using var world = new MatchWorld(c => { MatchFixture.Register(c); Content.GameContent.Register(c); }, Content.SampleScene.Name);
        var alice = world.Enter(world.AddClient("alice"));
        var crystals = alice.Context.Scenes.FindBehaviours<Game.World.amecs>();

        Assert.Equal(2, crystals.Count);
        // The shot's ray is filtered by layermask; a crystal on a layer outside the mask could not
        // be hit, however well it was aimed at.
        Assert.All(crystals, c => Assert.True(Platform.Physics.LayerMask.Contains(alice.layermask, c.GameObject.Layer), c.GameObject.Name));
    }

    /// <summary>Alice is the master, so blue: the red crystal is the enemy's.</summary>
    [Theory]
    [InlineData("zombi", "Zombi", 10, true)]
    [InlineData("bob", "Player", 10, true)]
    [InlineData("redCR", "Untagged", 0, true)]
    [InlineData("blueCR", "Untagged", 0, false)]
    [InlineData("tree", "Untagged", 14, false)]
    public void AShotBleedsLivingThingsAndTheEnemyCrystalAndSparksOnTheRest(string name, string tag, int layer, bool bleeds)
    {
        var (world, context, alice) = Armed();
        using var _ = world;
        Assert.Equal(1, alice.Team);
        Target(context, name, tag, layer, Ahead(alice, 10f));
        world.Frame();

        alice.Gun();
        alice.Attack();

        var muzzle = alice.rifle!.Transform.Position;
        var blood = context.Scenes.FindAllNamed(BloodMark);
        var marks = context.Scenes.FindAllNamed(Mark);
        // The muzzle flash uses the same template as the sparks, so position is what tells them
        // apart: a bleeding hit leaves one mark, a spark a second one away from the muzzle.
        Assert.Contains(marks, m => m.Transform.Position == muzzle);
        if (bleeds)
        {
            var hit = Assert.Single(blood);
            // The box's centre is 10 ahead and its half depth 0.25, so the blood belongs on the
            // near face at 9.75.
            Assert.Equal(10f - 0.25f, hit.Transform.Position.Z - alice.Transform.Position.Z, 1);
            Assert.Equal("30", hit.GetComponentInChildren<Text>()!.Content);
            Assert.Single(marks);
        }
        else
        {
            Assert.Empty(blood);
            Assert.Contains(marks, m => m.Transform.Position != muzzle);
        }
        Assert.Equal(9, alice.ItemBullet);
        Assert.Equal("9", context.Scenes.Find("gun")!.GetComponentInChildren<Text>()!.Content);

        // Neither kind of mark may outlive 0.3 seconds.
        world.Run(0.3);
        Assert.Empty(context.Scenes.FindAllNamed(BloodMark));
        Assert.Empty(context.Scenes.FindAllNamed(Mark));
    }

    [Fact]
    public void AMissStillFlashesAtTheMuzzleAndAnEmptyRifleDoesNothing()
    {
        var (world, context, alice) = Armed(bullets: 1);
        using var _ = world;
        alice.Gun();
        alice.Attack();
        var flash = Assert.Single(context.Scenes.FindAllNamed(Mark));
        Assert.Equal(alice.rifle!.Transform.Position, flash.Transform.Position);

        // Lets the first flash expire, so that a mark found after the next Attack could come from
        // that Attack alone.
        world.Run(1.5);
        Assert.Empty(context.Scenes.FindAllNamed(Mark));
        alice.Attack();
        Assert.Equal(0, alice.ItemBullet);
        Assert.Empty(context.Scenes.FindAllNamed(Mark));
    }

    /// <summary>
    /// The wait is (8 - speed) * 5 steps: speed 0 gives 40 and speed 6 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 40)]
    [InlineData(6f, 10)]
    public void TheNextShotWaitsEightLessTheRifleSpeedInFifthsOfAStep(float speed, int steps)
    {
        var (world, _, alice) = Armed();
        using var __ = world;
        alice.GunSpeed = speed;
        alice.Gun();
        alice.Attack();
        Assert.Equal(9, alice.ItemBullet);
        // Steps are called by hand, without running the world, to keep the count exact. For 40
        // steps this loop makes 39 refused attacks; the step after it is the one that frees the
        // rifle.
        for (var step = 1; step < steps; step++)
        {
            alice.OnPhysicsStep();
            alice.Attack();
            Assert.Equal(9, alice.ItemBullet);
        }
        alice.OnPhysicsStep();
        alice.Attack();
        Assert.Equal(8, alice.ItemBullet);
    }

    /// <summary>
    /// One level costs 10 iron and 10 bullets: 5 becomes 6, iron goes from 10 to 0 and bullets from
    /// 15 to 5. At 6 the upgrade is refused and nothing is spent.
    /// </summary>
    [Theory]
    [InlineData(5f, 6f, 0, 5)]
    [InlineData(6f, 6f, 10, 15)]
    public void TheRifleSpeedUpgradeSpendsIronAndBulletsUpToSix(float speed, float after, int iron, int bullets)
    {
        var (world, _, alice) = Armed(bullets: 15);
        using var __ = world;
        (alice.GunSpeed, alice.tetu) = (speed, 10);
        alice.GunSpeedUP();
        Assert.Equal((after, iron, bullets), (alice.GunSpeed, alice.tetu, alice.ItemBullet));
    }

    /// <summary>
    /// The cooldown is 30 divided by the armour level, so level 3 gives 10. Level 0 has no
    /// cooldown, yet still flies.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 30f)]
    [InlineData(3, 10f)]
    public void TheArmourDashFliesAlongTheViewWithoutBulletsAndCoolsByTheArmour(int armour, float cooldown)
    {
        var (world, context, alice) = Armed(bullets: 0);
        using var _ = world;
        alice.yoroiE = armour;
        Target(context, "trunk", "Untagged", 14, Ahead(alice, 30f));
        var start = alice.Transform.Position;

        alice.KoukakuKamaeMotion();
        Assert.True(alice.gun);
        alice.Attack();
        world.Run(0.15);
        Assert.True(alice.AddForceSwicth);
        // Compared to whole seconds, because part of the cooldown has already run off during the
        // 0.15 seconds above.
        Assert.Equal(cooldown, alice.KoukakuCoolDown, 0);
        Assert.False(alice.gun);
        Assert.False(alice.rifle!.ActiveSelf);
        Assert.False(alice.rb!.UseGravity);

        world.Run(0.5);
        // Gravity is off during the flight, so progress is measured along z, the direction of the
        // view.
        Assert.True(alice.Transform.Position.Z - start.Z > 6f, $"flew to {alice.Transform.Position}");
        world.Run(1f);
        Assert.False(alice.AddForceSwicth);
        Assert.True(alice.rb.UseGravity);
        Assert.Equal(0, alice.ItemBullet);
    }

    [Fact]
    public void AnArmourDashWithNothingWithinSeventyMetresKeepsTheStance()
    {
        var (world, context, alice) = Armed();
        using var _ = world;
        // The near face stands at 74.75, beyond the seventy metre reach, so the dash finds nothing
        // to fly towards.
        Target(context, "far", "Untagged", 14, Ahead(alice, 75f));
        alice.KoukakuKamaeMotion();
        alice.Attack();
        world.Run(0.3);
        // A failed dash leaves the stance armed, and neither a flash nor a spent bullet shows that
        // it fell back to an ordinary shot.
        Assert.Equal((true, 1, false), (alice.gun, alice.GunKoukakuSwitch, alice.AddForceSwicth));
        Assert.Empty(context.Scenes.FindAllNamed(Mark));
        Assert.Equal(10, alice.ItemBullet);
    }

    [Fact]
    public void TheScopeNarrowsTheCameraOnlyWhileTheRifleIsOut()
    {
        var (world, context, alice) = Armed();
        using var _ = world;
        var camera = alice.ca!;
        // Asking for the scope before Gun has brought the rifle out must be ignored.
        alice.guntarget();
        Assert.False(camera.GunScope);

        alice.Gun();
        alice.guntarget();
        world.Frame();
        Assert.True(camera.GunScope);
        Assert.Equal(15f, camera.ca!.FieldOfView);
        Assert.True(camera.Gun);

        // The second Gun call puts the rifle away and has to end the scope too, or the view would
        // stay at the narrow 15 degrees.
        alice.Gun();
        world.Frame();
        Assert.Equal((false, false), (camera.GunScope, camera.Gun));
        Assert.Equal(50f, camera.ca.FieldOfView);
    }
}

public class RifleDuelTests
{
    [Fact]
    public void AShotPlayerLosesTwentyOnEveryClientAndTheLastShotNamesTheShooter()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        var bob = MatchWorld.Local(b);
        // Bob is moved on his own client, which holds his real body; the run that follows lets
        // Alice's copy of him arrive before she fires.
        bob.rb!.Position = alice.Transform.Position + new Vector3(0f, 0f, 10f);
        alice.ItemBullet = 3;
        world.Run(1);
        // From 35, two shots of 20 leave 15 and then -5, so the second one is fatal.
        bob.hp = 35;
        world.Run(0.5);

        alice.Gun();
        alice.Attack();
        world.Run(0.5);
        Assert.Equal(15, bob.hp);
        Assert.Equal(15, MatchWorld.CopyOf(a, b).hp);

        // Gives the rifle time to be ready again; an Attack made too early would be ignored.
        world.Run(1);
        alice.Attack();
        world.Run(0.5);
        // Health is not clamped at zero, so the overshoot stays visible.
        Assert.Equal(-5, bob.hp);
        Assert.Equal("aliceに倒されました！", bob.Info!.GetComponent<Brackenfold.Platform.UI.Text>()!.Content);
    }
}
