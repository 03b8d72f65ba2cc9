namespace Brackenfold.Game.Match;

/// <summary>
/// What touches the character: the immunity after a hit. The fields are the document's; c4 forwards each by name.
/// </summary>
internal sealed class CharacterContacts
{
    /// <summary>Damage-immunity countdown in frames: 10 after a hit, 20 after getting up, 90000 after returning home.</summary>
    public int DamageDiray;
}
