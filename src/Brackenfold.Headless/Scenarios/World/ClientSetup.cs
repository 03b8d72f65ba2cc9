using Brackenfold.Platform.Profile;
using Brackenfold.Platform.UI;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Headless.Scenarios.World;

/// <summary>How one game client of a world starts: its name, first profile, screen, version and scene.</summary>
public sealed record ClientSetup(string Name)
{
    /// <summary>Written to the fresh profile before the application first starts.</summary>
    public IReadOnlyList<KeyValuePair<string, ProfileValue>> Profile { get; init; } = [];

    public int ScreenWidth { get; init; } = Screen.DefaultWidth;

    public int ScreenHeight { get; init; } = Screen.DefaultHeight;

    /// <summary>The application's version; null for the build's own.</summary>
    public string? AppVersion { get; init; }

    /// <summary>The scene the application opens in; null for the game's first scene.</summary>
    public string? StartScene { get; init; }

    /// <summary>False for a client that logs a fault in game code and plays on, as a running game does.</summary>
    public bool StrictErrors { get; init; } = true;

    /// <summary>Where the game's log goes; nowhere when null.</summary>
    public ILoggerFactory? Log { get; init; }
}
