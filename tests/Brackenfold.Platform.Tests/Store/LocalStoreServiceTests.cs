/*
 * Runs the local store through its dialog, from a purchase to its confirmation, failure or
 * redelivery. The tests press the dialog's buttons by object name, advance time with HeadlessHost,
 * then compare the recorded events and the ledger string kept in the profile. An order enters the
 * ledger on confirmation, survives the purchased event and leaves on Finish. Stores built in one
 * test share the context, and with it the profile, which is how a restart is played out.
 */
using Brackenfold.Platform.Store;
using Brackenfold.Platform.UI;

namespace Brackenfold.Platform.Tests.Store;

public sealed class LocalStoreServiceTests
{
    private static readonly StoreProduct Pack = new("gems", "ダイヤ100個", "¥1,100");

    private readonly ClientContext context = new();
    private readonly List<string> events = [];

    /// <summary>
    /// Another call builds a further service over the same context, like a new start of the game.
    /// Handlers are attached before Initialize, so orders handed over again after it are recorded
    /// too.
    /// </summary>
    private LocalStoreService Store()
    {
        var store = new LocalStoreService(context, new LocalStoreSettings { Products = [Pack], ProcessSeconds = 2f });
        store.Purchased += p => events.Add("purchased " + p.ProductId);
        store.PurchaseFailed += (product, why) => events.Add($"failed {product} {why}");
        store.Initialize(context.Scenes.CreateObject("host"));
        return store;
    }

    /// <summary>
    /// False both when the dialog does not exist and when it exists but is hidden.
    /// </summary>
    private bool OnScreen => context.Scenes.Find("StoreDialog") is { ActiveInHierarchy: true };

    private string Text(string name) => context.Scenes.Find(name)!.GetComponent<Text>()!.Content;

    private void Press(string name) => Assert.True(context.Scenes.Find(name)!.GetComponent<Button>()!.Click(), $"'{name}' could not be pressed");

    private string Ledger => context.Profile.GetString(LocalStoreService.LedgerKey);

    [Fact]
    public void APaidOrderIsInTheLedgerFromTheConfirmationUntilTheGameFinishesIt()
    {
        var store = Store();
        store.Purchase(Pack.Id);
        Assert.True(OnScreen);
        Assert.Equal(("ダイヤ100個", "¥1,100"), (Text("StorePack"), Text("StorePrice")));

        Press("StoreBuy");
        Assert.Equal("処理中…", Text("StoreStatus"));
        Assert.False(context.Scenes.Find("StoreBuy")!.ActiveInHierarchy);
        var order = Ledger;
        Assert.Matches(@"^LOCAL\.\d{10} gems$", order);
        // Processing takes 2 seconds: at 1.9 nothing has been reported, and the next 0.2 crosses
        // the limit.
        HeadlessHost.RunFor(context, 1.9);
        Assert.Empty(events);

        HeadlessHost.RunFor(context, 0.2);
        Assert.Equal(["purchased gems"], events);
        Assert.False(OnScreen);
        Assert.Equal(order, Ledger);

        // Not finished: the next start hands it over again, and only that once.
        var next = Store();
        HeadlessHost.RunFor(context, 0.1);
        Assert.Equal(["purchased gems", "purchased gems"], events);
        // A ledger entry is the order id, a space and the product id; Finish takes the part before
        // the space.
        next.Finish(order.Split(' ')[0]);
        Assert.Equal("", Ledger);
        Store();
        HeadlessHost.RunFor(context, 0.1);
        Assert.Equal(2, events.Count);
    }

    [Theory]
    [InlineData("StoreCancel", true, "failed gems Cancelled", 0.0)]
    [InlineData("StoreBuy", false, "failed gems NoConnection", 2.1)]
    [InlineData("StoreDecline", true, "failed gems Declined", 2.1)]
    public void APurchaseThatFailsLeavesNoOrder(string press, bool online, string failure, double answerSeconds)
    {
        var store = Store();
        context.App.IsNetworkReachable = online;
        store.Purchase(Pack.Id);
        Press(press);
        // Cancelling answers at once, while the other two rows wait out the 2 seconds of
        // processing; the extra 0.05 runs frames past the deadline.
        HeadlessHost.RunFor(context, answerSeconds + 0.05);

        Assert.Equal([failure], events);
        Assert.False(OnScreen);
        Assert.Equal("", Ledger);
    }

    [Fact]
    public void ASecondPurchaseWaitsForTheFirst()
    {
        var store = Store();
        store.Purchase(Pack.Id);
        Press("StoreBuy");
        // Asked for while the first order is still processing, this adds neither an event nor a
        // second entry to the ledger, whose entries are separated by semicolons.
        store.Purchase(Pack.Id);
        HeadlessHost.RunFor(context, 2.1);

        Assert.Equal(["purchased gems"], events);
        Assert.Single(Ledger.Split(';'));
        // An unknown product id throws to the caller instead of raising PurchaseFailed.
        Assert.Throws<ArgumentException>(() => store.Purchase("nothing"));
    }
}
