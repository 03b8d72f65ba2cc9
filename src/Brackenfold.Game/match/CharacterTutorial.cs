namespace Brackenfold.Game.Match;

/// <summary>
/// The tutorial hints of a device's first matches: the step reached and how many matches this device
/// has started. The fields are the document's; c4 forwards each by name.
/// </summary>
internal sealed class CharacterTutorial
{
    /// <summary>Tutorial-hint step, −1 to 10; 10 means hints off.</summary>
    public int SetumeiLV;

    /// <summary>Matches started on this device, this one included ("RunCount" after the increment).</summary>
    public int sd;
}
