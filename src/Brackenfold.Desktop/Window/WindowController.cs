using Brackenfold.Desktop.Input;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Brackenfold.Desktop.Window;

/// <summary>
/// The native window: its size is the game's screen size and stays what the player made it. The
/// game's resolution requests (meant to lower a phone's drawing cost) lower the 3D view's render
/// scale at most, so the HUD stays sharp; full screen is the player's own choice (F11) and is
/// remembered, and frame pacing follows what the game asks.
/// </summary>
internal sealed class WindowController
{
    public const int MinWidth = 960;
    public const int MinHeight = 540;

    /// <summary>Frames per second while the game leaves the rate to the platform.</summary>
    public const int DefaultFrameRate = 60;

    private readonly ClientContext context;
    private readonly DesktopSettings settings;
    private readonly string settingsPath;
    private readonly ILogger log;
    private int appliedFrameRate = int.MinValue;
    private int appliedVSync = int.MinValue;

    public WindowController(ClientContext context, DesktopSettings settings, string settingsPath, ILogger log)
    {
        this.context = context;
        this.settings = settings;
        this.settingsPath = settingsPath;
        this.log = log;
        context.Screen.ResolutionRequested += OnResolutionRequested;
        if (settings.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The desktop's own settings; <see cref="SaveSettings"/> after a change.</summary>
    public DesktopSettings Settings => settings;

    public void SaveSettings() => settings.Save(settingsPath, log);

    /// <summary>The fraction of the window's pixels the 3D view is drawn with; 1 draws it at full size.</summary>
    public float RenderScale { get; private set; } = 1f;

    /// <summary>
    /// The render scale a requested resolution asks of a window this size: the request's share of
    /// the window, never more than the whole and never fewer pixels than the smallest playable window.
    /// </summary>
    public static float RenderScaleFor(ResolutionRequest request, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return 1f;
        }

        var asked = MathF.Max((float)request.Width / width, (float)request.Height / height);
        var least = MathF.Max((float)MinWidth / width, (float)MinHeight / height);
        return Math.Clamp(MathF.Max(asked, least), 0.1f, 1f);
    }

    private void OnResolutionRequested(ResolutionRequest request) =>
        RenderScale = RenderScaleFor(request, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Runs before each frame of the game.</summary>
    public void Update()
    {
        if (KeyPresses.Pressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            settings.FullScreen = FullScreen;
            SaveSettings();
        }
        context.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), FullScreen);
        ApplyFramePacing();
    }

    private void ApplyFramePacing()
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
            if (appliedVSync > 0)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }
}
