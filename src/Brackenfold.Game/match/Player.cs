using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

/// <summary>A panel that always shows its face to the main camera.</summary>
public sealed class Player : Behaviour
{
    public Transform? rt;
    Camera? main;

    public override void OnCreate()
    {
        rt = Transform;
        main = Camera.FindMain(Context);
    }

    public override void OnFrame()
    {
        if (rt is not null && main is { IsDestroyed: false }) rt.Rotation = main.Transform.Rotation;
    }
}
