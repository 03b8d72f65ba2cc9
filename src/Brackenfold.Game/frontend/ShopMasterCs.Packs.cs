using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;
using Brackenfold.Platform.Store;
using static Brackenfold.Game.Frontend.ScreenObjects;

namespace Brackenfold.Game.Frontend;

public sealed partial class ShopMasterCs
{
    // The pack buttons open the store's own purchase dialog; the store's answer comes back
    // through DiamondPacks, which credits a paid pack with dai10 … dai300.
    /// <summary>Opens the store's purchase of 10 diamonds.</summary>
    public void BuyDai10() => DiamondPacks.instance(Context)?.Buy(DiamondPacks.Dai10);

    /// <summary>Opens the store's purchase of 30 diamonds.</summary>
    public void BuyDai30() => DiamondPacks.instance(Context)?.Buy(DiamondPacks.Dai30);

    /// <summary>Opens the store's purchase of 100 diamonds.</summary>
    public void BuyDai100() => DiamondPacks.instance(Context)?.Buy(DiamondPacks.Dai100);

    /// <summary>Opens the store's purchase of 300 diamonds.</summary>
    public void BuyDai300() => DiamondPacks.instance(Context)?.Buy(DiamondPacks.Dai300);

    /// <summary>Credits a pack of 10 diamonds.</summary>
    public void dai10() => Credit(10);

    /// <summary>Credits a pack of 30 diamonds.</summary>
    public void dai30() => Credit(30);

    /// <summary>Credits a pack of 100 diamonds.</summary>
    public void dai100() => Credit(100);

    /// <summary>Credits a pack of 300 diamonds.</summary>
    public void dai300() => Credit(300);

    private void Credit(int diamonds)
    {
        dai += diamonds;
        Context.Profile.Set(ProfileKeys.DAI, dai);
        amesisto();
        SetText(Messe, $"ダイヤを{diamonds}個受け取りました！");
    }

    /// <summary>A purchase the store did not complete; a cancel leaves the line as it was.</summary>
    internal void PackNotBought(StoreError why)
    {
        switch (why)
        {
            case StoreError.NoConnection:
                SetText(Messe, "ストアに接続できませんでした。\n通信状態を確認してもう一度お試しください");
                break;
            case StoreError.Declined:
                SetText(Messe, "お支払いが承認されませんでした。\nダイヤは購入されていません");
                break;
        }
    }

    /// <summary>The advert reward: once, until a match gives it back.</summary>
    public void ADDLook() => ShopAdvertReward.Offer(Context, prize =>
    {
        var profile = Context.Profile;
        if (prize.Amethyst > 0)
        {
            ame += prize.Amethyst;
            profile.Set(ProfileKeys.AME, ame);
        }
        else
        {
            dai += prize.Diamonds;
            profile.Set(ProfileKeys.DAI, dai);
        }
        amesisto();
        SetText(Messe, prize.Message);
        Hide(add);
    });
}
