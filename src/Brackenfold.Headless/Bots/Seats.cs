namespace Brackenfold.Headless.Bots;

/// <summary>
/// Where a bot's number puts it: matchmaking fills a room before the next opens, so with rooms of
/// <paramref name="PerRoom"/> bot n plays in room n / PerRoom (on room servers of the run's own,
/// each room is a server of its own).
/// </summary>
internal readonly record struct Seats(int PerRoom)
{
    /// <summary>A room as matchmaking fills it.</summary>
    public const int Full = 8;

    public int Rooms(int bots) => (bots + PerRoom - 1) / PerRoom;

    public int Room(int bot) => bot / PerRoom;
}
