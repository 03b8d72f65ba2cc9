using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// A bear with two lives: wild, it guards its spot and bites; knocked down it can be collected and
/// thrown, and a thrown bear lands tamed, guarding its master's place and carrying him.
/// </summary>
public sealed partial class Bear : Behaviour
{
    public GameObject? targetobj;
    public int targetID;
    public bool walk, at, wait, down;
    public int hp;
    public SyncView? myPV;
    public bool ride;
    public int MasterID;
    public int team;
}
