namespace Brackenfold.Protocol;

/// <summary>
/// Wire-level bounds both sides agree on. The server's policy limits (<c>ServerSettings</c>)
/// default to these and may only be stricter; a client refuses locally what the server would drop.
/// </summary>
public static class ProtocolLimits
{
    /// <summary>Bumped on any incompatible change of the wire format.</summary>
    public const ushort ProtocolVersion = 2;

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

    /// <summary>
    /// Every vector from the network (position, direction, velocity) lies within this many metres
    /// of the origin on each axis. The map spans x −1720 to −580 and z 380 to 1540 at heights near
    /// 1,560 (a character falls out at −1,450), so this leaves kilometres of margin while keeping
    /// the physics far from the sizes where single floats lose their metres.
    /// </summary>
    public const float WorldExtent = 5000f;

    /// <summary>A server's host name or address in a redirect (UTF-8 bytes).</summary>
    public const int MaxHostBytes = 64;

    /// <summary>A signed ticket in a redirect or a redeem (its text).</summary>
    public const int MaxTicketBytes = 512;
}
