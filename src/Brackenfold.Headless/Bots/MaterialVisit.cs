using Brackenfold.Game.Frontend;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// A bot's one look at the material screen while it waits for its turn at matchmaking: it asks
/// for a draw (a fresh profile cannot pay for one, and the screen says so), taps the first card,
/// opens and closes the orb choice, and goes home. One press a frame; a control the screen does
/// not offer at that moment is passed over, as a person would.
/// </summary>
internal sealed class MaterialVisit(Finger finger)
{
    private static readonly string[] Presses = ["ItemScene", "Gacha", "GachaSelectYes", "GachaSelectNo", "mate1", "Token", "TokenSelectNo", "StageSelect"];

    private int next;

    public bool Done => next >= Presses.Length;

    /// <summary>On its way through the screen: started, and not yet back in the launcher.</summary>
    public bool Underway(string scene) => (next > 0 && !Done) || scene == SceneNames.ItemSelect;

    /// <summary>The rest of the visit is skipped: from the screen, straight home.</summary>
    public void Abandon() => next = Presses.Length;

    public void Step(string scene)
    {
        if (next == 0)
        {
            // A launcher without the way there ends the visit before it began.
            next = finger.Click(Presses[0]) ? 1 : Presses.Length;
            return;
        }
        if (scene != SceneNames.ItemSelect)
        {
            return;
        }

        if (Done)
        {
            finger.Click("StageSelect");
            return;
        }
        finger.Click(Presses[next]);
        next++;
    }
}
