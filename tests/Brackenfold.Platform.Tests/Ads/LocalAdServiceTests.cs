/*
 * Exercises LocalAdService by loading and showing adverts in a headless ClientContext and watching
 * events and scene objects. Network creates and initializes the service, and Video writes each
 * event of its rewarded video to the shared events list in order. Answers come while frames run,
 * so tests advance time with HeadlessHost.RunFor or RunFrame before asserting. Two seconds is
 * enough for a load to be answered. xUnit makes a new instance for each test, so the context and
 * the list start fresh.
 */
using System.Numerics;
using Brackenfold.Platform.Ads;
using Brackenfold.Platform.UI;

namespace Brackenfold.Platform.Tests.Ads;

public sealed class LocalAdServiceTests
{
    /// <summary>
    /// The app identifier has a tilde before its last part and the unit a slash, and both share the
    /// same publisher number. A load is refused as InvalidRequest when these forms or numbers do
    /// not agree.
    /// </summary>
    private const string App = "local-pub-1234567890123456~0000000001";
    private const string Unit = "local-pub-1234567890123456/0000000002";
    private const float Frame = 1f / 60f;

    private readonly ClientContext context = new();
    private readonly List<string> events = [];

    /// <summary>
    /// A fill of 100 percent makes sure a valid load finds an advert, so tests that pass no
    /// settings do not depend on chance.
    /// </summary>
    private LocalAdService Network(LocalAdSettings? settings = null, string app = App)
    {
        var network = new LocalAdService(context, settings ?? new LocalAdSettings { FillPercent = 100 });
        network.Initialize(app, context.Scenes.CreateObject("host"));
        return network;
    }

    private IRewardedVideo Video(LocalAdService network)
    {
        var video = network.RewardedVideo;
        video.Loaded += () => events.Add("loaded");
        video.FailedToLoad += e => events.Add($"failed {e}");
        video.Opening += () => events.Add("opening");
        video.Started += () => events.Add("started");
        video.Rewarded += () => events.Add("rewarded");
        video.Closed += () => events.Add("closed");
        video.LeavingApplication += () => events.Add("leaving");
        return video;
    }

    /// <summary>
    /// False both when no overlay exists and when it exists but is inactive.
    /// </summary>
    private bool OnScreen => context.Scenes.Find("AdOverlay") is { ActiveInHierarchy: true };

    /// <summary>
    /// The named object must already be in the scene with a Button on it, so the advert's controls
    /// can be asked for only after Show.
    /// </summary>
    private Button Control(string name) => context.Scenes.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void ALoadIsAnsweredAfterItsRoundTripInAFrameNotInTheCall()
    {
        var video = Video(Network());
        video.Load(new AdRequest(), Unit);
        Assert.Empty(events);

        // No answer has come at 1.45 seconds and it is there by 1.55, which puts the default round
        // trip between the two.
        HeadlessHost.RunFor(context, 1.45);
        Assert.False(video.IsLoaded);
        Assert.Empty(events);
        HeadlessHost.RunFor(context, 0.1);

        Assert.True(video.IsLoaded);
        Assert.Equal(["loaded"], events);
        // Loading again while an advert is ready raises no second "loaded", even after enough time
        // for another answer.
        video.Load(new AdRequest(), Unit);
        HeadlessHost.RunFor(context, 2);
        Assert.Equal(["loaded"], events);
    }

    /// <summary>
    /// Each failing row spoils one thing: no fill, no network, a unit of another publisher, a unit
    /// with another prefix, and an app identifier with a slash in place of the tilde. The last row
    /// has everything right.
    /// </summary>
    [Theory]
    [InlineData(0, true, App, Unit, "failed NoFill")]
    [InlineData(100, false, App, Unit, "failed NetworkError")]
    [InlineData(100, true, App, "local-pub-9999999999999999/0000000002", "failed InvalidRequest")]
    [InlineData(100, true, App, "ca-app-pub-1234567890123456/0000000002", "failed InvalidRequest")]
    [InlineData(100, true, "local-pub-1234567890123456/0000000001", Unit, "failed InvalidRequest")]
    [InlineData(100, true, App, Unit, "loaded")]
    public void ALoadFindsAnAdvertOnlyWithFillNetworkAndTheRightIdentifiers(int fill, bool reachable, string app, string unit, string answer)
    {
        context.App.IsNetworkReachable = reachable;
        var video = Video(Network(new LocalAdSettings { FillPercent = fill }, app));
        video.Load(new AdRequest(), unit);
        HeadlessHost.RunFor(context, 2);
        Assert.Equal([answer], events);
        Assert.Equal(answer == "loaded", video.IsLoaded);
    }

