namespace Brackenfold.Headless.Bots;

/// <summary>
/// Where a bot's number puts it: matchmaking fills a room to eight before the next opens, so bot
/// n plays in room n / 8 at seat n % 8 (on a room server of the run's own, each room is one).
/// </summary>
internal static class Seats
{
    public const int PerRoom = 8;

    public static int Rooms(int bots) => (bots + PerRoom - 1) / PerRoom;

    public static int Room(int bot) => bot / PerRoom;

    public static int Seat(int bot) => bot % PerRoom;
}
