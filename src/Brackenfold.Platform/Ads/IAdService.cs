using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Ads;

/// <summary>
/// An advertising network as a game sees it: initialised once with the application's
/// identifier, one rewarded-video slot, and interstitials made per ad unit. Every event is
/// raised on the main thread during a frame, never inside the call that caused it.
/// </summary>
public interface IAdService
{
    /// <summary>
    /// Starts the network for the application <paramref name="appId"/>. Its adverts are shown
    /// under <paramref name="host"/>, an object that lives as long as the client.
    /// </summary>
    void Initialize(string appId, GameObject host);

    /// <summary>The network's one rewarded-video slot.</summary>
    IRewardedVideo RewardedVideo { get; }

    /// <summary>A new interstitial of the ad unit; each one is loaded and shown once, then destroyed.</summary>
    IInterstitial CreateInterstitial(string unitId);
}
