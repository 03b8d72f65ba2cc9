namespace Brackenfold.Game.Content;

/// <summary>Addresses and identifiers this build ships with.</summary>
public static class BuildSettings
{
    public const string PrivacyPolicyUrl = "https://brackenfold.example/privacy";

    /// <summary>The game's page in the Android store: where updates come from, and what players share.</summary>
    public const string StorePageUrl = "https://play.google.com/store/apps/details?id=com.brackenfold";

    public const string OtherTitleUrl = "https://play.google.com/store/apps/details?id=com.brackenfold.sidequest";

    /// <summary>LINE's text-sharing endpoint; the escaped text follows its "?".</summary>
    public const string LineShareUrl = "https://line.me/R/msg/text/";

    /// <summary>Twitter's tweet composer; the text goes in its query key "text".</summary>
    public const string TwitterShareUrl = "https://twitter.com/intent/tweet";

    // One publisher's application and two of its ad units, in the advertising network's own format.
    public const string AdAppId = "local-pub-4711200904512023~6502219481";
    public const string RewardedVideoUnitId = "local-pub-4711200904512023/3017846257";
    public const string InterstitialUnitId = "local-pub-4711200904512023/8825519043";
}
