using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>A grenade's explosion: lives half a second and names who threw it.</summary>
public sealed partial class BakuhatuCs : Behaviour
{
    public NetPlayer? Attackerr;
}
