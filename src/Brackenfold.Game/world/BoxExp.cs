using System.Globalization;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.World;

/// <summary>
/// The crate a fallen player leaves, holding that player's experience of the match. Another
/// player who touches it collects the experience and the crate goes; its dropper walks through it.
/// </summary>
public sealed class BoxExp : Behaviour
{
    public int Boxexp;
    public NetPlayer? at;

    public override void OnCreate()
    {
        if (GetComponentInChildren<Text>(includeInactive: true) is { } text)
            text.Content = "経験値＋" + Boxexp.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnZoneEnter(Collider other)
    {
        if (other.GameObject.Layer != Layers.PickUp || other.GameObject.GetComponentInParent<c4>() is not { } player) return;
        if (player.myPV?.Owner?.Id == at?.Id) return;
        // Not at once: the collector's own contact, in this same pass, still has to find it.
        Context.Scenes.Destroy(GameObject, 0f);
    }
}
