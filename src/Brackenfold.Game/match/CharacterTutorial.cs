using Brackenfold.Game.Actions;

namespace Brackenfold.Game.Match;

/// <summary>
/// The tutorial hints of a device's first matches: the step reached and how many matches this device
/// has started. The public fields carry
/// the game's own names and c4 forwards each by name; the rules that are only theirs live here, the
/// scene, the HUD and the network stay in c4's partials.
/// </summary>
internal sealed class CharacterTutorial
{
    /// <summary>Tutorial-hint step, −1 to 10; 10 means hints off.</summary>
    public int SetumeiLV;

    /// <summary>Matches started on this device, this one included ("RunCount" after the increment).</summary>
    public int sd;

    /// <summary>The hints show from a device's second match to its twentieth.</summary>
    public bool Shows => sd >= 2 && sd <= 20;

    /// <summary>Each step is done by having what it asks for: fruit, wood, a rope, an axe, the rod, a raw fish.</summary>
    public void Advance(CharacterPack pack)
    {
        if (SetumeiLV == -1 && pack.mi >= 5)
        {
            SetumeiLV = 0;
        }

        if (SetumeiLV == 0 && pack.ki >= 10)
        {
            SetumeiLV = 1;
        }

        if (SetumeiLV == 1 && pack.rope >= 1)
        {
            SetumeiLV = 2;
        }

        if (SetumeiLV == 2 && pack.axeI >= 1)
        {
            SetumeiLV = 3;
        }

        if (SetumeiLV == 3 && pack.saoE)
        {
            SetumeiLV = 4;
        }

        if (SetumeiLV == 4 && pack.namafishNo >= 1)
        {
            SetumeiLV = 5;
        }
    }
}
