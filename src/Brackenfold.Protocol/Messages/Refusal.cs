namespace Brackenfold.Protocol.Messages;

/// <summary>Why the server turned a request down (sent back in <see cref="MessageKind.Refused"/>).</summary>
public enum Refusal : byte
{
    NotInRoom = 1,
    AlreadyInRoom = 2,
    NotMaster = 3,
    NotAllowed = 4,
    UnknownView = 5,
    ViewIdTaken = 6,
    InvalidViewId = 7,
    UnknownPlayer = 8,
    RoomNameTaken = 9,
    TooManyRooms = 10,
    RoomLimit = 11,
    BufferFull = 12,
    InvalidName = 13,

    /// <summary>A number in the request is not finite, lies outside the world, or is a rotation without a direction.</summary>
    InvalidValue = 14,

    /// <summary>The cluster's directory cannot be reached: the server admits no one new until it can.</summary>
    DirectoryUnavailable = 15,

    /// <summary>The ticket is forged, expired, already used, for another server, or its place is gone.</summary>
    TicketRefused = 16,

    /// <summary>A scene the server's rooms may not load: no client of the game could follow it there.</summary>
    UnknownScene = 17,

    /// <summary>Joins and leaves come faster than any player makes them.</summary>
    TooFast = 18,
}

/// <summary>Why the local client left a room.</summary>
public enum LeaveCause : byte
{
    Requested = 1,
    ClosedByMaster = 2,
}

/// <summary>Reason a transport connection ended, carried by the transport's disconnect.</summary>
public enum DisconnectCause : byte
{
    Requested = 1,
    ConnectFailed = 2,
    ConnectionLost = 3,
    ServerShutdown = 4,
    ProtocolMismatch = 5,
    ServerFull = 6,
    Misbehaving = 7,

    /// <summary>Never sent: the client itself hung up on a room whose scene its game does not have.</summary>
    UnknownScene = 8,
}
