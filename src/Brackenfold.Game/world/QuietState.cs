using Brackenfold.Platform;

namespace Brackenfold.Game.World;

/// <summary>
/// Keeps a non-player character's state stream quiet while nothing changes. A room holds dozens of
/// them, mostly standing at home, and every written state is a message of its own: writing them all
/// at every sync would send hundreds a second. A state goes out when it differs from the last one
/// sent, when a player has joined, and at least every <see cref="RefreshSeconds"/> all the same.
/// </summary>
internal sealed class QuietState<T> where T : struct, IEquatable<T>
{
    public const double RefreshSeconds = 2;

    private T last;
    private double sentAt = double.NegativeInfinity;

    /// <summary>Whether this state should be written now; when it says yes the state counts as sent.</summary>
    public bool Due(ClientContext context, in T now)
    {
        var time = context.Time.Time;
        if (now.Equals(last) && time - sentAt < RefreshSeconds)
        {
            return false;
        }

        last = now;
        sentAt = time;
        return true;
    }

    /// <summary>The next write goes out whatever it holds: a newcomer needs it, or a new owner speaks first.</summary>
    public void Resend() => sentAt = double.NegativeInfinity;
}
