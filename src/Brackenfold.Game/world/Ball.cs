using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// A thrown object (grenade, resource, bear, or a freshly caught fish), made on every client by the
/// thrower's call. It deals nothing itself: whatever it touches reads it.
/// </summary>
public sealed partial class Ball : Behaviour
{
    public NetPlayer? Attacker;
    public int ItemNo;
}
