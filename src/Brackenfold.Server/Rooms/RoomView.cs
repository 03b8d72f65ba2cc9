using System.Numerics;

namespace Brackenfold.Server.Rooms;

/// <summary>A networked creation alive in a room. Owner 0 means the room's master controls it.</summary>
internal sealed class RoomView(int id, int creator, bool roomOwned, bool claimable, string template, Vector3 position, Quaternion rotation, int group)
{
    public int Id { get; } = id;

    public int Creator { get; } = creator;

    public bool RoomOwned { get; } = roomOwned;

    public bool Claimable { get; } = claimable;

    public string Template { get; } = template;

    public Vector3 Position { get; } = position;

    public Quaternion Rotation { get; } = rotation;

    public int Group { get; } = group;

    public int Owner { get; set; } = roomOwned ? 0 : creator;
}
