using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.World;

/// <summary>
/// A deer that stands ready to be ridden. It has no will of its own: while ridden it is wherever its
/// rider is (the rider's client owns it and says so in its state), and it stays where it was left.
/// </summary>
public sealed class Deer : Behaviour
{
    /// <summary>The rider's character.</summary>
    public GameObject? targetobj;
    /// <summary>The marker above the deer, hidden while ridden.</summary>
    public GameObject? ui;
    /// <summary>The scene object "Main Camera".</summary>
    public GameObject? came;
    /// <summary>Rider's player id, 0 = none (streamed).</summary>
    public int targetID;
    /// <summary>The marker's transform, turned to the camera.</summary>
    public Transform? uit;
    /// <summary>The deer's animation controller.</summary>
    public Animator? anim;
    /// <summary>Walking under a running rider (flag "walk").</summary>
    public bool walk;
    /// <summary>Standing (flag "wait").</summary>
    public bool wait;
    /// <summary>Being ridden (streamed).</summary>
    public bool ride;
    /// <summary>The rider has been looked up.</summary>
    public bool ridec;
    /// <summary>Position for players who join later (streamed).</summary>
    public Vector3 MasterPos;
    /// <summary>The deer's network identity; whoever mounted it last owns it.</summary>
    public SyncView? myPV;
    /// <summary>The camera's transform.</summary>
    public Transform? camtrans;

    /// <summary>Creation: camera, marker; home set by the owner, MasterPos taken by the others.</summary>
    public override void OnCreate()
    {
        anim ??= GetComponent<Animator>();
        // Until the owner's first state arrives, the deer stands where it was made, as the owner's does.
        MasterPos = Transform.Position;
        came = Context.Scenes.Require(Platform.Visuals.Camera.MainCameraName, nameof(Deer));
        camtrans = came?.Transform;
        ui?.SetActive(true);
        if (myPV is { IsMine: true })
        {
            CallLater(nameof(stpos), 1f);
        }
        else
        {
            CallLater(nameof(OtherCliantMasterPos), 1.1f);
        }
        // Kept clear of by the characters that walk, never moved itself.
        Context.Scenes.FindBehaviour<Crowd>()?.Join(this);
    }

    /// <summary>On the owner after creation: MasterPos := where it stands.</summary>
    public void stpos() => MasterPos = Transform.Position;

    /// <summary>On the other clients after creation: the copy goes to MasterPos.</summary>
    public void OtherCliantMasterPos() => Transform.Position = MasterPos;

    /// <summary>Clears the wait and walk flags.</summary>
    public void refreshanim()
    {
        anim?.SetBool("wait", false);
        anim?.SetBool("walk", false);
        wait = walk = false;
    }

    /// <summary>The marker faces the camera; a ridden deer copies its rider.</summary>
    public override void OnPhysicsStep()
    {
        if (myPV is not { IsMine: true })
        {
            state.Resend();
        }

        if (targetobj is { IsDestroyed: true })
        {
            targetobj = null;
            ridec = false;
        }
        if (uit is not null && camtrans is not null)
        {
            uit.LookAt(camtrans.Position);
        }

        if (ride)
        {
            Carry();
            if (ride)
            {
                return;
            }
        }
        // The owner's state ended the ride before this copy saw its rider get off: the marker comes back all the same.
        if (ridec)
        {
            Free();
        }
    }

    /// <summary>
    /// Follows the rider; a rider who has left the room ends the ride, and the deer stays where it
    /// was last carried.
    /// </summary>
    private void Carry()
    {
        if (!ridec)
        {
            targetobj = PlayerLookup.ById(Context, targetID)?.GameObject;
            ridec = targetobj is not null;
            if (ridec)
            {
                ui?.SetActive(false);
            }
        }
        if (targetobj?.GetComponent<c4>() is not { } rider)
        {
            if (Context.Net.Session.Player(targetID) is null)
            {
                Free();
            }

            return;
        }
        Transform.SetPositionAndRotation(rider.Transform.Position, rider.Transform.Rotation);
        refreshanim();
        var running = rider.run;
        anim?.SetBool(running ? "walk" : "wait", true);
        walk = running;
        wait = !running;
        if (!rider.Ride)
        {
            Free();
        }
    }

    private void Free()
    {
        ride = false;
        ridec = false;
        targetID = 0;
        targetobj = null;
        ui?.SetActive(true);
    }

    /// <summary>On the owner: MasterPos := where the deer stands.</summary>
    public override void OnPeerJoined(NetPlayer player)
    {
        if (myPV is { IsMine: true })
        {
            MasterPos = Transform.Position;
        }

        state.Resend();
    }

    private readonly QuietState<(int, bool, Vector3)> state = new();

    /// <summary>Deer stream: targetID, ride, MasterPos.</summary>
    public override void OnSyncState(SyncStream stream)
    {
        if (stream.IsWriting)
        {
            if (!state.Due(Context, (targetID, ride, MasterPos)))
            {
                return;
            }

            stream.Write(targetID);
            stream.Write(ride);
            stream.Write(MasterPos);
            return;
        }
        var target = stream.ReadInt();
        var ridden = stream.ReadBool();
        if (!Npc.RiddenHere(Context, ride, targetID))
        {
            (targetID, ride) = (target, ridden);
        }

        var p = stream.ReadVector3();
        if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z))
        {
            MasterPos = p;
        }
    }
}
