using Brackenfold.Game.Frontend;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Store;

namespace Brackenfold.Game.Progression;

/// <summary>
/// The diamond packs sold through the application store: one per client for the whole run,
/// kept across scenes. A paid order is in the store's ledger before it reaches the game, and
/// the shop credits it: at once when it was bought there, or, for an order the store hands over
/// again at start-up, when the shop next opens, so no other screen's counters go stale under it.
/// The credit and the store's finishing of the order are one commit, so whatever stops the
/// game, each order is credited exactly once.
/// </summary>
public sealed class DiamondPacks : Behaviour
{
    /// <summary>Store product of 10 diamonds (¥120).</summary>
    public const string Dai10 = "dai10";
    /// <summary>Store product of 30 diamonds (¥360).</summary>
    public const string Dai30 = "dai30";
    /// <summary>Store product of 100 diamonds (¥1,100).</summary>
    public const string Dai100 = "dai100";
    /// <summary>Store product of 300 diamonds (¥3,000).</summary>
    public const string Dai300 = "dai300";

    /// <summary>The packs as the store lists them.</summary>
    public static readonly IReadOnlyList<StoreProduct> Products =
    [
        new(Dai10, "ダイヤ10個", "¥120"),
        new(Dai30, "ダイヤ30個", "¥360"),
        new(Dai100, "ダイヤ100個", "¥1,100"),
        new(Dai300, "ダイヤ300個", "¥3,000"),
    ];

    /// <summary>The store; this build's own local one unless set before start-up.</summary>
    public IStoreService? store;

    /// <summary>The client's one instance, or null before the first one started.</summary>
    public static DiamondPacks? instance(ClientContext context) => OnePerClient.Instance<DiamondPacks>(context);

    /// <summary>The first instance of the client claims the store and listens to its deliveries; later ones remove themselves.</summary>
    public override void OnCreate()
    {
        if (!OnePerClient.Claim(this))
        {
            return;
        }

        store ??= new LocalStoreService(Context, new LocalStoreSettings { Products = Products });
        store.Purchased += Delivered;
        store.PurchaseFailed += (_, why) => Context.Scenes.FindBehaviour<ShopMasterCs>()?.PackNotBought(why);
        store.Initialize(GameObject);
    }

    /// <summary>Opens the store's dialog for the pack.</summary>
    public void Buy(string product) => store?.Purchase(product);

    private readonly List<StorePurchase> waiting = [];

    /// <summary>Orders handed over while the shop is not open wait for it.</summary>
    public override void OnFrame()
    {
        if (waiting.Count == 0 || Context.Scenes.FindBehaviour<ShopMasterCs>() is not { } shop)
        {
            return;
        }

        foreach (var order in waiting.ToArray())
        {
            Credit(shop, order);
        }

        waiting.Clear();
    }

    private void Delivered(StorePurchase order)
    {
        if (Context.Scenes.FindBehaviour<ShopMasterCs>() is { } shop)
        {
            Credit(shop, order);
        }
        else if (!waiting.Exists(o => o.OrderId == order.OrderId))
        {
            waiting.Add(order);
        }
    }

    private void Credit(ShopMasterCs shop, StorePurchase order)
    {
        var diamonds = DiamondsOf(order.ProductId);
        Context.Profile.Batch(() =>
        {
            // An order for a pack this build does not sell is finished without credit rather than handed over for ever.
            if (diamonds > 0)
            {
                Pay(shop, diamonds);
            }

            store!.Finish(order.OrderId);
        });
    }

    private static void Pay(ShopMasterCs shop, int diamonds)
    {
        switch (diamonds)
        {
            case 10: shop.dai10(); break;
            case 30: shop.dai30(); break;
            case 100: shop.dai100(); break;
            default: shop.dai300(); break;
        }
    }

    private static int DiamondsOf(string product) => product switch
    {
        Dai10 => 10,
        Dai30 => 30,
        Dai100 => 100,
        Dai300 => 300,
        _ => 0,
    };
}
