using Brackenfold.Game.Match;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// The sphere on layer 8 around a player that wakes the zombies and agents near him. A character's
/// blows only count on the client of the player they touch, so only the local player's sphere is
/// needed there; the copies of other players carry theirs switched off.
/// </summary>
public sealed class NpcWakeUp : Behaviour
{
    public override void OnCreate()
    {
        if (GetComponentInParent<c4>()?.myPV is not { IsMine: true }) GameObject.SetActive(false);
    }
}
