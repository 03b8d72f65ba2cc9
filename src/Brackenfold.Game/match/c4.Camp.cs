using System.Numerics;

namespace Brackenfold.Game.Match;

public sealed partial class c4
{
    /// <summary>What a player reads once he has been brought back from beyond the world's edge.</summary>
    public const string BackInCamp = "ワールドの外に出たため\n拠点に戻りました";

    /// <summary>
    /// The local player, found outside the world or below its ground, stands again where his team
    /// starts, at rest; the other clients see the character jump there. A player of no team yet
    /// has no camp and stays.
    /// </summary>
    public void ReturnToCamp()
    {
        if (!IsLocal || rb is null || Team is not (0 or 1))
        {
            return;
        }

        rb.Position = Team == 0 ? RedBase : BlueBase;
        rb.Velocity = Vector3.Zero;
        ShowInfo(BackInCamp, null, 3f);
    }
}
