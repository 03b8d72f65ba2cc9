using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

/// <summary>A panel that always shows its face to the main camera.</summary>
public sealed class Player : Behaviour
{
    /// <summary>Its transform.</summary>
    public Transform? rt;
    private Camera? main;

    /// <summary>Start-up: its transform.</summary>
    public override void OnCreate()
    {
        rt = Transform;
        main = Camera.FindMain(Context);
    }

    /// <summary>Takes the main camera's rotation.</summary>
    public override void OnFrame()
    {
        if (rt is not null && main is { IsDestroyed: false })
        {
            rt.Rotation = main.Transform.Rotation;
        }
    }
}
