using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>A deer that stands ready to be ridden; its rider's client steers it.</summary>
public sealed partial class Deer : Behaviour
{
    public int targetID;
    public bool ride;
    public SyncView? myPV;
}