    /// <summary>
    /// Closing after 15.2 seconds comes past the end of the video, so "rewarded" is raised before
    /// "closed". Closing after 8 seconds skips the reward.
    /// </summary>
    [Theory]
    [InlineData(15.2, new[] { "loaded", "opening", "started", "rewarded", "closed" })]
    [InlineData(8, new[] { "loaded", "opening", "started", "closed" })]
    public void AVideoPaysOnlyWhenPlayedToItsEnd(double closeAfter, string[] expected)
    {
        var video = Video(Network());
        video.Load(new AdRequest(), Unit);
        HeadlessHost.RunFor(context, 2);

        video.Show();
        // Showing uses up the loaded advert at once, before any frame runs.
        Assert.False(video.IsLoaded);
        Assert.True(OnScreen);
        HeadlessHost.RunFor(context, closeAfter);
        Assert.True(Control("AdClose").Click());
        context.RunFrame(Frame);

        Assert.Equal(expected, events);
        Assert.False(OnScreen);
    }

    [Fact]
    public void TheAdvertCoversTheWindowAndTakesItsTouches()
    {
        var below = context.Scenes.CreateObject("screen");
        below.AddComponent<Canvas>();
        var button = context.Scenes.CreateObject("PlayButton", below).AddComponent<Button>();
        button.Transform.Position = new Vector3(640, 360, 0);
        var video = Video(Network());
        video.Load(new AdRequest(), Unit);
        HeadlessHost.RunFor(context, 2);
        // The button gets the touch before the advert is shown, which proves that the later hits
        // on AdPage are due to the overlay.
        Assert.Same(button, context.UI.HitTest(new Vector2(640, 360)));

        video.Show();
        // The window grows while the advert is up. The point (1590, 10) lies outside the former
        // 1280 by 720, so the page must have stretched, and AdClose must have moved to 44 units in
        // from the new right and upper limits.
        context.Screen.SetSize(1600, 900);
        context.RunFrame(Frame);

        Assert.Equal("AdPage", context.UI.HitTest(new Vector2(640, 360))!.GameObject.Name);
        Assert.Equal("AdPage", context.UI.HitTest(new Vector2(1590, 10))!.GameObject.Name);
        Assert.Equal("AdClose", context.UI.HitTest(new Vector2(1556, 856))!.GameObject.Name);
    }

    [Fact]
    public void FollowingTheAdvertOpensTheAdvertisersPage()
    {
        var video = Video(Network());
        video.Load(new AdRequest(), Unit);
        HeadlessHost.RunFor(context, 2);
        video.Show();
        context.RunFrame(Frame);

        Assert.True(Control("AdVisit").Click());
        context.RunFrame(Frame);

        // Network set only the fill, so a fresh LocalAdSettings holds the same default address
        // that the service used.
        Assert.Equal(new LocalAdSettings().AdvertiserUrl, context.App.LastOpenedUrl);
        Assert.Equal("leaving", events[^1]);
        // Following the link does not close the advert.
        Assert.True(OnScreen);
    }

    [Fact]
    public void OneAdvertAtATime()
    {
        var network = Network();
        var video = Video(network);
        var interstitial = network.CreateInterstitial(Unit);
        video.Load(new AdRequest(), Unit);
        interstitial.Load(new AdRequest());
        HeadlessHost.RunFor(context, 2);

        // The interstitial is shown first and takes the screen. The video's Show is then ignored
        // without using up its advert, so it stays loaded and raises no "opening".
        interstitial.Show();
        video.Show();
        context.RunFrame(Frame);

        Assert.True(video.IsLoaded);
        Assert.DoesNotContain("opening", events);
    }

    [Fact]
    public void ADestroyedInterstitialLeavesTheScreenAndFallsSilent()
    {
        var network = Network();
        var interstitial = network.CreateInterstitial(Unit);
        var seen = new List<string>();
        interstitial.Opening += () => seen.Add("opening");
        interstitial.Closed += () => seen.Add("closed");
        interstitial.Load(new AdRequest());
        HeadlessHost.RunFor(context, 2);

        // Destroy follows Show before any frame has run, so not even "opening" reaches the
        // handlers.
        interstitial.Show();
        interstitial.Destroy();
        HeadlessHost.RunFor(context, 1);

        Assert.False(OnScreen);
        Assert.Empty(seen);
        Assert.False(interstitial.IsLoaded);
        // Destroying is final: a new Load is ignored, even with time for an answer.
        interstitial.Load(new AdRequest());
        HeadlessHost.RunFor(context, 2);
        Assert.False(interstitial.IsLoaded);
    }

    [Fact]
    public void ShowingWithNothingLoadedDoesNothing()
    {
        var video = Video(Network());
        video.Show();
        HeadlessHost.RunFor(context, 1);
        Assert.False(OnScreen);
        Assert.Empty(events);
    }
}
