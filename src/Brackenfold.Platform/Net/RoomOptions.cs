/*
 * Carries room settings fixed at initialisation; left unset, they give a visible, open room at the
 * protocol's player limit.
 */
using Brackenfold.Protocol;

namespace Brackenfold.Platform.Net;

public sealed record RoomOptions
{
    public bool IsVisible { get; init; } = true;

    public bool IsOpen { get; init; } = true;

    public int MaxPlayers { get; init; } = ProtocolLimits.MaxPlayersPerRoom;
}
