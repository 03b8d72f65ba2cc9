/*
 * Plays the shop screen on a client without a room server and checks what each press does to the
 * labels, the buttons and the saved profile. OpenShop prepares the profile, loads the scene and
 * runs one frame, after which the tests press buttons by name or call the shop's own methods. An
 * exchange takes two steps, an offer and its confirmation, and the balances are compared both as
 * saved and as shown. An unprepared profile starts with 10 amethyst and 2 diamonds, which the
 * expected sums build on.
 */
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Tests.Progression;
using Brackenfold.Platform;
using Brackenfold.Platform.Profile;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class ShopTests
{
    private const string Greeting = "ダイヤを購入したり、アメシストと交換します\n購入したいボタンをタッチしてください";
    /// <summary>
    /// The first three each confirm one offer; "no100" is the cancel button they share.
    /// </summary>
    private static readonly string[] Confirmations = ["yes100", "yes1000", "yesoobu", "no100"];

    public static ClientContext OpenShop(Action<ProfileStore>? profile = null, int seed = 1, bool online = true)
    {
        var c = Unconnected(c =>
        {
            // The profile is filled before the scene loads, because the shop takes its counters
            // from it at start-up.
            profile?.Invoke(c.Profile);
            c.App.IsNetworkReachable = online;
        });
        c.Scenes.Load(SceneNames.Shop);
        c.RunFrame(FrameSeconds);
        return c;
    }

    private static ShopMasterCs Shop(ClientContext c) => c.Scenes.FindBehaviour<ShopMasterCs>()!;

    [Fact]
    public void AFreshProfileShowsTenAmethystTwoDiamondsAndNoOrbs()
    {
        var c = OpenShop();

        Assert.Equal(Greeting, TextOf(c, "Messe"));
        Assert.Equal(("10", "2"), (TextOf(c, "AME"), TextOf(c, "DAI")));
        Assert.Equal(["火のオーブ 0", "水のオーブ 0", "風のオーブ 0", "光のオーブ 0"], new[] { "redO", "bluO", "greO", "yelO" }.Select(n => TextOf(c, n)));
        Assert.All(Confirmations, name => Assert.False(Shown(c, name)));
        Assert.True(Shown(c, "ADD"));
        // The start-up saves the counters it shows.
        Assert.Equal((10, 2), (c.Profile.Get(ProfileKeys.AME), c.Profile.Get(ProfileKeys.DAI)));
    }

    /// <summary>
    /// The prices follow from the rows: 300 amethyst cost 6 diamonds, so 6 leave 0 and 10 + 300 =
    /// 310, while 5 stay untouched. 2000 cost 30, giving 10 + 2000 = 2010. The orb offer appears
    /// only with its refusal at 29, since its success draws a random colour and is tested
    /// separately.
    /// </summary>
    [Theory]
    [InlineData("A300bt", "yes100", 6, 0, 310, "アメシストを300個受け取りました！")]
    [InlineData("A300bt", "yes100", 5, 5, 10, "ダイヤが足りません。")]
    [InlineData("A2000bt", "yes1000", 30, 0, 2010, "アメシストを2000個受け取りました！")]
    [InlineData("A2000bt", "yes1000", 29, 29, 10, "ダイヤが足りません。")]
    [InlineData("Oobu", "yesoobu", 29, 29, 10, "ダイヤが足りません。")]
    public void AnExchangeSpendsItsDiamondsOnlyWhenThereAreEnough(string offer, string yes, int diamonds, int diamondsAfter, int amethystAfter, string message)
    {
        var c = OpenShop(p => p.Set(ProfileKeys.DAI, diamonds));

        Click(c, offer);
        Assert.True(Shown(c, yes) && Shown(c, "no100"));
        // Besides the cancel button, exactly one confirmation may show, and the line above has
        // made sure it is the right one.
        Assert.Single(Confirmations, name => Shown(c, name) && name != "no100");
        Click(c, yes);

        Assert.Equal(message, TextOf(c, "Messe"));
        Assert.Equal((diamondsAfter, amethystAfter), (c.Profile.Get(ProfileKeys.DAI), c.Profile.Get(ProfileKeys.AME)));
        Assert.Equal((diamondsAfter.ToString(), amethystAfter.ToString()), (TextOf(c, "DAI"), TextOf(c, "AME")));
        Assert.All(Confirmations, name => Assert.False(Shown(c, name)));
    }

    [Fact]
    public void AnotherOfferReplacesThePendingOneAndCancellingRestoresOnlyTheFirstLine()
    {
        var c = OpenShop();
        Click(c, "A300bt");
        Click(c, "Oobu");
        Assert.False(Shown(c, "yes100"));
        Assert.True(Shown(c, "yesoobu"));

        Click(c, "no100");

        // Only the first of the greeting's two lines comes back, so comparing with Greeting would
        // fail.
        Assert.Equal("ダイヤを購入したり、アメシストと交換します", TextOf(c, "Messe"));
        Assert.All(Confirmations, name => Assert.False(Shown(c, name)));
        Assert.Equal(2, c.Profile.Get(ProfileKeys.DAI));
    }

    [Fact]
    public void TheOrbDrawIsFairOverTheFourColours()
    {
        const int Draws = 4000;
        // One draw costs 30 diamonds, so 30 × 4000 = 120000 pay for all draws and leave exactly 0.
        var c = OpenShop(p => p.Set(ProfileKeys.DAI, 30 * Draws));
        var shop = Shop(c);
        var messages = new Dictionary<string, int>();
        for (var i = 0; i < Draws; i++)
        {
            shop.yesnooobu();
            shop.Oobu();
            var m = TextOf(c, "Messe");
            messages[m] = messages.GetValueOrDefault(m) + 1;
        }

        Assert.Equal(0, shop.dai);
        Assert.Equal(10 * Draws, shop.REDT + shop.BLUET + shop.GREENT + shop.YELLOWT);
        (string Message, int Orbs, IntKey Key)[] colours =
        [
            ("火のオーブを10個受け取りました！", shop.REDT, ProfileKeys.REDT), ("水のオーブを10個受け取りました！", shop.BLUET, ProfileKeys.BLUET),
            ("風のオーブを10個受け取りました！", shop.GREENT, ProfileKeys.GREENT), ("光のオーブを10個受け取りました！", shop.YELLOWT, ProfileKeys.YELLOWT),
        ];
        // Four different messages are the four colours; a single refusal for lack of diamonds
        // would add a fifth.
        Assert.Equal(4, messages.Count);
        foreach (var (message, orbs, key) in colours)
        {
            Assert.Equal(orbs, messages[message] * 10);
            Assert.Equal(orbs, c.Profile.Get(key));
            // A fair draw gives 0.25 per colour. The range allows 880 to 1120 of 4000 draws, over
            // four standard deviations (about 0.007 each) to either side, so chance alone rarely
            // fails it.
            Assert.InRange(messages[message] / (double)Draws, 0.22, 0.28);
        }
    }

    [Fact]
    public void TheAdvertRewardIsOfferedOnceUntilAMatchGivesItBack()
    {
        var taken = OpenShop(p => p.Set(ProfileKeys.LookAdd, 1));
        Assert.False(Shown(taken, "ADD"));

        var c = OpenShop();
        // The video must be ready before the press, or there would be nothing to watch.
        Adverts.WaitForVideo(c);
        Click(c, "ADD");
        Adverts.WatchToEnd(c);

        Assert.False(Shown(c, "ADD"));
        Assert.Equal(1, c.Profile.Get(ProfileKeys.LookAdd));
        var message = TextOf(c, "Messe");
        var paid = (c.Profile.Get(ProfileKeys.AME), c.Profile.Get(ProfileKeys.DAI));
        // The reward is one of two, and the message tells which: 10 + 30 = 40 amethyst with 2
        // diamonds, or 10 amethyst with 2 + 1 = 3 diamonds.
        Assert.Equal(message == "アメシストを30個受け取りました！" ? (40, 2) : (10, 3), paid);
        Assert.Equal((paid.Item1.ToString(), paid.Item2.ToString()), (TextOf(c, "AME"), TextOf(c, "DAI")));

        // Pressed again (by name, since the button is gone) it plays nothing.
        Shop(c).ADDLook();
        HeadlessHost.RunFor(c, 1);
        Assert.False(Shown(c, Adverts.Overlay));
    }

    [Theory]
    [InlineData("StageSelect", SceneNames.Launcher)]
    [InlineData("Skill", SceneNames.Status)]
    public void TheSceneButtonsLeadToTheOtherScreens(string button, string scene)
    {
        var c = OpenShop();
        Click(c, button);
        // The frame gives a scene change requested by the press time to happen before the active
        // scene is read.
        c.RunFrame(FrameSeconds);
        Assert.Equal(scene, c.Scenes.ActiveScene);
    }

    [Fact]
    public void TheMaterialScreensButtonLeadsToIt()
    {
        var c = OpenShop();
        Click(c, "ItemScene");
        c.RunFrame(FrameSeconds);
        Assert.Equal(SceneNames.ItemSelect, c.Scenes.ActiveScene);
    }
}
