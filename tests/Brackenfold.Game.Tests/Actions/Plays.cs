using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using static Brackenfold.Game.Tests.Actions.InTheMatch;

namespace Brackenfold.Game.Tests.Actions;

/// <summary>
/// Moments of play between Alice (blue, the master, client <c>a</c>) and Bob (red, client <c>b</c>)
/// in the match scene, played the same on the in-memory room server and on the UDP one; each
/// tells what both clients saw.
/// </summary>
internal static class Plays
{
    /// <summary>Alice runs at Bob from 7 m and rolls through him: whether he was stunned on his client, and on hers.</summary>
    public static (bool There, bool Seen) RollThrough(IMatchRoom w, ClientContext a, ClientContext b)
    {
        var (alice, bob) = (MatchWorld.Local(a), MatchWorld.Local(b));
        var spot = QuietSpot(w.Clients);
        Place(bob, spot, -Vector3.UnitX);
        Place(alice, spot - new Vector3(7f, 0f, 0f), Vector3.UnitX);
        Look(a, Vector3.UnitX);
        w.Run(1.5);
        var seen = MatchWorld.CopyOf(a, b);

        var (there, seenThere) = (false, false);
        a.Input.SetAxis("Vertical", 1);
        w.Run(0.3);
        Tap(w.Frame, a, "sit");
        Assert.True(alice.roll, "no roll");
        for (var t = 0.0; t < 2; t += Testing.MemoryWorld.FrameSeconds)
        {
            w.Frame();
            there |= bob.stan;
            seenThere |= seen.stan;
        }
        a.Input.SetAxis("Vertical", 0);
        return (there, seenThere);
    }

    /// <summary>
    /// Alice readies one of her two raw fish with a long press on its counter and throws it at a
    /// guard of her camp 7 m off: the fish she has left, and whether the guard fell on her client and on Bob's.
    /// </summary>
    public static (int Left, bool Down, bool Seen) FishAtGuard(IMatchRoom w, ClientContext a, ClientContext b)
    {
        var alice = MatchWorld.Local(a);
        var guard = a.Scenes.FindBehaviours<BodyGuardcs>().First(g => g.BlueOrRed == BodyGuardcs.BlueGuard);
        var seen = b.Scenes.FindBehaviours<BodyGuardcs>().Single(g => g.myPV!.ViewId == guard.myPV!.ViewId);
        var target = guard.Transform.Position;
        Place(alice, target - new Vector3(7f, 0f, 0f), Vector3.UnitX);
        Look(a, target - alice.Transform.Position);
        alice.namafishNo = 2;
        alice.slidernow();
        w.Run(0.5);

        Press(w.Frame, a, "namaf", 25);
        Assert.True(alice.ballkamae, "a long press on the raw fish readies it");
        w.Run(0.3);
        TapScreen(w.Frame, a, OnScreen(a, target + new Vector3(0f, 1.7f, 0f)));
        Assert.True(alice.ball, "no throw");
        var (down, seenDown) = (false, false);
        for (var t = 0.0; t < 2; t += Testing.MemoryWorld.FrameSeconds)
        {
            w.Frame();
            down |= guard.down;
            seenDown |= seen.down;
        }
        return (alice.namafishNo, down, seenDown);
    }

    /// <summary>
    /// Alice walks the way across the river past its bend: whether she got across, whether she
    /// swam, the frames she stood in the water not swimming, and whether Bob saw her swim.
    /// </summary>
    public static (bool Crossed, bool Swam, int StoodInWater, bool Seen) SwimAcross(IMatchRoom w, ClientContext a, ClientContext b)
    {
        var alice = MatchWorld.Local(a);
        var way = RiverCrossing();
        Place(alice, way[0]);
        w.Run(1.5);
        var seen = MatchWorld.CopyOf(b, a);
        var (swam, stood, seenSwimming) = (false, 0, false);
        var crossed = Follow(w.Frame, a, alice, way, 90, () =>
        {
            swam |= alice.swim;
            if (!alice.swim && SensorInWater(alice))
            {
                stood++;
            }

            seenSwimming |= seen.swim;
        });
        return (crossed, swam, stood, seenSwimming);
    }

    /// <summary>The player of a client walks over the pick-up of a kind lying nearest a camp: where it lay.</summary>
    public static Vector3 WalkOver(IMatchRoom w, ClientContext walker, Vector3 camp, Func<GameObject, bool> which)
    {
        var player = MatchWorld.Local(walker);
        var spot = walker.Scenes.FindAllWithTag("ball").Concat(walker.Scenes.FindAllWithTag("rifle")).Where(which)
            .MinBy(p => Flat(p.Transform.Position - camp))!.Transform.Position;
        Place(player, spot - new Vector3(3f, 0f, 0f), Vector3.UnitX);
        Look(walker, Vector3.UnitX);
        w.Run(0.3);
        Walk(w.Run, walker, 1.2);
        return spot;
    }
}
