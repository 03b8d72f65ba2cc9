namespace Brackenfold.Platform.UI;

/// <summary>
/// The client's screen in pixels. The front end (or a headless host) reports the real size;
/// the game asks for resolutions, which a window honours as it can.
/// </summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly ClientContext context;

    internal Screen(ClientContext context) => this.context = context;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool FullScreen { get; private set; }

    /// <summary>Raised after the size or the full-screen state changed, so layouts can run again.</summary>
    public event Action<Screen>? Changed;

    /// <summary>Raised when the game asks for a resolution; a window decides what it can give.</summary>
    public event Action<ResolutionRequest>? ResolutionRequested;

    /// <summary>Reports the real size; sizes below one pixel are taken as one.</summary>
    public void SetSize(int width, int height, bool fullScreen)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height && fullScreen == FullScreen)
        {
            return;
        }

        Width = width;
        Height = height;
        FullScreen = fullScreen;
        foreach (var handler in Changed?.GetInvocationList() ?? [])
        {
            try { ((Action<Screen>)handler)(this); }
            catch (Exception e) { context.Report(e, "Screen.Changed"); }
        }
    }

    public void SetSize(int width, int height) => SetSize(width, height, FullScreen);

    /// <summary>
    /// The game's request for a resolution. Without a window listening (a headless client) the
    /// screen simply takes the requested size.
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        var request = new ResolutionRequest(Math.Max(1, width), Math.Max(1, height), fullScreen);
        if (ResolutionRequested is null)
        {
            SetSize(request.Width, request.Height, request.FullScreen);
        }
        else
        {
            ResolutionRequested(request);
        }
    }
}

public readonly record struct ResolutionRequest(int Width, int Height, bool FullScreen);
