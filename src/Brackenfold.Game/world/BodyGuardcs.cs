using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// An armed agent: a team's guard (kinds 0 and 1), a neutral town guard (2) or the masked boss (3).
/// Team guards strike harder or softer with the match's morale gauge.
/// </summary>
public sealed partial class BodyGuardcs : Behaviour
{
    public GameObject? targetobj;
    public int targetID;
    public bool walk, at, wait, down;
    public bool nagerare, siawase, haneoki, sleep, stan;
    public int hp;
    public SyncView? myPV;
    public int BlueOrRed;
}
