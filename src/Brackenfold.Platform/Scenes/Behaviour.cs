using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;

namespace Brackenfold.Platform.Scenes;

/// <summary>
/// Game logic attached to an object. The host calls the hooks; public operations are reached by
/// name from buttons, remote calls and <see cref="CallLater"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Created { get; set; }

    /// <summary>Disabled behaviours get no frame, step or zone hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>True while the behaviour is enabled and its object shown.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public virtual void OnCreate() { }
    public virtual void OnFrame() { }
    public virtual void OnLateFrame() { }
    public virtual void OnPhysicsStep() { }
    public virtual void OnZoneEnter(Collider other) { }
    public virtual void OnZoneExit(Collider other) { }
    public virtual void OnBump(Collision collision) { }

    // The networking service's callbacks reach every active behaviour of the scene.
    public virtual void OnConnectFailed() { }
    public virtual void OnJoinedLobby() { }
    public virtual void OnJoinedRoom() { }
    public virtual void OnRandomJoinFailed() { }
    public virtual void OnConnectionLost() { }
    public virtual void OnDisconnected() { }
    public virtual void OnPeerJoined(NetPlayer player) { }
    public virtual void OnPeerLeft(NetPlayer player) { }
    public virtual void OnLeftRoom() { }

    /// <summary>
    /// Writes (on the view's owner) or reads (on every other copy) this behaviour's values of
    /// its object's state stream; both sides keep one fixed order.
    /// </summary>
    public virtual void OnSyncState(SyncStream stream) { }

    /// <summary>Runs the named operation of this behaviour at the first frame after <paramref name="seconds"/>, also while hidden.</summary>
    public void CallLater(string operation, float seconds) => Context.Timers.CallLater(this, operation, seconds);

    /// <summary>Cancels every pending <see cref="CallLater"/> of the named operation on this behaviour.</summary>
    public void CancelCallLater(string operation) => Context.Timers.Cancel(this, operation);

    public bool IsCallLaterPending(string operation) => Context.Timers.IsPending(this, operation);

    /// <summary>Runs a public operation of this behaviour by its own name.</summary>
    public object? Call(string operation, params object?[] args) => Operations.For(GetType()).Invoke(this, operation, args);
}
