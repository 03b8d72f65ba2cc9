namespace Brackenfold.Server.Stats;

public enum DropReason
{
    Malformed,
    TooLarge,
    RateLimited,
    BeforeHello,
    NotInRoom,
    NotAllowed,
    StaleStream,
    UnknownView,
    LimitReached,

    /// <summary>A number that is not finite, outside the world, or a rotation without a direction.</summary>
    BadValue,

    /// <summary>A master's scene load naming a scene the server's rooms may not load.</summary>
    UnknownScene,
}
