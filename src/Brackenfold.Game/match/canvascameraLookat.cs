using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

/// <summary>A floating damage or heal number: faces the camera, drifts, and grows with the number.</summary>
public sealed class canvascameraLookat : Behaviour
{
    /// <summary>Its transform, turned to the camera.</summary>
    public Transform? rt;
    /// <summary>The main camera.</summary>
    public Camera? ca;
    /// <summary>The number shown; the font grows with it (dam × 1.5 + 70).</summary>
    public int dam;
    /// <summary>The text element of the number.</summary>
    public Text? tex;
    /// <summary>Drift per frame.</summary>
    public float TxSp;

    /// <summary>Start-up: camera, transform, font size.</summary>
    public override void OnCreate()
    {
        ca = Camera.FindMain(Context);
        rt = Transform;
        tex?.FontSize = dam + 70;
    }

    /// <summary>Faces the camera and drifts along its forward axis.</summary>
    public override void OnFrame()
    {
        tex?.FontSize = (int)(dam * 1.5f) + 70;

        if (rt is null)
        {
            return;
        }

        if (ca is { IsDestroyed: false })
        {
            rt.LookAt(ca.Transform.Position);
        }

        rt.Position += rt.Forward * TxSp;
    }
}
