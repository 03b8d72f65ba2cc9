namespace Brackenfold.Headless.Bots;

/// <summary>What a bot does in a match besides walking about and using the HUD.</summary>
internal enum BotBehaviour
{
    /// <summary>Walks in a direction, now and then another.</summary>
    Wander,

    /// <summary>Walks to a resource node near it and swings at it.</summary>
    Gather,

    /// <summary>Walks to the nearest other player and swings at them.</summary>
    Fight,

    /// <summary>Draws one of the others each time it makes up its mind.</summary>
    Mixed,
}
