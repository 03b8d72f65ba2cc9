namespace Brackenfold.Server.Rooms;

/// <summary>
/// Who may send a remote call on a view, by kind of view and operation: the one table the relay
/// consults (docs/protocol.md mirrors it). The view's controller may always call on it; this says
/// when other members may too. A call the game sends to another player's view goes here as one
/// line, with the reason.
/// </summary>
internal static class CallRights
{
    /// <summary>Whether members other than the controller may call, unless an entry below says otherwise.</summary>
    private static bool MembersMayCall(ViewKind kind) => kind switch
    {
        // A character's calls are its owner's announcements to the other copies.
        ViewKind.Character => false,
        // Every client runs the non-player characters and reports what it sees on them ("kunni");
        // the receiving clients bound what they take (NpcCallChecks in the game).
        ViewKind.Shared => true,
        // The crystals' "dead" and "liv" decide the match and every later joiner replays them:
        // the master's copy alone decides, from the hits its own simulation sees.
        _ => false,
    };

    private static readonly (ViewKind Kind, byte[] Operation, bool MembersMayCall)[] Entries =
    [
        // Hits become lost hit points on the owner's client only.
        (ViewKind.Shared, "Damage"u8.ToArray(), false),
        // Only the owner draws a respawned character's spot; anyone else's would teleport it.
        (ViewKind.Shared, "Dpos"u8.ToArray(), false),
        // The owner turned the killing hit into lost hit points, so it alone names the killer to be paid.
        (ViewKind.Shared, "Killed"u8.ToArray(), false),
        // Whoever walks over a pick-up tells the room it is gone; the receiving clients take it
        // only from a player standing at the spot (ItemSpots in the game).
        (ViewKind.RoomObject, "taken"u8.ToArray(), true),
    ];

    /// <summary>True when a member who does not control the view may send <paramref name="operation"/> (UTF-8) on it.</summary>
    public static bool MayCallAsMember(ViewKind kind, ReadOnlySpan<byte> operation)
    {
        foreach (var entry in Entries)
        {
            if (entry.Kind == kind && operation.SequenceEqual(entry.Operation))
            {
                return entry.MembersMayCall;
            }
        }
        return MembersMayCall(kind);
    }
}
