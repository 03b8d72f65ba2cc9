/*
 * Checks that buying diamonds in the shop credits DAI exactly once, or not at all when the
 * purchase fails. A confirmed order is first written to StoreOrders in the profile, then credited
 * and removed from there. The tests follow that path within one session, through cancelled,
 * offline and declined purchases, and across two starts that share one profile.
 */
using Brackenfold.Game.Content;
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Platform.Profile;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class DiamondPackTests
{
    /// <summary>
    /// What the shop says when there is nothing to report; it stands again after a cancelled
    /// purchase.
    /// </summary>
    private const string Greeting = "ダイヤを購入したり、アメシストと交換します\n購入したいボタンをタッチしてください";

    [Fact]
    public void AConfirmedPackIsRecordedFirstThenCreditedOnce()
    {
        var c = ShopTests.OpenShop();
        Click(c, "D100bt");
        Assert.Equal(("ダイヤ100個", "¥1,100"), (TextOf(c, "StorePack"), TextOf(c, "StorePrice")));
        Click(c, "StoreBuy");

        // The order is on record while the balance is still the 2 the shop opened with, so a stop
        // at this point loses nothing. Only the end is compared: an order is an id, a space and
        // the pack, as in `LOCAL.0000000042 dai30`.
        Assert.EndsWith(" dai100", c.Profile.Get(ProfileKeys.StoreOrders), StringComparison.Ordinal);
        Assert.Equal(2, c.Profile.Get(ProfileKeys.DAI));
        HeadlessHost.RunFor(c, 2.5);

        Assert.Equal(102, c.Profile.Get(ProfileKeys.DAI));
        Assert.Equal("102", TextOf(c, "DAI"));
        Assert.Equal("ダイヤを100個受け取りました！", TextOf(c, "Messe"));
        Assert.Equal("", c.Profile.Get(ProfileKeys.StoreOrders));
        // More time passes to show that the order is not credited again: 2 + 100 stays 102.
        HeadlessHost.RunFor(c, 5);
        Assert.Equal(102, c.Profile.Get(ProfileKeys.DAI));
    }

    /// <summary>
    /// The three ways to end without diamonds: cancelled, confirmed with the store out of reach,
    /// and declined at payment. Each has its own message, and none may leave an order behind.
    /// </summary>
    [Theory]
    [InlineData("StoreCancel", true, Greeting)]
    [InlineData("StoreBuy", false, "ストアに接続できませんでした。\n通信状態を確認してもう一度お試しください")]
    [InlineData("StoreDecline", true, "お支払いが承認されませんでした。\nダイヤは購入されていません")]
    public void ACancelledOrFailedPurchaseCreditsNothing(string press, bool online, string message)
    {
        var c = ShopTests.OpenShop(online: online);
        Click(c, "D10bt");
        Click(c, press);
        HeadlessHost.RunFor(c, 3);

        Assert.Equal(message, TextOf(c, "Messe"));
        Assert.Equal(2, c.Profile.Get(ProfileKeys.DAI));
        Assert.Equal("", c.Profile.Get(ProfileKeys.StoreOrders));
        Assert.False(Shown(c, "StoreDialog"));
    }

    [Fact]
    public void AnOrderPaidBeforeTheGameStoppedIsCreditedAtTheNextStartAndNeverAgain()
    {
        // The profile outlives the loop's client contexts, as a saved one outlives a restart. It
        // begins with 5 diamonds and one paid order that was not credited.
        var profile = ProfileStore.InMemory();
        profile.Set(ProfileKeys.DAI, 5);
        profile.Set(ProfileKeys.StoreOrders, "LOCAL.0000000042 dai30");

        for (var start = 0; start < 2; start++)
        {
            var c = new ClientContext(new ClientOptions { Profile = profile });
            GameContent.Register(c);
            // The store hands the order over at start-up; the launcher and the skill screen leave
            // it waiting (their counters would not know), and the shop credits it.
            c.Scenes.Load(SceneNames.Launcher);
            HeadlessHost.RunFor(c, 0.2);
            c.Scenes.Load(SceneNames.Status);
            HeadlessHost.RunFor(c, 0.2);
            // On the first start the balance is 5 until the shop opens and 5 + 30 = 35 after it.
            // On the second it is 35 throughout, and the shop shows its greeting, as no order is
            // left.
            Assert.Equal(start == 0 ? 5 : 35, profile.Get(ProfileKeys.DAI));
            Assert.Equal(start == 0 ? "5" : "35", TextOf(c, "DAI"));

            c.Scenes.Load(SceneNames.Shop);
            HeadlessHost.RunFor(c, 0.2);
            Assert.Equal(35, profile.Get(ProfileKeys.DAI));
            Assert.Equal("35", TextOf(c, "DAI"));
            Assert.Equal("", profile.Get(ProfileKeys.StoreOrders));
            Assert.Equal(start == 0 ? "ダイヤを30個受け取りました！" : Greeting, TextOf(c, "Messe"));
        }
    }
}
