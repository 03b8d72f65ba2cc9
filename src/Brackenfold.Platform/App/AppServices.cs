using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Platform.App;

/// <summary>
/// The application around the game: its version, the frame pacing it asks of the front end,
/// links opened in the system browser, and whether the network can be reached.
/// </summary>
public sealed partial class AppServices
{
    public const string DefaultVersion = "1.0";

    private readonly ClientContext context;
    private string version = DefaultVersion;

    internal AppServices(ClientContext context) => this.context = context;

    /// <summary>The build's version, a decimal such as "1.0"; players compare it as a number.</summary>
    public string Version
    {
        get => version;
        set
        {
            if (!TryParseVersion(value, out _))
            {
                throw new ArgumentException($"the application version must be a decimal number such as 1.0, not '{value}'", nameof(value));
            }

            version = value;
        }
    }

    public float VersionNumber => TryParseVersion(version, out var v) ? v : 0f;

    public static bool TryParseVersion(string? text, out float number) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

    /// <summary>Frames per second the game asks for; −1 leaves it to the front end.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 asks for no vertical sync, 1 for waiting on every refresh.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>Whether the network can be reached (false when started offline).</summary>
    public bool IsNetworkReachable { get; set; } = true;

    /// <summary>Opens links for real; a client without one (headless) only records them.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>The last address handed on to be opened, for checks from outside.</summary>
    public string? LastOpenedUrl { get; private set; }

    /// <summary>Opens a web address in the system browser; anything but http or https is refused.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Refused(context.Log, url);
            return false;
        }
        var address = uri.AbsoluteUri;
        LastOpenedUrl = address;
        if (UrlOpener is null)
        {
            NoBrowser(context.Log, address);
            return false;
        }
        try
        {
            UrlOpener.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            // One line: the player is told in the game, and a trace says nothing more.
            OpenFailed(context.Log, address, e.Message);
            return false;
        }
    }

    /// <summary>Escapes text for a URL query or path: UTF-8, every reserved character percent-encoded.</summary>
    public static string EscapeUrl(string text) => Uri.EscapeDataString(text);

    [LoggerMessage(LogLevel.Warning, "Refused to open '{Url}': only http and https addresses are opened")]
    static partial void Refused(ILogger log, string url);

    [LoggerMessage(LogLevel.Information, "No browser in this client; would open {Url}")]
    static partial void NoBrowser(ILogger log, string url);

    [LoggerMessage(LogLevel.Warning, "Could not open {Url} ({Reason}); open it by hand")]
    static partial void OpenFailed(ILogger log, string url, string reason);
}
