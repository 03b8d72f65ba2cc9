namespace Brackenfold.Server.Stats;

/// <summary>The rule under which the server closed a connection (docs/protocol.md, "Disconnect rules").</summary>
public enum DisconnectRule
{
    /// <summary>Strikes reached <see cref="ServerSettings.MaxStrikes"/>.</summary>
    Strikes,

    /// <summary>Drops without a strike overran <see cref="ServerSettings.DropAllowance"/>.</summary>
    Drops,

    /// <summary>No hello within <see cref="ServerSettings.HelloTimeoutSeconds"/>.</summary>
    HelloTimeout,

    /// <summary>A hello of another protocol version.</summary>
    ProtocolMismatch,

    /// <summary>A fault while handling the peer's message, or a send to it that failed.</summary>
    Fault,
}
