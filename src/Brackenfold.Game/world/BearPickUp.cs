using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// The pick-up collider of a fallen bear. A bear has no body, so what touches the collider is
/// heard here only; the bear learns of it from here, on every client, as it does of what touches its body.
/// </summary>
public sealed class BearPickUp : Behaviour
{
    /// <summary>The fallen bear this collider belongs to.</summary>
    public Bear? bear;

    /// <summary>Hands what touched the collider to the bear.</summary>
    public override void OnZoneEnter(Collider other) => bear?.TouchedBy(other);
}
