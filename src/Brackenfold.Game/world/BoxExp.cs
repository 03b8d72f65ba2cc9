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
    /// <summary>Experience the crate holds: its dropper's GetAmeValue.</summary>
    public int Boxexp;
    /// <summary>The player who dropped it; it stays in place for him.</summary>
    public NetPlayer? at;

    /// <summary>Its text: "経験値＋" and Boxexp.</summary>
    public override void OnCreate()
    {
        if (GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Content = "経験値＋" + Boxexp.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Another player's pick-up collider collects it on that client.</summary>
    public override void OnZoneEnter(Collider other)
    {
        if (other.GameObject.Layer != Layers.PickUp || other.GameObject.GetComponentInParent<c4>() is not { } player)
        {
            return;
        }

        if (player.myPV?.Owner?.Id == at?.Id)
        {
            return;
        }
        // Not at once: the collector's own contact, in this same pass, still has to find it.
        Context.Scenes.Destroy(GameObject, 0f);
    }
}
