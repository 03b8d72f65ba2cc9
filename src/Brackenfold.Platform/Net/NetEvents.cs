using System.Numerics;
using Brackenfold.Protocol.Values;

namespace Brackenfold.Platform.Net;

/// <summary>A networked creation, local or announced by the server. Owner null: the room's master controls it.</summary>
public sealed record ViewCreatedInfo(
    int ViewId, string Template, NetPlayer? Owner, int CreatorId, Vector3 Position, Quaternion Rotation, int Group, bool RoomOwned);

/// <summary>A remote call to run on the view's copy. Args are valid after the call returns.</summary>
public sealed record RpcCall(int ViewId, string Operation, IReadOnlyList<NetValue> Args, NetPlayer Sender);

/// <summary>A view changed hands; a null owner means the room's master now controls it.</summary>
public sealed record OwnershipChange(int ViewId, NetPlayer? PreviousOwner, NetPlayer? NewOwner);
