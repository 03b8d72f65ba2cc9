/*
 * Each frame sizes the number from dam, turns it to the main camera found at creation, and moves
 * it by TxSp along its forward axis.
 */
using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

/// <summary>A floating damage or heal number: faces the camera, drifts, and grows with the number.</summary>
public sealed class canvascameraLookat : Behaviour
{
    public Transform? rt;
    public Camera? ca;
    public int dam;
    public Text? tex;
    public float TxSp;

    public override void OnCreate()
    {
        ca = Camera.FindMain(Context);
        rt = Transform;
        if (tex is not null) tex.FontSize = dam + 70;
    }

    public override void OnFrame()
    {
        // Recomputing each frame picks up a dam set after creation, as c4.Bloods does; 41 gives
        // (int)61.5 + 70 = 131.
        if (tex is not null) tex.FontSize = (int)(dam * 1.5f) + 70;
        if (rt is null) return;
        if (ca is { IsDestroyed: false }) rt.LookAt(ca.Transform.Position);
        rt.Position += rt.Forward * TxSp;
    }
}
