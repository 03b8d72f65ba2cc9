namespace Brackenfold.Game.Actions;

/// <summary>
/// Throwing: the item chosen, the frames held in the stance and the press that tells a tap from a long
/// press. The public fields carry
/// the game's own names and c4 forwards each by name; the rules that are only theirs live here, the
/// scene, the HUD and the network stay in c4's partials.
/// </summary>
internal sealed class CharacterThrowing
{
    /// <summary>Frames spent in the throw stance, counted up to 100; a throw needs more than 10.</summary>
    public int BallNageruCount;

    /// <summary>Item chosen for throwing: 0 grenade or none, 1 fruit, 2 wood, 3 raw fish, 4 rock, 5 iron, 6 amethyst, 7 bear.</summary>
    public int NageruChoiceNo;

    /// <summary>Frames the first touch has rested on a HUD element: tells a tap from a long press.</summary>
    public float PointerCount;

    /// <summary>Frames a press must rest on a counter to ready a throw rather than use the item.</summary>
    private const int LongPress = 20;

    /// <summary>Frames in the stance before a touch throws.</summary>
    private const int ThrowReady = 10;

    /// <summary>The press on a counter was long: it chooses the item for a throw rather than using it.</summary>
    public bool LongPressed => PointerCount > LongPress;

    /// <summary>A frame of the first touch: the count is of the current press, and only while it rests on the HUD.</summary>
    public void Press(bool began, bool overHud)
    {
        // A tap after other buttons is still a tap.
        if (began)
        {
            PointerCount = 0;
        }

        if (overHud)
        {
            PointerCount += 1;
        }
        else
        {
            PointerCount = 0;
        }
    }

    /// <summary>A frame in the throw stance; true once the stance has lasted long enough to throw.</summary>
    public bool HoldStance()
    {
        if (BallNageruCount <= 99)
        {
            BallNageruCount += 1;
        }

        return BallNageruCount > ThrowReady;
    }
}
