using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The gem on a material card shows only while the card does: an empty slot's card is made
/// fully transparent by the screen, and its gem must go with it.
/// </summary>
internal sealed class SlotCardFace : Behaviour
{
    public Panel Gem = null!;

    Color colour;

    public override void OnCreate() => colour = Gem.Color;

    public override void OnLateFrame() => Gem.Color = GetComponent<Button>()!.Color.A > 0f ? colour : Color.Clear;
}
