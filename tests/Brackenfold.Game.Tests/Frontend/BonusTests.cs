/*
 * Checks the launcher's offer to pay out the bonus saved under Exp in return for watching a video.
 * Each test opens a launcher through the Launcher helper with a chosen Exp, presses ADDyes or
 * ADDno, lets game time pass and then reads the screen and the profile. AssertOfferStands
 * describes the state in which nothing has been paid or declined, and serves both before and after
 * steps that must change nothing.
 */
using Brackenfold.Game.Profile;
using Brackenfold.Game.Tests.Progression;
using Brackenfold.Platform;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class BonusTests
{
    private const string Offer = "前回のサバイバルで得たアメシストの半分12個を\n動画広告を視聴することで獲得できます";

    /// <summary>
    /// Exp and the network state are set in the set-up callback, before the launcher opens and
    /// decides whether to make the offer.
    /// </summary>
    private static ClientContext Launcher(int exp, bool online = true)
    {
        var c = Unconnected(c =>
        {
            c.Profile.Set(ProfileKeys.Exp, exp);
            c.App.IsNetworkReachable = online;
        });
        OpenLauncher(c);
        return c;
    }

    /// <summary>
    /// Holds only for a launcher opened with an Exp of 12, the number written in Offer. AME must be
    /// absent from the profile, not merely zero.
    /// </summary>
    private static void AssertOfferStands(ClientContext c)
    {
        Assert.True(Shown(c, "ADDyes") && Shown(c, "ADDno"));
        Assert.Equal(Offer, TextOf(c, "ShowInfo"));
        Assert.False(Shown(c, "PlayButton") || Shown(c, "PlayerStatus") || Shown(c, "NamaButton") || Shown(c, "namef"));
        Assert.Equal(12, c.Profile.Get(ProfileKeys.Exp));
        Assert.False(c.Profile.Has(ProfileKeys.AME));
    }

    [Fact]
    public void WithoutABonusThereIsNoOffer()
    {
        var c = Launcher(exp: 0);
        Assert.False(Shown(c, "ADDyes") || Shown(c, "ADDno") || Shown(c, "ShowInfo"));
        Assert.True(Shown(c, "PlayButton") && Shown(c, "PlayerStatus"));
    }

    [Fact]
    public void WithNoAdvertReadyAcceptingChangesNothing()
    {
        var c = Launcher(exp: 12, online: false);
        AssertOfferStands(c);

        // Time passes before and after the press, so an advert that turned up late would be caught
        // as well.
        HeadlessHost.RunFor(c, 5);
        Click(c, "ADDyes");
        HeadlessHost.RunFor(c, 20);

        Assert.False(Shown(c, Adverts.Overlay));
        AssertOfferStands(c);
    }

    [Fact]
    public void AWatchedVideoPaysTheBonusAndOpensTheLauncher()
    {
        var c = Launcher(exp: 12);
        Adverts.WaitForVideo(c);
        Click(c, "ADDyes");
        // Three seconds into the video the offer and the profile must be unchanged: starting to
        // watch pays nothing.
        HeadlessHost.RunFor(c, 3);
        AssertOfferStands(c);

        Adverts.WatchToEnd(c);

        // No AME was saved before, so the 12 are added to a starting amount of 10, which makes 22.
        Assert.Equal(22, c.Profile.Get(ProfileKeys.AME, 10));
        Assert.Equal(0, c.Profile.Get(ProfileKeys.Exp));
        Assert.Equal("12個のアメシストを手に入れました", TextOf(c, "ShowInfo"));
        Assert.True(Shown(c, "PlayButton") && Shown(c, "PlayerStatus") && Shown(c, "ShowInfo"));
        Assert.False(Shown(c, "ADDyes") || Shown(c, "ADDno") || Shown(c, "NamaButton") || Shown(c, "namef"));
        HeadlessHost.RunFor(c, 5.1);
        Assert.False(Shown(c, "ShowInfo"));
        Assert.True(Shown(c, "PlayButton"));
    }

    [Fact]
    public void WhatTheVideoPaidStaysOnShowUntilFiveSecondsAfterItIsClosed()
    {
        var c = Launcher(exp: 12);
        Adverts.WaitForVideo(c);
        Click(c, "ADDyes");
        Assert.True(HeadlessHost.RunUntil(c, () => TextOf(c, "AdCountdown") == Adverts.Earned, 30));
        // The player looks at the finished video a while before closing it.
        HeadlessHost.RunFor(c, 8);
        // The eight seconds already spent on the finished video are longer than the message's
        // five. It would be gone here if its time ran from the moment the bonus was earned.
        Adverts.Close(c);

        Assert.True(Shown(c, "ShowInfo"));
        Assert.Equal("12個のアメシストを手に入れました", TextOf(c, "ShowInfo"));
        // 4.9 and then 0.2 seconds put the end of the message between 4.9 and 5.1 seconds after
        // closing.
        HeadlessHost.RunFor(c, 4.9);
        Assert.True(Shown(c, "ShowInfo"));
        HeadlessHost.RunFor(c, 0.2);
        Assert.False(Shown(c, "ShowInfo"));
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndTheOfferStays()
    {
        var c = Launcher(exp: 12);
        Adverts.WaitForVideo(c);
        Click(c, "ADDyes");
        HeadlessHost.RunFor(c, 10);

        Adverts.Close(c);
        // Leaves time for a late payment to show itself before the offer is checked again.
        HeadlessHost.RunFor(c, 20);

        AssertOfferStands(c);
    }

    [Fact]
    public void ADeclinedBonusIsGone()
    {
        var c = Launcher(exp: 12);
        Click(c, "ADDno");

        // Declining clears Exp without writing AME. NamaButton is back at once here, whereas after
        // a paid bonus it is still hidden.
        Assert.Equal(0, c.Profile.Get(ProfileKeys.Exp));
        Assert.False(c.Profile.Has(ProfileKeys.AME));
        Assert.True(Shown(c, "PlayButton") && Shown(c, "PlayerStatus") && Shown(c, "NamaButton"));
        Assert.False(Shown(c, "ADDyes") || Shown(c, "ADDno") || Shown(c, "ShowInfo"));
    }
}
