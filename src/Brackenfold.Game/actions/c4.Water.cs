using Brackenfold.Game.Coverage;
using Brackenfold.Game.World;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Match;

// What the water sensor and the death crate do to the character, on every copy.
public sealed partial class c4
{
    /// <summary>The water sensor is in water: whatever cannot be done swimming ends, and the swim begins.</summary>
    public void EnterWater()
    {
        RefleshAnim();
        run = Lower("Run");
        jump = Lower("jump");
        sit = Lower("sit");
        roll = Lower("roll");
        // Only the owner's copy puts the rifle away: the others follow its stream and calls.
        if (gun && IsLocal)
        {
            PutRifleAway();
        }

        gun = Lower("gun");
        Show(NameText, true);
        swim = true;
        anim?.SetBool("swim", true);
        if (IsLocal)
        {
            Context.Coverage.Count(Played.Action, "swam");
        }
    }

    /// <summary>The water sensor has left the last water: the swim ends.</summary>
    public void LeaveWater()
    {
        RefleshAnim();
        swim = Lower("swim");
        sit = Lower("sit");
        gun = Lower("gun");
    }

    partial void FillCrate(GameObject crate, NetPlayer sender)
    {
        if (crate.GetComponent<BoxExp>() is not { } box)
        {
            return;
        }

        box.Boxexp = GetAmeValue;
        box.at = sender;
    }
}
