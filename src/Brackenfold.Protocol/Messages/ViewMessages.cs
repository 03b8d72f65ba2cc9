using System.Numerics;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Messages;

/// <summary>
/// A networked creation: the client's request (<see cref="MessageKind.Create"/>, owner ignored)
/// or the server's announcement (<see cref="MessageKind.Created"/>, with the current owner;
/// 0 means the room's master controls it). <see cref="Claimable"/> comes from the template: any
/// member may take control of such a view (the non-player characters).
/// </summary>
public readonly record struct ViewCreation(
    MessageKind Kind, int ViewId, int Owner, string Template, Vector3 Position, Quaternion Rotation, int Group, bool RoomOwned, bool Claimable)
{
    public void Write(WireWriter w)
    {
        w.WriteByte((byte)Kind);
        w.WriteVarUInt((uint)ViewId);
        w.WriteVarUInt((uint)Owner);
        w.WriteString(Template);
        w.WriteVector3(Position);
        w.WriteQuaternion(Rotation);
        w.WriteVarInt(Group);
        w.WriteBool(RoomOwned);
        w.WriteBool(Claimable);
    }

    public static ViewCreation Read(ref WireReader r, MessageKind kind) =>
        new(kind, (int)r.ReadVarUInt(), r.ReadBounded(ViewIds.MaxActor), r.ReadString(ProtocolLimits.MaxNameBytes),
            r.ReadVector3(), r.ReadQuaternion(), r.ReadVarInt(), r.ReadBool(), r.ReadBool());

    /// <summary>
    /// The creation with its numbers checked: a position inside the world's box and a rotation
    /// that can be normalised (and is); null when either cannot be used.
    /// </summary>
    public ViewCreation? Checked(float worldExtent)
    {
        var rotation = Rotation;
        return ValueCheck.InWorld(Position, worldExtent) && ValueCheck.TryNormalize(ref rotation) ? this with { Rotation = rotation } : null;
    }
}

/// <summary>Destroy request / destroyed notice (<see cref="Actor"/> unused), or ownership request / change.</summary>
public readonly record struct ViewMessage(MessageKind Kind, int ViewId, int Actor = 0)
{
    private bool HasActor => Kind is MessageKind.TransferOwnership or MessageKind.OwnerChanged;

    public void Write(WireWriter w)
    {
        w.WriteByte((byte)Kind);
        w.WriteVarUInt((uint)ViewId);
        if (HasActor)
        {
            w.WriteVarUInt((uint)Actor);
        }
    }

    public static ViewMessage Read(ref WireReader r, MessageKind kind)
    {
        var viewId = (int)r.ReadVarUInt();
        var actor = kind is MessageKind.TransferOwnership or MessageKind.OwnerChanged ? r.ReadBounded(ViewIds.MaxActor) : 0;
        return new ViewMessage(kind, viewId, actor);
    }
}
