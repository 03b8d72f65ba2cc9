using System.Reflection;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Net;

/// <summary>
/// The network identity of an object: who controls it, its remote calls and its state stream.
/// Content puts one on every networked template and scene object; the networking service
/// fills in the id when the object is created or its scene loaded.
/// </summary>
public sealed class SyncView : Component
{
    private List<Behaviour>? observed;

    public int ViewId { get; internal set; }

    /// <summary>The player who owns the object, or null when the room's master controls it.</summary>
    public NetPlayer? Owner => ViewId == 0 ? null : Context.Net.Session.OwnerOf(ViewId);

    /// <summary>The player whose client runs this object: its owner, else the master.</summary>
    public NetPlayer? Controller => ViewId == 0 ? null : Context.Net.Session.ControllerOf(ViewId);

    /// <summary>True on the client that runs the object's logic.</summary>
    public bool IsMine => ViewId != 0 && Context.Net.Session.IsMine(ViewId);

    public bool IsSceneView { get; internal set; }

    /// <summary>
    /// Set by content on the few objects whose control follows whoever they chase or carry
    /// (the non-player characters): any room member may claim them. Every other view stays with
    /// its creator or the room's master.
    /// </summary>
    public bool Claimable { get; set; }

    /// <summary>A player who took this view by a claim the game refused on this client (0: none).</summary>
    public int RefusedOwner { get; internal set; }

    /// <summary>The behaviours whose <c>OnSyncState</c> fill the stream, in component order.</summary>
    public IReadOnlyList<Behaviour> Observed => observed ??= FindObserved();

    /// <summary>Runs the operation on every copy of this object; the local copy first, before this returns.</summary>
    public void RPC(string operation, RpcTarget target, params object[] args) => Context.Net.Rpc(this, operation, target, args);

    public void TransferOwnership(NetPlayer player) => Context.Net.Session.TransferOwnership(ViewId, player);

    protected internal override void OnDetached() => Context.Net.Forget(this);

    private List<Behaviour> FindObserved()
    {
        var list = new List<Behaviour>();
        foreach (var c in GameObject.Components)
        {
            if (c is Behaviour b && WritesState(b.GetType()))
            {
                list.Add(b);
            }
        }

        return list;
    }

    private static bool WritesState(Type type) =>
        type.GetMethod(nameof(Behaviour.OnSyncState), BindingFlags.Public | BindingFlags.Instance, [typeof(SyncStream)])?.DeclaringType != typeof(Behaviour);
}
