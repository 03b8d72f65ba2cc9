namespace Brackenfold.Game.Match;

/// <summary>
/// Throwing: the item chosen, the frames held in the stance and the press that tells a tap from a long
/// press. The fields are the document's; c4 forwards each by name.
/// </summary>
internal sealed class CharacterThrowing
{
    /// <summary>Frames spent in the throw stance, counted up to 100; a throw needs more than 10.</summary>
    public int BallNageruCount;

    /// <summary>Item chosen for throwing: 0 grenade or none, 1 fruit, 2 wood, 3 raw fish, 4 rock, 5 iron, 6 amethyst, 7 bear.</summary>
    public int NageruChoiceNo;

    /// <summary>Frames the first touch has rested on a HUD element: tells a tap from a long press.</summary>
    public float PointerCount;
}
