using Brackenfold.Game.Progression;
using Brackenfold.Platform;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Progression;

/// <summary>A player in front of the local advertising network's page.</summary>
static class Adverts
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

    public static void Close(ClientContext c)
    {
        Click(c, "AdClose");
        c.RunFrame(FrameSeconds);
        Assert.False(Shown(c, Overlay));
    }
}
