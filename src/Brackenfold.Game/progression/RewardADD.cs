using Brackenfold.Platform;
using Brackenfold.Platform.Ads;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Progression;

/// <summary>
/// The advert controller: one per client for the whole run, kept across scenes. It keeps a
/// rewarded video and an interstitial loaded, shows them when asked, and hands a watched
/// video's reward to whoever asked for it.
/// </summary>
public sealed class RewardADD : Behaviour
{
    /// <summary>The advertising service's application identifier (a build setting).</summary>
    public string adUnitId = "";
    /// <summary>Ad-unit identifier of the rewarded video (a build setting).</summary>
    public string adid = "";
    /// <summary>Ad-unit identifier of the interstitial (a build setting).</summary>
    public string adidinst = "";
    /// <summary>The request of the last rewarded video.</summary>
    public AdRequest adRequest = new();
    /// <summary>The service's rewarded-video object.</summary>
    public IRewardedVideo? rewardBasedVideo;
    /// <summary>Reward action of the pending show.</summary>
    public Action? rewardedHandler;

    /// <summary>The rewarded-video events are subscribed once per run, however many loads follow.</summary>
    public bool rewardBasedEventHandlersSet;

    /// <summary>The current interstitial advert.</summary>
    public IInterstitial? _interstitial;

    private bool interstitialUp, videoUp;

    /// <summary>Whether one of the controller's adverts covers the screen now, from its opening to its close.</summary>
    public bool AdvertOnScreen => interstitialUp || videoUp;

    /// <summary>The network the adverts come from; this build's own local one unless set before start-up.</summary>
    public IAdService? ads;

    /// <summary>The client's one controller, or null before the first one started.</summary>
    public static RewardADD? instance(ClientContext context) => OnePerClient.Instance<RewardADD>(context);

    /// <summary>Becomes the one instance, kept across scenes, and loads both adverts.</summary>
    public override void OnCreate()
    {
        if (!OnePerClient.Claim(this))
        {
            return;
        }

        ads ??= new LocalAdService(Context);
        ads.Initialize(adUnitId, GameObject);
        rewardBasedVideo = ads.RewardedVideo;
        RequestRewardBasedVideo();
        RequestInterstitial();
    }

    /// <summary>Loads a new rewarded video.</summary>
    public void RequestRewardBasedVideo()
    {
        adRequest = new AdRequest();
        var video = rewardBasedVideo!;
        if (!rewardBasedEventHandlersSet)
        {
            video.FailedToLoad += _ => StartRetry();
            video.Rewarded += HandleRewarded;
            video.Closed += HandleClosed;
            video.Opening += () => videoUp = true;
            rewardBasedEventHandlersSet = true;
        }
        video.Load(adRequest, adid);
    }

    private void HandleRewarded()
    {
        rewardedHandler?.Invoke();
        StartRetry();
    }

    private void HandleClosed()
    {
        videoUp = false;
        if (!rewardBasedVideo!.IsLoaded)
        {
            rewardBasedVideo.Load(adRequest, adid);
        }
    }

    private void StartRetry() => CallLater(nameof(RetryRewardBasedVideo), 1f);

    /// <summary>The retry task: once a second, until the device can reach the network.</summary>
    public void RetryRewardBasedVideo()
    {
        if (Context.App.IsNetworkReachable)
        {
            RequestRewardBasedVideo();
        }
        else
        {
            StartRetry();
        }
    }

    /// <summary>Shows the rewarded video if one is loaded; <paramref name="handler"/> runs once it has been watched.</summary>
    public void Show(Action handler)
    {
        if (rewardBasedVideo?.IsLoaded != true)
        {
            return;
        }

        rewardedHandler = handler;
        rewardBasedVideo.Show();
    }

    /// <summary>Loads a new interstitial.</summary>
    public void RequestInterstitial()
    {
        var interstitial = ads!.CreateInterstitial(adidinst);
        _interstitial = interstitial;
        var request = new AdRequest { TestDevices = [""] };
        interstitial.FailedToLoad += _ => ReplaceInterstitial();
        interstitial.Closed += ReplaceInterstitial;
        interstitial.LeavingApplication += ReplaceInterstitial;
        interstitial.Opening += () => interstitialUp = true;
        interstitial.Load(request);
    }

    private void ReplaceInterstitial()
    {
        interstitialUp = false;
        _interstitial?.Destroy();
        RequestInterstitial();
    }

    /// <summary>Shows the interstitial if one is loaded.</summary>
    public void inste()
    {
        if (_interstitial?.IsLoaded == true)
        {
            _interstitial.Show();
        }
    }
}
