namespace Brackenfold.Protocol;

/// <summary>
/// Wire-level bounds both sides agree on. The server's policy limits (<c>ServerSettings</c>)
/// default to these and may only be stricter; a client refuses locally what the server would drop.
/// </summary>
public static class ProtocolLimits
{
    /// <summary>Bumped on any incompatible change of the wire format.</summary>
    public const ushort ProtocolVersion = 1;

    /// <summary>Largest message a client may send (bytes, after the transport's own header).</summary>
    public const int MaxClientMessageBytes = 1200;

    /// <summary>Largest message a client accepts from the server (a join snapshot can be big).</summary>
    public const int MaxServerMessageBytes = 256 * 1024;

    /// <summary>Names: templates, remote-call operations, scenes, rooms, property keys (UTF-8 bytes).</summary>
    public const int MaxNameBytes = 64;

    public const int MaxNicknameBytes = 64;

    public const int MaxVersionBytes = 32;

    /// <summary>String values in calls, streams and properties (UTF-8 bytes).</summary>
    public const int MaxStringBytes = 512;

    public const int MaxRpcArgs = 16;

    public const int MaxStreamValues = 64;

    /// <summary>Properties per change and per room.</summary>
    public const int MaxRoomProperties = 64;

    public const int MaxPlayersPerRoom = 8;
}
