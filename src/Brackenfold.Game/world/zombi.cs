using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

// The game names its zombie class in lower case; scenes and the contact code reach it by that name.
#pragma warning disable CS8981

/// <summary>
/// A zombie of the wild area: chases the nearest player its detection volume finds and bites.
/// Every client simulates it; the owner of its view, the player it chases, turns hits into damage.
/// </summary>
public sealed partial class zombi : Behaviour
{
    public GameObject? targetobj;
    public int targetID;
    public bool walk, at, wait, down;
    public bool nagerare, siawase, haneoki, sleep, stan;
    public int hp;
    public SyncView? myPV;
}
