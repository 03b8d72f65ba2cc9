namespace Brackenfold.Game.Content;

/// <summary>Addresses and identifiers this build ships with.</summary>
public static class BuildSettings
{
    /// <summary>The privacy policy the title and launcher link to.</summary>
    public const string PrivacyPolicyUrl = "https://brackenfold.example/privacy";

    /// <summary>The game's page in the Android store: where updates come from, and what players share.</summary>
    public const string StorePageUrl = "https://play.google.com/store/apps/details?id=com.brackenfold";

    /// <summary>The store page of the studio's other game, behind the launcher's other-title button.</summary>
    public const string OtherTitleUrl = "https://play.google.com/store/apps/details?id=com.brackenfold.sidequest";

    /// <summary>LINE's text-sharing endpoint; the escaped text follows its "?".</summary>
    public const string LineShareUrl = "https://line.me/R/msg/text/";

    /// <summary>Twitter's tweet composer; the text goes in its query key "text".</summary>
    public const string TwitterShareUrl = "https://twitter.com/intent/tweet";

    // One publisher's application and two of its ad units, in the advertising network's own format.
    /// <summary>The advertising network's application identifier of this build.</summary>
    public const string AdAppId = "local-pub-4711200904512023~6502219481";
    /// <summary>Ad unit of the rewarded video (launcher bonus, shop reward, paid revival).</summary>
    public const string RewardedVideoUnitId = "local-pub-4711200904512023/3017846257";
    /// <summary>Ad unit of the interstitial shown between screens.</summary>
    public const string InterstitialUnitId = "local-pub-4711200904512023/8825519043";
}
