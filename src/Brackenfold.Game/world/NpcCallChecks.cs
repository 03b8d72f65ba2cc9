using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;

namespace Brackenfold.Game.World;

/// <summary>
/// What a client takes from other players about the non-player characters. The room service
/// lets only the controller send "Damage" and "Dpos"; here each client bounds what it can judge
/// on its own copy: a loss no blow of the game deals, a throw from afar or of a character still
/// in the air, a fallen bear taken from afar, and a claim by a player the character would never
/// follow or carry.
/// </summary>
public static class NpcCallChecks
{
    /// <summary>
    /// The hardest blow the game deals: a level-6 uppercut, (30 × 6 + 100) % of the best attack
    /// (material 8, twenty upgrades and the character bonus of 5, an iron axe's 35) plus 50.
    /// Shots and explosions cost 30 at most.
    /// </summary>
    public const int LargestBlow = (30 * 6 + 100) * (8 + 20 + 5 + 35) / 100 + 50;

    /// <summary>How far a thrower stands from the character it grips (its reach), with the lag between two clients' views.</summary>
    public const float ThrowReach = 2f + Lag;

    /// <summary>How far a collector stands from the fallen bear he took (its pick-up sphere and his), with the lag.</summary>
    public const float PickUpReach = 2f + Lag;

    /// <summary>Metres a player's copy may trail its own client's: a sprint over the time a call and a state take to arrive.</summary>
    private const float Lag = 10f;

    /// <summary>Installs the bounds on the non-player characters' calls from other players.</summary>
    public static void Register(ClientContext context)
    {
        var net = context.Net;
        net.CheckCalls(nameof(Npc.Damage), static (_, args, _) => args is [int loss] && loss is >= 0 and <= LargestBlow);
        net.CheckCalls(nameof(Humanoid.kunni), (view, _, thrower) =>
            view.GetComponent<Humanoid>() is { nagerare: false } victim && Near(context, thrower, victim.Transform.Position, ThrowReach));
        net.CheckCalls(nameof(Bear.Collected), (view, _, collector) => Near(context, collector, view.Transform.Position, PickUpReach));
        net.ClaimCheck = (view, claimer) => MayClaim(context, view, claimer);
    }

    /// <summary>
    /// A character moves to the client of the player it chases or carries. That is its target on
    /// this copy, or a player who stands where the character could take him: within its detection
    /// volume (zombie), its rider's step (deer), or a shot's reach, since a shot makes the shooter
    /// the target of bears and agents. Copies see one another a moment late, hence the margin.
    /// </summary>
    private static bool MayClaim(ClientContext context, SyncView view, NetPlayer claimer)
    {
        var o = view.GameObject;
        var (target, reach) = o.GetComponent<Npc>() switch
        {
            zombi z => (z.targetID, 10f),
            Npc n => (n.targetID, 100f),
            _ => o.GetComponent<Deer>() is { } deer ? (deer.targetID, 2f) : (claimer.Id, 0f),
        };
        return target == claimer.Id || Near(context, claimer, o.Transform.Position, reach + Lag);
    }

    private static bool Near(ClientContext context, NetPlayer player, Vector3 point, float reach) =>
        PlayerLookup.ById(context, player.Id) is { } character && Vector3.Distance(character.Transform.Position, point) <= reach;
}
