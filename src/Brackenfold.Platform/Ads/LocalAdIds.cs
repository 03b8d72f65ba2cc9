using System.Text.RegularExpressions;

namespace Brackenfold.Platform.Ads;

/// <summary>
/// Identifiers of the local network: an application "local-pub-P~A" and its ad units
/// "local-pub-P/U", where P is the publisher's sixteen digits and A and U ten digits each.
/// </summary>
public static partial class LocalAdIds
{
    /// <summary>The publisher of an application identifier, or null when it is not one.</summary>
    public static string? PublisherOfApp(string? appId) => Publisher(AppId().Match(appId ?? ""));

    /// <summary>The publisher of an ad-unit identifier, or null when it is not one.</summary>
    public static string? PublisherOfUnit(string? unitId) => Publisher(UnitId().Match(unitId ?? ""));

    private static string? Publisher(Match m) => m.Success ? m.Groups[1].Value : null;

    [GeneratedRegex(@"^local-pub-(\d{16})~\d{10}$")]
    private static partial Regex AppId();

    [GeneratedRegex(@"^local-pub-(\d{16})/\d{10}$")]
    private static partial Regex UnitId();
}
