/*
 * Plays the throwing controls of a character in an in-process match: readying an item, cancelling
 * it, and releasing it with a screen tap. Most tests start from Alone, set item counts and
 * PointerCount straight on the character, then call the same PointerUp or BallKamaeMotion methods
 * a button would. ballkamae and NageruChoiceNo show what is readied, and the tests that throw
 * finish with Tap and look for the cloned object in the scene. Frames must run between readying
 * and tapping, or the throw is refused.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Input;

namespace Brackenfold.Game.Tests.Character;

public class ThrowingTests
{
    private const string Grenade = ThrownTemplates.Grenade + "(Clone)";

    /// <summary>
    /// Runs half a second after entering so the character has settled before a test touches her
    /// state. The caller owns the returned world and must dispose it.
    /// </summary>
    private static (MatchWorld World, ClientContext Context, c4 Alice) Alone()
    {
        var world = new MatchWorld();
        var context = world.AddClient("alice");
        var alice = world.Enter(context);
        world.Run(0.5);
        return (world, context, alice);
    }

    /// <summary>A tap with the primary finger: down this frame, up the next.</summary>
    private static void Tap(MatchWorld world, ClientContext context, float heightShare)
    {
        // Height is a share measured from the bottom of the screen, so 0.95 is near the top, and
        // the horizontal position is always the middle.
        var at = new Vector2(context.Screen.Width / 2f, context.Screen.Height * heightShare);
        context.Input.AddTouch(new Touch(0, TouchPhase.Began, at));
        world.Frame();
        context.Input.AddTouch(new Touch(0, TouchPhase.Ended, at));
        world.Frame();
    }

    /// <summary>
    /// Rows pair up around each limit: 9 frames is too early and 10 is enough, while a touch at 0.3
    /// of the height is refused and one at 0.36 is accepted.
    /// </summary>
    [Theory]
    [InlineData(9, 0.6f, false)]
    [InlineData(10, 0.6f, true)]
    [InlineData(30, 0.3f, false)]
    [InlineData(30, 0.36f, true)]
    public void AGrenadeGoesOnlyAfterTenFramesInTheStanceAndOnlyAtATouchAboveTheButtons(int framesBefore, float heightShare, bool thrown)
    {
        var (world, context, alice) = Alone();
        using var _ = world;
        alice.ItemBomb = 2;
        alice.BallKamaeMotion();
        // Checked first, so that a refused throw below can't be explained by a stance that was
        // never entered.
        Assert.True(alice.ballkamae);
        for (var i = 0; i < framesBefore; i++)
        {
            world.Frame();
        }

        Tap(world, context, heightShare);
        Assert.Equal(thrown, alice.ball);
        Assert.Equal(thrown ? 1 : 2, alice.ItemBomb);
        Assert.Equal(thrown ? 1 : 0, context.Scenes.FindAllNamed(Grenade).Count);
    }

    [Fact]
    public void WithoutAGrenadeTheGrenadeButtonOnlyCancels()
    {
        var (world, _, alice) = Alone();
        using var __ = world;
        (alice.ItemBomb, alice.tetu, alice.PointerCount) = (0, 3, 30);
        alice.PointerUpTetu();
        Assert.Equal((true, 5), (alice.ballkamae, alice.NageruChoiceNo));
        Assert.True(alice.TetuNa!.ActiveSelf);

        // With a stance active the grenade button clears it even at zero grenades; the second call
        // starts from no stance and has nothing to ready.
        alice.BallKamaeMotion();
        Assert.Equal((false, 0), (alice.ballkamae, alice.NageruChoiceNo));
        Assert.False(alice.TetuNa.ActiveSelf);
        alice.BallKamaeMotion();
        Assert.False(alice.ballkamae);
    }

    [Fact]
    public void AShortPressOnFruitEatsItAndALongOneReadiesItForAThrow()
    {
        var (world, _, alice) = Alone();
        using var __ = world;
        (alice.mi, alice.hungry, alice.PointerCount) = (3, 100, 20);
        alice.PointerUpMi();
        // A count of 20 still eats: one fruit goes (3 to 2) and hungry rises by 12.
        Assert.Equal((2, 112, false), (alice.mi, alice.hungry, alice.ballkamae));

        alice.PointerCount = 21;
        alice.PointerUpMi();
        // 21 is the first count that readies. The fruit stays at 2, since readying alone doesn't
        // spend it.
        Assert.Equal((2, true, 1), (alice.mi, alice.ballkamae, alice.NageruChoiceNo));
        Assert.True(alice.MiNa!.ActiveSelf);

        // Pressing a counter again puts the fruit back.
        alice.PointerUpMi();
        Assert.Equal((false, 0), (alice.ballkamae, alice.NageruChoiceNo));
        Assert.False(alice.MiNa.ActiveSelf);
    }

    /// <summary>Presses on a real counter: frames held count, and each new press counts from nothing.</summary>
    [Fact]
    public void HoldingACounterReadiesAThrowHoweverManyTapsCameBefore()
    {
        var (world, context, alice) = Alone();
        using var _ = world;
        var canvas = context.Scenes.CreateObject("TestCanvas");
        canvas.AddComponent(new Brackenfold.Platform.UI.Canvas { SortOrder = 5 });
        var counter = context.Scenes.CreateObject("TestCounter", canvas);
        counter.Transform.Position = new Vector3(100f, 100f, 0f);
        // The 80 by 80 image is centred on the touch point used by Press, so the touch lands on a
        // UI element and its held frames are counted.
        counter.AddComponent(new Brackenfold.Platform.UI.Image { Size = new Vector2(80f, 80f) });
        (alice.mi, alice.hungry) = (5, 100);

        void Press(int frames)
        {
            var at = new Vector2(100f, 100f);
            context.Input.AddTouch(new Touch(0, TouchPhase.Began, at));
            world.Frame();
            // Starts at 1 because the Began frame is already the first held frame.
            for (var i = 1; i < frames; i++)
            {
                context.Input.AddTouch(new Touch(0, TouchPhase.Stationary, at));
                world.Frame();
            }
            // Called by hand while the touch is still down, so it reads the count of this press
            // before the Ended frame.
            alice.PointerUpMi();
            context.Input.AddTouch(new Touch(0, TouchPhase.Ended, at));
            world.Frame();
        }

        for (var tap = 0; tap < 3; tap++)
        {
            Press(12);
        }

        // Three taps of 12 make 36 frames, past the limit of 20 if they added up; instead each one
        // eats, taking 5 fruit to 2.
        Assert.Equal((2, false), (alice.mi, alice.ballkamae));
        Press(25);
        Assert.Equal((2, true), (alice.mi, alice.ballkamae));
    }

    [Fact]
    public void ThrowingTheLastAmethystGivesTheArmsTheirSpeedBackOnEveryCopy()
    {
        using var world = new MatchWorld();
        // The starting speed is the full StartKi + 1 less the 0.15 held in AtSpeedAmeDown, which
        // throwing the last amethyst must return.
        var (a, alice, b) = world.AliceAndBob();
        (alice.ame, alice.AtSpeedAmeDown, alice.AtSpeed) = (1, 0.15f, alice.StartKi + 0.85f);
        alice.PointerCount = 30;
        alice.PointerUpAme();
        Assert.True(alice.ballkamae);
        // Gives the readied state time to reach the other client, whose copy is checked next.
        world.Run(0.3);
        Assert.True(MatchWorld.CopyOf(b, a).AmeNa!.ActiveSelf);

        Tap(world, a, 0.6f);
        Assert.Equal(0, alice.ame);
        Assert.Equal(0f, alice.AtSpeedAmeDown, 5);
        Assert.Equal(alice.StartKi + 1, alice.AtSpeed, 5);
        world.Run(0.3);
        Assert.False(MatchWorld.CopyOf(b, a).AmeNa!.ActiveSelf);
        Assert.Single(b.Scenes.FindAllNamed(ThrownTemplates.Amethyst + "(Clone)"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WoodIronAndABearAreChosenOnlyStandingIdle(bool idle)
    {
        var (world, _, alice) = Alone();
        using var __ = world;
        (alice.ki, alice.BearValue, alice.PointerCount) = (2, 1, 30);
        // No frame runs between this and the press, so the press sees exactly the value set here.
        alice.wait = idle;
        alice.PointerUpKi();
        Assert.Equal(idle ? 2 : 0, alice.NageruChoiceNo);
    }

    [Fact]
    public void AThrowAtTheSkyFliesAlongTheCameraRay()
    {
        var (world, context, alice) = Alone();
        using var _ = world;
        alice.ItemBomb = 1;
        alice.BallKamaeMotion();
        world.Run(0.3);
        Tap(world, context, 0.95f);
        var grenade = Assert.Single(context.Scenes.FindAllNamed(Grenade));
        Assert.True(grenade.Transform.Position.Y > alice.Transform.Position.Y + 1.5f);
        // Only direction matters, so the ball's ray is normalised first; the small tolerance
        // absorbs float rounding.
        Assert.True(Vector3.Distance(alice.ra.Direction, Vector3.Normalize(grenade.GetComponent<Ball>()!.RayDirection)) < 1e-4f);
    }
}
