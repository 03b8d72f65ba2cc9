using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// A material card's gem and mark show only while the card does. The screen makes an empty
/// slot's card fully transparent; a gem, or an "装備" left on a slot whose material was deleted,
/// would tell the player there is something there.
/// </summary>
internal sealed class SlotCardFace : Behaviour
{
    public Panel Gem = null!;
    public Text Mark = null!;

    public override void OnLateFrame()
    {
        var shown = GetComponent<Button>()!.Color.A > 0f;
        Gem.Enabled = shown;
        Mark.Enabled = shown;
    }
}
