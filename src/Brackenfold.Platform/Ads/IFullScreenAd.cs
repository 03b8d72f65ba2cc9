namespace Brackenfold.Platform.Ads;

/// <summary>An advert that covers the window while it shows.</summary>
public interface IFullScreenAd
{
    bool IsLoaded { get; }

    /// <summary>Shows the advert if one is loaded and no other advert is on screen; otherwise nothing happens.</summary>
    void Show();

    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;

    /// <summary>The player followed the advert to the advertiser's page.</summary>
    event Action? LeavingApplication;
}

/// <summary>The rewarded-video slot: the reward is granted only when the video has played to its end.</summary>
public interface IRewardedVideo : IFullScreenAd
{
    /// <summary>Asks for a video of the ad unit; ignored while one is loading, loaded or showing.</summary>
    void Load(AdRequest request, string unitId);

    event Action? Started;
    event Action? Rewarded;
}

public interface IInterstitial : IFullScreenAd
{
    void Load(AdRequest request);

    /// <summary>Takes the advert off the screen if it shows; it raises no more events.</summary>
    void Destroy();
}
