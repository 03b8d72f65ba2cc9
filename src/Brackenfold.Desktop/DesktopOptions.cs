using Brackenfold.Desktop.Testing;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
internal sealed record DesktopOptions
{
    /// <summary>The profile file; null for the default one under the user's data directory.</summary>
    public string? ProfilePath { get; init; }

    /// <summary>A shared room server to join; null starts the embedded one.</summary>
    public ServerAddress? Server { get; init; }

    public string? FontPath { get; init; }

    /// <summary>Where to save a picture of the last frame before exiting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where every frame's times go on exit (CSV), or null.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>Seconds after which the client closes by itself.</summary>
    public double? ExitAfter { get; init; }

    public bool Offline { get; init; }
    public string AppVersion { get; init; } = Platform.App.AppServices.DefaultVersion;

    /// <summary>A scene to start in instead of the game's first one (renderer checks).</summary>
    public string? Scene { get; init; }

    /// <summary>UI objects to click by themselves at set times (tests reaching a match without a person).</summary>
    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = [];

    /// <summary>The folder of the profile, where the desktop's own settings live beside it.</summary>
    public string DataDirectory => ProfilePath is { } p
        ? Path.GetDirectoryName(Path.GetFullPath(p))!
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "brackenfold");
}
