using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.World;

/// <summary>
/// A thrown object (grenade, resource, bear, or a freshly caught fish), made on every client by the
/// thrower's call. It deals nothing itself: whatever it touches reads it. Each client flies its
/// own copy; nothing of it is synchronised.
/// </summary>
public sealed partial class Ball : Behaviour
{
    /// <summary>Item number of a grenade: it explodes where it lands.</summary>
    public const int Grenade = 0;
    /// <summary>Item number of a downed bear: it lands as a bear tamed by its thrower.</summary>
    public const int Bear = 7;
    /// <summary>Item number of a fish a catch drops by the fisher: dropped, not thrown.</summary>
    public const int CaughtFish = 200;

    /// <summary>Numbers from here on were dropped rather than thrown, so they get no push.</summary>
    private const int Dropped = 100;

    private const float Push = 50f;

    /// <summary>How fast a landed material's slide and roll die away, per second.</summary>
    private const float LandedDrag = 4f;

    /// <summary>The thrower.</summary>
    public NetPlayer? Attacker;
    /// <summary>Template of the explosion a grenade makes ("bakuhatu", explosion).</summary>
    public Template? baku;
    /// <summary>The scene object "GameMaster".</summary>
    public GameObject? gm;
    /// <summary>The throw ray.</summary>
    public ViewRay ray;
    /// <summary>Throw direction.</summary>
    public Vector3 RayDirection;
    /// <summary>Throw origin.</summary>
    public Vector3 RayOrigin;
    /// <summary>What was thrown: 0 grenade, 1 fruit, 2 wood, 3 raw fish, 4 rock, 5 iron, 6 amethyst, 7 bear, 200 a caught fish.</summary>
    public int ItemNo;
    /// <summary>The object's rigid body.</summary>
    public Rigidbody? rigid;
    /// <summary>First collider, off at the start of the flight.</summary>
    public Collider? col;
    /// <summary>Second collider, off at the start of the flight.</summary>
    public Collider? col2;
    /// <summary>The bear's conversion has been scheduled.</summary>
    public bool bearSwitch;

    /// <summary>Start of the flight: colliders off, an impulse along the throw ray.</summary>
    public override void OnCreate()
    {
        bearSwitch = false;
        gm = Context.Scenes.Require("GameMaster", nameof(Ball));
        switch (ItemNo)
        {
            case Grenade:
                break;
            case Bear:
                // The bear keeps its body from the start so it can land on anything; its touch
                // waits until it is clear of the thrower's hands.
                SetColliders(false, true);
                CallLater(nameof(fishEnabled), 0.2f);
                CallLater(nameof(desto), 12f);
                break;
            case CaughtFish:
                SetColliders(false, false);
                CallLater(nameof(fishEnabled), 0.8f);
                CallLater(nameof(desto), 12f);
                break;
            default:
                SetColliders(false, false);
                CallLater(nameof(fishEnabled), 0.2f);
                CallLater(nameof(desto), 12f);
                break;
        }
        if (ItemNo >= Dropped)
        {
            return;
        }

        var direction = RayDirection.LengthSquared() > 0f ? Vector3.Normalize(RayDirection) : Vector3.Zero;
        ray = new ViewRay(RayOrigin, direction);
        if (ItemNo == Grenade)
        {
            CallLater(nameof(bakuhatu), 2f);
        }

        rigid?.AddForce(ray.Direction * Push, ForceMode.Impulse);
    }

    /// <summary>Solid contact: a grenade explodes, a bear lands (not on its thrower).</summary>
    public override void OnBump(Collision collision)
    {
        if (IsDestroyed)
        {
            return;
        }

        var other = collision.GameObject;
        if (ItemNo == Grenade)
        {
            if (!IsThrower(other))
            {
                bakuhatu();
            }
        }
        else if (ItemNo == Bear && !bearSwitch && !IsThrower(other))
        {
            bearSwitch = true;
            CallLater(nameof(bears), 7f);
        }
        // A material that lands lies where it fell for a player to pick up: a ball of a body would
        // roll and slide on downhill for all the seconds it lies in the world, out of anyone's reach.
        else if (ItemNo is > Grenade and < Bear && rigid is not null && rigid.Drag < LandedDrag)
        {
            rigid.Drag = LandedDrag;
            rigid.AngularDrag = LandedDrag;
        }
    }

    /// <summary>
    /// A thrown resource or fish that reaches a character is gone. It goes at the end of the
    /// physics of this frame, so the character's own contacts still find it whichever of the
    /// two hears of the touch first.
    /// </summary>
    public override void OnZoneEnter(Collider other)
    {
        if (IsDestroyed || ItemNo <= 0 || ItemNo == Bear)
        {
            return;
        }

        var o = other.GameObject;
        if (o.Layer == Layers.Living && o.Tag is Tags.BodyGuard or Tags.Zombi or Tags.Player)
        {
            Context.Scenes.Destroy(GameObject, Caught);
        }
    }

    private const float Caught = 0.001f;

    /// <summary>A grenade explodes: the explosion with the thrower as its attacker.</summary>
    public void bakuhatu()
    {
        if (IsDestroyed)
        {
            return;
        }

        Context.Coverage.Count(Played.Thrown, "explosion");
        if (baku is not null)
        {
            var blast = Context.Scenes.Instantiate(baku, Transform.Position, Transform.Rotation);
            if (blast.GetComponent<BakuhatuCs>() is { } explosion)
            {
                explosion.Attackerr = Attacker;
            }
        }
        Context.Scenes.Destroy(GameObject);
    }

    /// <summary>
    /// Every client lands its own copy, but only the master client's call creates the one
    /// networked tamed bear of the room.
    /// </summary>
    public void bears()
    {
        var masID = 0;
        foreach (var o in Context.Scenes.FindAllWithTag(Tags.Player))
        {
            if (o.Layer == Layers.Living && o.GetComponent<SyncView>()?.Owner is { } owner && owner.Id == Attacker?.Id)
            {
                masID = owner.Id;
                break;
            }
        }
        col2?.Enabled = false;

        gm?.GetComponent<c1>()?.bearC1(Transform.Position, masID);
        Context.Scenes.Destroy(GameObject);
    }

    /// <summary>Switches the colliders on after the first 0.2 s (0.8 s for a caught fish).</summary>
    public void fishEnabled() => SetColliders(true, true);

    /// <summary>Removes a thrown object 12 s after the throw.</summary>
    public void desto() => Context.Scenes.Destroy(GameObject);

    private void SetColliders(bool first, bool second)
    {
        col?.Enabled = first;

        col2?.Enabled = second;
    }

    private bool IsThrower(GameObject o) =>
        o.Tag == Tags.Player && o.Layer == Layers.Living && o.GetComponent<c4>()?.myPV?.Owner is { } owner && owner.Id == Attacker?.Id;
}
