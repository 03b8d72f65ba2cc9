using Brackenfold.Game.Progression;
using Brackenfold.Platform;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Progression;

/// <summary>A player in front of the local advertising network's page.</summary>
internal static class Adverts
{
    public const string Overlay = "AdOverlay";
    public const string Earned = "報酬を獲得しました";

    public static RewardADD Controller(ClientContext c) => RewardADD.instance(c) ?? throw new InvalidOperationException("no advert controller");

    public static void WaitForVideo(ClientContext c) =>
        Assert.True(HeadlessHost.RunUntil(c, () => Controller(c).rewardBasedVideo!.IsLoaded, 60), "no video loaded");

    /// <summary>Watches the shown video to its end, then closes it.</summary>
    public static void WatchToEnd(ClientContext c)
    {
        Assert.True(Shown(c, Overlay), "no advert on screen");
        Assert.True(HeadlessHost.RunUntil(c, () => TextOf(c, "AdCountdown") == Earned, 30), "the video did not end");
        c.RunFrame(FrameSeconds);
        Close(c);
    }

    /// <summary>How many of <paramref name="visits"/> visits of a screen (each opened by <paramref name="open"/>, once an interstitial is loaded) showed one.</summary>
    public static int InterstitialsShown(ClientContext c, Action open, int visits = 50)
    {
        var controller = Controller(c);
        var shown = 0;
        for (var visit = 0; visit < visits; visit++)
        {
            Assert.True(HeadlessHost.RunUntil(c, () => controller._interstitial!.IsLoaded, 60));
            open();
            if (Shown(c, Overlay))
            {
                shown++;
                Close(c);
            }
        }
        return shown;
    }

    public static void Close(ClientContext c)
    {
        Click(c, "AdClose");
        c.RunFrame(FrameSeconds);
        Assert.False(Shown(c, Overlay));
    }
}
