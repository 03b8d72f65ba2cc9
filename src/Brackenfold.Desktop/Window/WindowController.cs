using Brackenfold.Platform;
using Brackenfold.Platform.UI;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Brackenfold.Desktop.Window;

/// <summary>
/// The native window: its size is the game's screen size, the game's resolution requests become
/// window sizes (never below the smallest playable size), full screen is the player's own
/// choice (F11) and is remembered, and frame pacing follows what the game asks.
/// </summary>
sealed class WindowController
{
    public const int MinWidth = 960;
    public const int MinHeight = 540;

    /// <summary>Frames per second while the game leaves the rate to the platform.</summary>
    public const int DefaultFrameRate = 60;

    readonly ClientContext context;
    readonly DesktopSettings settings;
    readonly string settingsPath;
    readonly ILogger log;
    int appliedFrameRate = int.MinValue;
    int appliedVSync = int.MinValue;

    public WindowController(ClientContext context, DesktopSettings settings, string settingsPath, ILogger log)
    {
        this.context = context;
        this.settings = settings;
        this.settingsPath = settingsPath;
        this.log = log;
        context.Screen.ResolutionRequested += OnResolutionRequested;
        if (settings.FullScreen) Raylib.ToggleBorderlessWindowed();
    }

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Size of a window asked for the resolution: never smaller than the smallest playable window.</summary>
    public static (int Width, int Height) WindowSizeFor(ResolutionRequest request) =>
        (Math.Max(MinWidth, request.Width), Math.Max(MinHeight, request.Height));

    void OnResolutionRequested(ResolutionRequest request)
    {
        // Full screen stays the player's choice; the request only sizes the window.
        if (FullScreen) return;
        var (w, h) = WindowSizeFor(request);
        Raylib.SetWindowSize(w, h);
    }

    /// <summary>Runs before each frame of the game.</summary>
    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            settings.FullScreen = FullScreen;
            settings.Save(settingsPath, log);
        }
        context.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), FullScreen);
        ApplyFramePacing();
    }

    void ApplyFramePacing()
    {
        var app = context.App;
        if (app.TargetFrameRate != appliedFrameRate)
        {
            appliedFrameRate = app.TargetFrameRate;
            Raylib.SetTargetFPS(appliedFrameRate > 0 ? appliedFrameRate : DefaultFrameRate);
        }
        if (app.VSyncCount != appliedVSync)
        {
            appliedVSync = app.VSyncCount;
            if (appliedVSync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }
}
