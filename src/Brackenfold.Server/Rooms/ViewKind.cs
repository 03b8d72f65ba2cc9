namespace Brackenfold.Server.Rooms;

/// <summary>What a view is to the room, as far as rights go.</summary>
internal enum ViewKind
{
    /// <summary>A player's own creation: its character. Its owner streams it, calls on it, hands it over and destroys it.</summary>
    Character,

    /// <summary>
    /// Claimable: a non-player character (zombie, bear, agent, deer; also the tamed bear). Control
    /// follows the player it chases or carries, so any member may claim it; only the master destroys it.
    /// </summary>
    Shared,

    /// <summary>A room object that is not claimable ("GameMaster", the exit, the crystals): stays with the master, who alone destroys it.</summary>
    RoomObject,
}
