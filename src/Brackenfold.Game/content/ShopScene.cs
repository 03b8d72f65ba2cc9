using System.Numerics;
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Progression;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The shop: the orb and currency counters along the top, the diamond packs, the exchanges and
/// the advert reward in two rows, the message line with its yes and no under them, and the ways
/// to the other screens along the bottom.
/// </summary>
public static class ShopScene
{
    /// <summary>Scene name of the shop.</summary>
    public const string Name = SceneNames.Shop;

    private static readonly Color Gold = new(0.95f, 0.75f, 0.25f);
    private static readonly Color Offer = new(0.55f, 0.42f, 0.78f);

    /// <summary>Builds the shop: amethyst and orb offers, diamond packs, the advert reward.</summary>
    public static void Build(ClientContext context)
    {
        AdvertController.Create(context);
        StoreController.Create(context);
        ScreenScenery.Build(context, new Vector3(4.2f, 0f, -1.5f), new Vector3(-4f, 0f, 9f));
        ScreenScenery.View(context, new Vector3(0f, 3f, -8f), new Vector3(0f, 1.5f, 8f));
        var ui = new ScreenBuilder(context);
        var canvas = ui.Canvas("Canvas");
        // See-through: the clearing shows behind, dimmed under the shop's many offers.
        ui.Backdrop(canvas, ScreenBuilder.Night.WithAlpha(0.55f));

        var red = OrbCounter(ui, canvas, "redO", new Color(1f, 0.45f, 0.4f));
        var blue = OrbCounter(ui, canvas, "bluO", new Color(0.45f, 0.65f, 1f));
        var green = OrbCounter(ui, canvas, "greO", new Color(0.45f, 0.9f, 0.5f));
        var yellow = OrbCounter(ui, canvas, "yelO", new Color(1f, 0.9f, 0.4f));
        var (ame, dai) = CurrencyCounters.Build(ui, canvas);

        ui.Text(canvas, "PacksTitle", "ダイヤを購入", 24, 400, 40, new Vector2(0.5f, 0.84f)).Color = CurrencyCounters.Diamond;
        var packs = new[]
        {
            Pack(ui, canvas, "D10bt", 0), Pack(ui, canvas, "D30bt", 1), Pack(ui, canvas, "D100bt", 2), Pack(ui, canvas, "D300bt", 3),
        };
        ui.Text(canvas, "ExchangeTitle", "ダイヤと交換", 24, 400, 40, new Vector2(0.5f, 0.64f)).Color = ScreenBuilder.Amethyst;
        var a300 = ui.Button(canvas, "A300bt", "ダイヤ6個で\nアメシスト300個", 210, 84, Offer, 19);
        var a2000 = ui.Button(canvas, "A2000bt", "ダイヤ30個で\nアメシスト2000個", 210, 84, Offer, 19);
        var orbs = ui.Button(canvas, "Oobu", "ダイヤ30個で\nオーブ10個", 210, 84, Offer, 19);
        var add = ui.Button(canvas, "ADD", "動画を見て\nプレゼント", 210, 84, Gold, 20);

        // The grid puts the message line on the offer row; it is drawn below it, between the
        // offers and their yes and no.
        var messe = ui.RaisedMessagePanel(canvas, "Messe", -82, 940, 92, 22);
        var yes100 = ui.Button(canvas, "yes100", "はい", 180, 50, ScreenBuilder.Amethyst, 24);
        var yes1000 = ui.Button(canvas, "yes1000", "はい", 180, 50, ScreenBuilder.Amethyst, 24, new Vector2(6f / 20f, 5f / 20f));
        var yesoobu = ui.Button(canvas, "yesoobu", "はい", 180, 50, ScreenBuilder.Amethyst, 24, new Vector2(6f / 20f, 5f / 20f));
        var no100 = ui.Button(canvas, "no100", "いいえ", 180, 50, ScreenBuilder.Birch, 24);

        var home = ui.Button(canvas, "StageSelect", "ホーム", 170, 56, ScreenBuilder.Birch, 24);
        var skill = SceneButton(context, ui, canvas, SceneNames.Status, "Skill", "スキル");
        var item = SceneButton(context, ui, canvas, SceneNames.ItemSelect, "ItemScene", "マテリアル");
        var nowLoad = ui.Text(canvas, "NOWLOAD", "Now Loading…", 44, 600, 80);
        nowLoad.GameObject.SetActive(false);

        var shop = canvas.AddComponent<ShopMasterCs>();
        shop.RED = red;
        shop.BLU = blue;
        shop.GRE = green;
        shop.YEL = yellow;
        shop.AME = ame;
        shop.DAI = dai;
        shop.Messe = messe.GameObject;
        shop.yes100 = yes100.GameObject;
        shop.yes1000 = yes1000.GameObject;
        shop.no100 = no100.GameObject;
        shop.add = add.GameObject;
        shop.NowLoad = nowLoad.GameObject;
        shop.yesoobu = yesoobu.GameObject;

        string[] buys = [nameof(ShopMasterCs.BuyDai10), nameof(ShopMasterCs.BuyDai30), nameof(ShopMasterCs.BuyDai100), nameof(ShopMasterCs.BuyDai300)];
        for (var i = 0; i < packs.Length; i++)
        {
            packs[i].Bind(shop, buys[i]);
        }

        a300.Bind(shop, nameof(ShopMasterCs.yesno100));
        a2000.Bind(shop, nameof(ShopMasterCs.yesno1000));
        orbs.Bind(shop, nameof(ShopMasterCs.yesnooobu));
        add.Bind(shop, nameof(ShopMasterCs.ADDLook));
        yes100.Bind(shop, nameof(ShopMasterCs.ame100));
        yes1000.Bind(shop, nameof(ShopMasterCs.ame1000));
        yesoobu.Bind(shop, nameof(ShopMasterCs.Oobu));
        no100.Bind(shop, nameof(ShopMasterCs.no));
        home.Bind(shop, nameof(ShopMasterCs.StartScene));
        skill?.Bind(shop, nameof(ShopMasterCs.SkillScene));
        item?.Bind(shop, nameof(ShopMasterCs.ItemScene));
    }

    private static GameObject OrbCounter(ScreenBuilder ui, GameObject canvas, string name, Color colour)
    {
        var panel = ui.MessagePanel(canvas, name, 176, 46, 19);
        panel.GetComponentInChildren<Text>()!.Color = colour;
        return panel.GameObject;
    }

    private static Button Pack(ScreenBuilder ui, GameObject canvas, string name, int index)
    {
        var product = DiamondPacks.Products[index];
        return ui.Button(canvas, name, product.Title + "\n" + product.Price, 210, 96, CurrencyCounters.Diamond, 22);
    }

    /// <summary>A way to another screen, only once that screen is part of the game.</summary>
    internal static Button? SceneButton(ClientContext context, ScreenBuilder ui, GameObject canvas, string scene, string name, string caption) =>
        context.Scenes.HasScene(scene) ? ui.Button(canvas, name, caption, 170, 56, ScreenBuilder.Birch, 24) : null;
}
