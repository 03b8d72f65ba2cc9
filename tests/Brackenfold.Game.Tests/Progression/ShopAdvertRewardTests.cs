/*
 * Checks the shop's advert prize draw and the profile flag that limits the reward. The draw needs
 * only a random generator, while the offer runs through a whole watched video on a client. LookAdd
 * is 1 once a prize has been paid, and a further offer opens no overlay until the flag is back at
 * 0.
 */
using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Brackenfold.Platform;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Progression;

public sealed class ShopAdvertRewardTests
{
    [Fact]
    public void FourWatchedVideosInFivePayAmethystTheFifthADiamond()
    {
        // The fixed seed makes the draws repeatable. At a chance of 0.8, 20000 draws have a
        // standard deviation near 0.003, well inside the 0.01 allowed.
        var random = new GameRandom(2024);
        const int Draws = 20000;
        var prizes = Enumerable.Range(0, Draws).Select(_ => ShopAdvertReward.Draw(random)).ToList();

        Assert.All(prizes, p => Assert.True(p == ShopAdvertReward.AmethystPrize || p == ShopAdvertReward.DiamondPrize));
        Assert.InRange(prizes.Count(p => p == ShopAdvertReward.AmethystPrize) / (double)Draws, 0.79, 0.81);
        Assert.Equal((30, 0, "アメシストを30個受け取りました！"), (ShopAdvertReward.AmethystPrize.Amethyst, ShopAdvertReward.AmethystPrize.Diamonds, ShopAdvertReward.AmethystPrize.Message));
        Assert.Equal((0, 1, "ダイヤを1個受け取りました！"), (ShopAdvertReward.DiamondPrize.Amethyst, ShopAdvertReward.DiamondPrize.Diamonds, ShopAdvertReward.DiamondPrize.Message));
    }

    [Fact]
    public void TheRewardIsTakenOnceUntilAMatchGivesItBack()
    {
        var c = Unconnected();
        OpenLauncher(c);
        Adverts.WaitForVideo(c);
        var paid = new List<ShopAdvertPrize>();

        ShopAdvertReward.Offer(c, paid.Add);
        Adverts.WatchToEnd(c);

        Assert.Single(paid);
        Assert.Equal(1, c.Profile.Get(ProfileKeys.LookAdd));
        // A loaded video is awaited first, so the missing overlay can only come from the flag.
        Adverts.WaitForVideo(c);
        ShopAdvertReward.Offer(c, paid.Add);
        c.RunFrame(FrameSeconds);
        Assert.False(Shown(c, Adverts.Overlay));

        c.Profile.Set(ProfileKeys.LookAdd, 0);
        ShopAdvertReward.Offer(c, paid.Add);
        Adverts.WatchToEnd(c);
        Assert.Equal(2, paid.Count);
    }
}
