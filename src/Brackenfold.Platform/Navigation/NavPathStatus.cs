namespace Brackenfold.Platform.Navigation;

public enum NavPathStatus
{
    /// <summary>No way at all: the start or the goal is off the walkable area and nothing walkable is near.</summary>
    Invalid,

    /// <summary>The goal cannot be reached; the path ends as near to it as the search got.</summary>
    Partial,

    /// <summary>The path ends at the goal.</summary>
    Complete,
}
