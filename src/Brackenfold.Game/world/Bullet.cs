using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>The mark a rifle shot leaves where it hit: lives a fifth of a second and names the shooter.</summary>
public sealed partial class Bullet : Behaviour
{
    public NetPlayer? Attackerr;
}
