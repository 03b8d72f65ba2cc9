using System.Numerics;
using System.Runtime.CompilerServices;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;

namespace Brackenfold.Game.Match;

/// <summary>
/// What a client takes of another player's announcements about his own character. It cannot see
/// his inventory, but it can bound what is physically possible: one death crate per character
/// (the only death that drops one ends his match), throws and shots no faster than the game lets
/// anyone make them, and each where his character stands. Beyond a bound a call is refused and
/// counted (<see cref="NetworkService.RefusedCalls"/>).
/// </summary>
public static class OwnCallBounds
{
    /// <summary>A throw's animation runs 0.7 s before the next stance can even begin.</summary>
    public const double ThrowsPerSecond = 1 / 0.7;

    /// <summary>The fastest rifle (speed 6: material 3 and three upgrades) waits 10 physics steps, 0.2 s.</summary>
    public const double ShotsPerSecond = 5;

    /// <summary>A shot marks where it hit and the muzzle; the armour dash's cast marks its anchor at each press.</summary>
    public const double MarksPerSecond = 3 * ShotsPerSecond;

    /// <summary>Calls that arrive together after a stall of the line.</summary>
    private const double Bunched = 3;

    /// <summary>A shot's cast reaches 100 m from the chest, and a copy trails its player by up to 15 m.</summary>
    private const float ShotReach = 100f + 3f + 15f;

    /// <summary>A throw and a crate start at the thrower's body, which a copy shows up to this far behind.</summary>
    private const float BodyReach = 20f;

    /// <summary>Installs the checks every client makes on the calls other players' characters send.</summary>
    public static void Register(ClientContext context)
    {
        var seen = new ConditionalWeakTable<SyncView, Counts>();
        Counts Of(SyncView view) => seen.GetValue(view, static _ => new Counts());
        var net = context.Net;
        net.CheckCalls(nameof(c4.DeathItem), (view, args, _) =>
            Where(view, args, 0, BodyReach) && Of(view).Crates++ == 0);
        net.CheckCalls(nameof(c4.ballnageru), (view, args, _) =>
            Where(view, args, 2, BodyReach) && Of(view).Throws.Take(context.Time.Time, ThrowsPerSecond, Bunched));
        net.CheckCalls(nameof(c4.bulletbloodhit), (view, args, _) =>
            Where(view, args, 0, ShotReach) && Of(view).Shots.Take(context.Time.Time, ShotsPerSecond, Bunched));
        net.CheckCalls(nameof(c4.bullethit), (view, args, _) =>
            Where(view, args, 0, ShotReach) && Of(view).Marks.Take(context.Time.Time, MarksPerSecond, 2 * Bunched));
    }

    /// <summary>Whether the point argument at <paramref name="index"/> lies within reach of the character it is about.</summary>
    private static bool Where(SyncView view, object[] args, int index, float reach) =>
        args.Length > index && args[index] is Vector3 point && view.GetComponent<c4>() is { } character
        && Vector3.Distance(character.Transform.Position, point) <= reach;

    private sealed class Counts
    {
        public int Crates;
        public Allowance Throws, Shots, Marks;
    }

    /// <summary>A rate with a burst, on the game clock; starts full.</summary>
    private struct Allowance
    {
        private double tokens;
        private double at;
        private bool started;

        public bool Take(double now, double perSecond, double burst)
        {
            tokens = started ? Math.Min(burst, tokens + ((now - at) * perSecond)) : burst;
            started = true;
            at = now;
            if (tokens < 1)
            {
                return false;
            }

            tokens -= 1;
            return true;
        }
    }
}
