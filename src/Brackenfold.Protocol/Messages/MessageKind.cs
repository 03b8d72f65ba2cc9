/*
 * Numbers the messages by the byte that goes first on the wire and decides how the rest is
 * decoded. Both ends must agree on these values, so renumbering a member is an incompatible change
 * that calls for a new ProtocolLimits.ProtocolVersion.
 */
namespace Brackenfold.Protocol.Messages;

/// <summary>First byte of every message. Client requests below 64, server messages from 64.</summary>
public enum MessageKind : byte
{
    Hello = 1,
    TimeRequest = 2,
    JoinRandom = 3,
    CreateRoom = 4,
    LeaveRoom = 5,
    SetRoomProperties = 6,
    Create = 7,
    Destroy = 8,
    TransferOwnership = 9,
    Rpc = 10,
    Stream = 11,
    LoadScene = 12,
    CloseConnection = 13,
    SetNickname = 14,
    Redeem = 15,

    Welcome = 64,
    TimeReply = 65,
    JoinedRoom = 66,
    RandomJoinFailed = 67,
    PlayerJoined = 68,
    PlayerLeft = 69,
    MasterChanged = 70,
    RoomProperties = 71,
    Created = 72,
    Destroyed = 73,
    OwnerChanged = 74,
    RpcRelay = 75,
    StreamRelay = 76,
    SceneLoad = 77,
    LeftRoom = 78,
    Refused = 79,
    Redirect = 80,
}
