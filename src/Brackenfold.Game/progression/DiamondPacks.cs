using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Store;

namespace Brackenfold.Game.Progression;

/// <summary>
/// The diamond packs sold through the application store: one per client for the whole run,
/// kept across scenes, so an order the store hands over is credited wherever the player is.
/// A paid order is in the store's ledger before it reaches the game; its credit and the
/// store's finishing of it are one commit, so whatever stops the game, each order is credited
/// exactly once: at once, or at the next start.
/// </summary>
public sealed class DiamondPacks : Behaviour
{
    public const string Dai10 = "dai10", Dai30 = "dai30", Dai100 = "dai100", Dai300 = "dai300";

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

    public override void OnCreate()
    {
        if (!OnePerClient.Claim(this)) return;
        store ??= new LocalStoreService(Context, new LocalStoreSettings { Products = Products });
        store.Purchased += Credit;
        store.PurchaseFailed += (_, why) => Context.Scenes.FindBehaviour<ShopMasterCs>()?.PackNotBought(why);
        store.Initialize(GameObject);
    }

    /// <summary>Opens the store's dialog for the pack.</summary>
    public void Buy(string product) => store?.Purchase(product);

    void Credit(StorePurchase order)
    {
        var diamonds = DiamondsOf(order.ProductId);
        var profile = Context.Profile;
        var shop = Context.Scenes.FindBehaviour<ShopMasterCs>();
        profile.Batch(() =>
        {
            // An order for a pack this build does not sell is finished without credit rather than handed over for ever.
            if (diamonds > 0)
            {
                if (shop is not null) Pay(shop, diamonds);
                else profile.Set(ProfileKeys.DAI, profile.Get(ProfileKeys.DAI, 2) + diamonds);
            }
            store!.Finish(order.OrderId);
        });
    }

    static void Pay(ShopMasterCs shop, int diamonds)
    {
        switch (diamonds)
        {
            case 10: shop.dai10(); break;
            case 30: shop.dai30(); break;
            case 100: shop.dai100(); break;
            default: shop.dai300(); break;
        }
    }

    static int DiamondsOf(string product) => product switch
    {
        Dai10 => 10,
        Dai30 => 30,
        Dai100 => 100,
        Dai300 => 300,
        _ => 0,
    };
}
