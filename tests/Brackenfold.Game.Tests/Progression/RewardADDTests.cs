/*
 * Covers the advert controller across scene changes, failed requests, shown videos and closed
 * interstitials. Each test makes its own client, loads the title scene to obtain a controller, and
 * then advances simulated frames through HeadlessHost or the Adverts helpers. Times are read from
 * the client's own clock, so the retry schedule can be checked to within a few frames.
 */
using Brackenfold.Game.Content;
using Brackenfold.Game.Progression;
using Brackenfold.Platform;
using Brackenfold.Platform.Ads;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Progression;

public sealed class RewardADDTests
{
    [Fact]
    public void TheFirstControllerLivesThroughTheRunAndLaterCopiesRemoveThemselves()
    {
        var c = Unconnected();
        c.Scenes.Load(TitleScene.Name);
        var first = Adverts.Controller(c);

        // Going through the title and launcher again gives a second controller the chance to
        // appear, which must not displace the first.
        OpenLauncher(c);
        c.Scenes.Load(TitleScene.Name);
        OpenLauncher(c);

        Assert.Same(first, RewardADD.instance(c));
        Assert.False(first.IsDestroyed);
        // Inactive objects are counted too, so a copy that was only switched off would fail here.
        Assert.Single(c.Scenes.FindBehaviours<RewardADD>(includeInactive: true));
        Assert.Single(c.Scenes.FindAllNamed("AdNetwork"));
    }

    [Fact]
    public void OfflineTheVideoIsRequestedAgainOnceTheDeviceIsReachableTestedEverySecond()
    {
        var c = Unconnected(c => c.App.IsNetworkReachable = false);
        c.Scenes.Load(TitleScene.Name);
        var video = Adverts.Controller(c).rewardBasedVideo!;
        var failures = new List<(AdError Error, double At)>();
        var loadedAt = double.NaN;
        video.FailedToLoad += e => failures.Add((e, c.Time.Time));
        video.Loaded += () => loadedAt = c.Time.Time;

        HeadlessHost.RunFor(c, 20);
        // One failed request, then only reachability tests: nothing more was asked of the network.
        Assert.Equal([AdError.NetworkError], failures.Select(f => f.Error));
        Assert.False(video.IsLoaded);

        // Reachable half a second after a test: the next test, 0.5 s on, requests the video.
        var failedAt = failures[0].At;
        // Stops halfway between the tests due 20 s and 21 s after the failure, so the request is
        // expected at 21 s.
        HeadlessHost.RunUntil(c, () => c.Time.Time >= failedAt + 20.5, 5);
        c.App.IsNetworkReachable = true;
        HeadlessHost.RunUntil(c, () => video.IsLoaded, 10);

        // Loaded fires LoadSeconds after the request, so subtracting that delay gives the moment
        // of the request itself.
        var requestedAt = loadedAt - new LocalAdSettings().LoadSeconds;
        Assert.InRange(requestedAt - failedAt, 21 - 2 * FrameSeconds, 21 + 2 * FrameSeconds);
        Assert.Single(failures);
    }

    [Fact]
    public void ShowWithoutALoadedVideoDropsTheHandler()
    {
        var c = Unconnected(c => c.App.IsNetworkReachable = false);
        c.Scenes.Load(TitleScene.Name);
        var ran = false;
        Adverts.Controller(c).Show(() => ran = true);
        HeadlessHost.RunFor(c, 3);
        Assert.False(ran);
        // A handler left in place could be paid by some later video the player never asked for it
        // with.
        Assert.Null(Adverts.Controller(c).rewardedHandler);
        Assert.False(Shown(c, Adverts.Overlay));
    }

    [Fact]
    public void AfterAVideoTheNextOneLoads()
    {
        var c = Unconnected();
        c.Scenes.Load(TitleScene.Name);
        var controller = Adverts.Controller(c);
        var paid = 0;
        Adverts.WaitForVideo(c);
        controller.Show(() => paid++);
        Adverts.WatchToEnd(c);

        Adverts.WaitForVideo(c);
        // The amounts differ so that the sum identifies the calls: 1 + 10 = 11, while a first
        // handler run twice would give 12.
        controller.Show(() => paid += 10);
        Adverts.WatchToEnd(c);

        Assert.Equal(11, paid);
    }

    [Fact]
    public void AClosedInterstitialIsReplacedByAFreshOne()
    {
        var c = Unconnected();
        c.Scenes.Load(TitleScene.Name);
        var controller = Adverts.Controller(c);
        Assert.True(HeadlessHost.RunUntil(c, () => controller._interstitial!.IsLoaded, 60));
        // Keeps the old object, because the controller's field refers to another one after the
        // close.
        var shown = controller._interstitial!;

        controller.inste();
        c.RunFrame(FrameSeconds);
        Assert.True(Shown(c, Adverts.Overlay));
        Adverts.Close(c);

        Assert.NotSame(shown, controller._interstitial);
        Assert.True(HeadlessHost.RunUntil(c, () => controller._interstitial!.IsLoaded, 60));
    }
}
