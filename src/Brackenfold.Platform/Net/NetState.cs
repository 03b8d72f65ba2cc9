/*
 * Names the stages of a connection; a default value reads as Disconnected.
 */
namespace Brackenfold.Platform.Net;

public enum NetState
{
    Disconnected,
    Connecting,
    InLobby,
    Joining,
    InRoom,
}
