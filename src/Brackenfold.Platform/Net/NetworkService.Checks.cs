namespace Brackenfold.Platform.Net;

/// <summary>
/// What the game checks of other players' calls and claims beyond their form: a claimable view
/// taken by a player the game would never hand it to, and calls that break a bound the game can
/// see (too far, too often, too much). The server knows nothing of the game; each client does.
/// </summary>
public sealed partial class NetworkService
{
    private readonly Dictionary<string, Func<SyncView, object[], NetPlayer, bool>> callChecks = new(StringComparer.Ordinal);
    private double joinedAt = double.PositiveInfinity;

    /// <summary>A claim seen this soon after joining is the room's past, which this client cannot judge.</summary>
    public const double ClaimJudgingDelay = 3;

    /// <summary>
    /// The game's test of a claim: true when the player who took the claimable view may control
    /// it on this copy. A refused claimer's state and calls on the view are not taken, until the
    /// view moves again.
    /// </summary>
    public Func<SyncView, NetPlayer, bool>? ClaimCheck { get; set; }

    /// <summary>Claims of claimable views this client refused (see <see cref="ClaimCheck"/>).</summary>
    public int RefusedClaims { get; private set; }

    /// <summary>
    /// From now on another player's call of <paramref name="operation"/> runs only when
    /// <paramref name="accept"/> (the view, the arguments as sent, the sender) says so; otherwise
    /// it is refused and counted in <see cref="RefusedCalls"/>.
    /// </summary>
    public void CheckCalls(string operation, Func<SyncView, object[], NetPlayer, bool> accept) => callChecks[operation] = accept;

    /// <summary>True when another player's call must not run: its sender's claim was refused, or a check says no.</summary>
    private bool Refuses(SyncView view, string operation, object[] args, NetPlayer sender)
    {
        if (view.RefusedOwner == sender.Id)
        {
            return true;
        }

        if (!callChecks.TryGetValue(operation, out var accept))
        {
            return false;
        }

        try { return !accept(view, args, sender); }
        catch (Exception e)
        {
            context.Report(e, $"check of remote call {operation}");
            return true;
        }
    }

    private void OnOwnershipChanged(OwnershipChange change)
    {
        if (!views.TryGetValue(change.ViewId, out var view) || view.IsDestroyed)
        {
            return;
        }

        view.RefusedOwner = 0;
        if (ClaimCheck is not { } check || !view.Claimable || change.NewOwner is not { IsLocal: false } claimer
            || context.Time.Time - joinedAt < ClaimJudgingDelay)
        {
            return;
        }
        bool accepted;
        try { accepted = check(view, claimer); }
        catch (Exception e)
        {
            context.Report(e, "claim check");
            accepted = true;
        }
        if (accepted)
        {
            return;
        }

        view.RefusedOwner = claimer.Id;
        RefusedClaims++;
    }
}
