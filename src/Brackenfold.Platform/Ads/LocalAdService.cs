using Brackenfold.Platform.Scenes;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Platform.Ads;

/// <summary>
/// An advertising network on this machine that behaves as a phone's does: a load is answered
/// after a round trip, and finds no advert, or no network when the device is offline; a shown
/// advert covers the window until the player closes it; a rewarded video pays only when it has
/// played to its end. Events are delivered by the network's own object on the main thread, in
/// the frame, never inside the call that caused them.
/// </summary>
public sealed partial class LocalAdService : IAdService
{
    private readonly ClientContext context;
    private readonly GameRandom fill;
    private readonly List<LocalAdvert> adverts = [];
    private readonly Queue<(LocalAdvert Source, Action Raise)> events = new();
    private LocalRewardedVideo? rewardedVideo;
    private LocalAdOverlay? overlay;
    private LocalAdvert? showing;
    private string? publisher;

    public LocalAdService(ClientContext context, LocalAdSettings? settings = null)
    {
        this.context = context;
        Settings = settings ?? new LocalAdSettings();
        // Whether the network has an advert is its own business, not a draw of the game's.
        fill = new GameRandom(context.Random.Range(0, int.MaxValue));
    }

    public LocalAdSettings Settings { get; }

    public IRewardedVideo RewardedVideo => rewardedVideo ??= Track(new LocalRewardedVideo(this));

    /// <summary>Loads asked for before this are answered once the network runs.</summary>
    public void Initialize(string appId, GameObject host)
    {
        if (overlay is not null)
        {
            return;
        }

        publisher = LocalAdIds.PublisherOfApp(appId);
        if (publisher is null)
        {
            NotAnAppId(context.Log, appId);
        }

        var network = context.Scenes.CreateObject("AdNetwork", host);
        network.AddComponent<LocalAdPump>().Network = this;
        overlay = new LocalAdOverlay(context, network);
    }

    public IInterstitial CreateInterstitial(string unitId) => Track(new LocalInterstitial(this, unitId));

    internal double Now => context.Time.Time;

    private T Track<T>(T advert) where T : LocalAdvert
    {
        adverts.Add(advert);
        return advert;
    }

    internal void Forget(LocalAdvert advert) => adverts.Remove(advert);

    /// <summary>The network's answer to a load of the unit: null for an advert.</summary>
    internal AdError? Answer(string unitId)
    {
        if (publisher is null || LocalAdIds.PublisherOfUnit(unitId) != publisher)
        {
            return AdError.InvalidRequest;
        }

        if (!context.App.IsNetworkReachable)
        {
            return AdError.NetworkError;
        }

        return fill.Range(0, 100) < Settings.FillPercent ? null : AdError.NoFill;
    }

    /// <summary>Puts the advert on screen unless another one is there.</summary>
    internal bool TryPresent(LocalAdvert advert)
    {
        if (showing is not null || overlay is null)
        {
            return false;
        }

        showing = advert;
        overlay.Show(advert);
        return true;
    }

    internal void Dismiss(LocalAdvert advert)
    {
        if (showing != advert)
        {
            return;
        }

        showing = null;
        overlay?.Hide();
    }

    internal void SetCountdown(string text) => overlay?.SetCountdown(text);

    internal void VisitAdvertiser() => context.App.OpenUrl(Settings.AdvertiserUrl);

    internal void Post(LocalAdvert source, Action raise) => events.Enqueue((source, raise));

    /// <summary>One frame of the network: answers due loads, plays the shown advert, delivers events.</summary>
    internal void Frame(float seconds)
    {
        for (var i = 0; i < adverts.Count; i++)
        {
            adverts[i].Frame(seconds);
        }

        overlay?.Layout();
        // What the handlers cause now waits for the next frame, as it would from a real network.
        for (var n = events.Count; n > 0 && events.TryDequeue(out var e); n--)
        {
            if (e.Source.IsDestroyed)
            {
                continue;
            }

            try { e.Raise(); }
            catch (Exception error) { context.Report(error, "advert event"); }
        }
    }

    [LoggerMessage(LogLevel.Error, "'{AppId}' is not an application identifier of the local advertising network; no advert will load")]
    static partial void NotAnAppId(ILogger log, string appId);
}
