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
}
