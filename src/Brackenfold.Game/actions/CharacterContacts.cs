namespace Brackenfold.Game.Actions;

/// <summary>
/// What touches the character: the immunity after a hit, and the water it is in. The public fields carry
/// the game's own names and c4 forwards each by name; the rules that are only theirs live here, the
/// scene, the HUD and the network stay in c4's partials.
/// </summary>
internal sealed class CharacterContacts
{
    /// <summary>Damage-immunity countdown in frames: 10 after a hit, 20 after getting up, 90000 after returning home.</summary>
    public int DamageDiray;

    /// <summary>A frame off the immunity.</summary>
    public void Recover()
    {
        if (DamageDiray > 0)
        {
            DamageDiray -= 1;
        }
    }

    // Water volumes this character's body or sensor is in.
    private int waterTouched;

    /// <summary>The body or its sensor is in some water.</summary>
    public bool AtWater => waterTouched > 0;

    /// <summary>One more water volume touched.</summary>
    public void EnteredWater() => waterTouched += 1;

    /// <summary>One water volume left.</summary>
    public void LeftWater() => waterTouched = Math.Max(0, waterTouched - 1);
}
