using System.Numerics;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

/// <summary>The third-person camera of the local player, steered by a touch on the right of the screen.</summary>
public sealed partial class c3 : Behaviour
{
    public GameObject? targetObj;
    public Vector3 targetPos;
    public Vector3 lookAt;
    public float distance = 5f;
    public float kando;
    public RaycastHit hit;
    public Vector3 firstmouseposition;
    public Vector3 ftp;
    public int ftNo;
    public int i;
    public float rotX, rotY;
    public float bb;
    public Transform? tr;
    public Transform? tran;
    public float reidis;
    public float gunsco;
    public GameObject? GunTargetMark;
    public GameObject? gunscope;
    public Camera? ca;
    public bool GunScope;
    public bool Gun;
    public bool GunColorChange;
    public bool Roll;
    public Touch t;

    // Found at start-up: the control tutorial's hint about turning the view, and whether the view has turned yet.
    GameObject? cameraHint;
    bool turned;
}
