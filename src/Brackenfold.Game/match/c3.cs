using System.Numerics;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

/// <summary>The third-person camera of the local player, steered by a touch on the right of the screen.</summary>
public sealed partial class c3 : Behaviour
{
    /// <summary>The local player's character, set by the match master.</summary>
    public GameObject? targetObj;
    /// <summary>The target's position at the previous frame.</summary>
    public Vector3 targetPos;
    /// <summary>The point the camera looks at.</summary>
    public Vector3 lookAt;
    /// <summary>Camera distance behind the look-at point: 4, or 0 in scope view.</summary>
    public float distance = 5f;
    /// <summary>Touch sensitivity: 0.44 − 0.0001 × screen width.</summary>
    public float kando;
    /// <summary>Result of the obstruction test against the layer "field".</summary>
    public RaycastHit hit;
    /// <summary>Last position of the steering touch.</summary>
    public Vector3 firstmouseposition;
    /// <summary>Where the steering touch began (only touches in the upper right two thirds steer).</summary>
    public Vector3 ftp;
    /// <summary>Index of the steering touch.</summary>
    public int ftNo;
    /// <summary>Touch loop index.</summary>
    public int i;
    /// <summary>Yaw the steering touch asks for, kept while the finger stays.</summary>
    public float rotX;
    /// <summary>Pitch the steering touch asks for, kept while the finger stays.</summary>
    public float rotY;
    /// <summary>Height of the look-at point above the target (1.6).</summary>
    public float bb;
    /// <summary>The target's transform.</summary>
    public Transform? tr;
    /// <summary>The camera's own transform.</summary>
    public Transform? tran;
    /// <summary>Forward offset of the scope view.</summary>
    public float reidis;
    /// <summary>Scope field of view: 15 − profile "GunScope".</summary>
    public float gunsco;
    /// <summary>The aiming mark "GunTarget".</summary>
    public GameObject? GunTargetMark;
    /// <summary>The scope overlay "target".</summary>
    public GameObject? gunscope;
    /// <summary>The main camera.</summary>
    public Camera? ca;
    /// <summary>Scope view on.</summary>
    public bool GunScope;
    /// <summary>Rifle mode: the character faces where the camera looks.</summary>
    public bool Gun;
    /// <summary>One-shot request to show or hide the aiming overlays.</summary>
    public bool GunColorChange;
    /// <summary>A dive roll is in progress (set each physics step by the character).</summary>
    public bool Roll;
    /// <summary>The touch being examined.</summary>
    public Touch t;

    // Found at start-up: the control tutorial's hint about turning the view, and whether the view has turned yet.
    private GameObject? cameraHint;
    private bool turned;
}
