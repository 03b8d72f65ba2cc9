/*
 * Builds the purchase sheet once, hidden, and reuses it for each purchase. Show fills in the
 * product and reveals the sheet, the buttons report the choice through the two callbacks,
 * ShowProcessing removes the buttons while the answer is pending, and Hide ends the round. The
 * dialog decides nothing about the purchase itself: LocalStoreService owns that state and calls
 * Layout every frame.
 */
using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Platform.Store;

/// <summary>
/// The local store's purchase sheet over a dimmed window: what is bought and for how much, and
/// the player's choice to pay or not. Above every canvas of the game, so nothing beneath takes
/// a touch while it is up.
/// </summary>
internal sealed class LocalStoreDialog
{
    private const int OnTop = 10001;

    private readonly ClientContext context;
    /// <summary>
    /// Parent of all the parts; its active flag doubles as the record of whether the sheet is up,
    /// which Layout reads.
    /// </summary>
    private readonly GameObject root;
    private readonly Panel shade;
    private readonly Panel sheet;
    private readonly Text store;
    private readonly Text pack;
    private readonly Text price;
    private readonly Text status;
    private readonly Button buy;
    private readonly Button refused;
    private readonly Button cancel;

    /// <param name="confirm">The player pays: with the approved test card (true) or the refused one.</param>
    public LocalStoreDialog(ClientContext context, GameObject parent, Action<bool> confirm, Action cancelled)
    {
        this.context = context;
        root = context.Scenes.CreateObject("StoreDialog", parent);
        root.AddComponent(new Canvas { SortOrder = OnTop });
        shade = Add<Panel>("StoreShade");
        shade.Color = new Color(0f, 0f, 0f, 0.6f);
        sheet = Add<Panel>("StoreSheet");
        sheet.Color = new Color(0.96f, 0.96f, 0.97f);
        store = Add<Text>("StoreName");
        store.Content = "ローカルストア";
        store.FontSize = 22;
        store.Color = new Color(0.35f, 0.35f, 0.4f);
        pack = Add<Text>("StorePack");
        pack.FontSize = 34;
        pack.Color = Color.Black;
        price = Add<Text>("StorePrice");
        price.FontSize = 30;
        price.Color = new Color(0.1f, 0.45f, 0.2f);
        status = Add<Text>("StoreStatus");
        status.FontSize = 24;
        status.Color = new Color(0.3f, 0.3f, 0.35f);
        buy = Add<Button>("StoreBuy");
        buy.Color = new Color(0.1f, 0.55f, 0.3f);
        Caption(buy, "購入する", Color.White, 26);
        // The two pay buttons differ to the callback in the flag alone. No button closes the sheet
        // by itself; the callback's owner calls Hide or ShowProcessing.
        buy.OnClick.AddListener(() => confirm(true));
        refused = Add<Button>("StoreDecline");
        refused.Color = new Color(0.75f, 0.35f, 0.3f);
        Caption(refused, "拒否される\nカードで購入", Color.White, 18);
        refused.OnClick.AddListener(() => confirm(false));
        cancel = Add<Button>("StoreCancel");
        cancel.Color = new Color(0.85f, 0.85f, 0.87f);
        Caption(cancel, "キャンセル", Color.Black, 26);
        cancel.OnClick.AddListener(cancelled);
        root.SetActive(false);
    }

    public void Show(StoreProduct product)
    {
        pack.Content = product.Title;
        price.Content = product.Price;
        status.Content = "お支払い: テスト用カード";
        // The last purchase may have ended in ShowProcessing, which leaves the buttons hidden.
        Choices(true);
        root.SetActive(true);
        // After SetActive, because Layout returns at once while root is inactive; otherwise the
        // sheet would show where it was last placed until the next Layout.
        Layout();
    }

    /// <summary>The payment is under way: nothing more to choose until the store answers.</summary>
    public void ShowProcessing()
    {
        status.Content = "処理中…";
        Choices(false);
    }

    private void Choices(bool shown)
    {
        buy.GameObject.SetActive(shown);
        refused.GameObject.SetActive(shown);
        cancel.GameObject.SetActive(shown);
    }

    public void Hide() => root.SetActive(false);

    /// <summary>Fills the window as it is now; a window resized under the sheet stays covered.</summary>
    public void Layout()
    {
        if (!root.ActiveSelf)
        {
            return;
        }

        float w = context.Screen.Width, h = context.Screen.Height;
        // Positions are centres, so the shade at the window's middle covers it whole. The sheet
        // keeps its 580 by 340 whatever the window: in 1280 by 720 its centre is (640, 360) and
        // the buy button's (820, 250).
        Put(shade, w / 2f, h / 2f, w, h);
        Put(sheet, w / 2f, h / 2f, 580f, 340f);
        Put(store, w / 2f, h / 2f + 135f, 480f, 40f);
        Put(pack, w / 2f, h / 2f + 70f, 480f, 50f);
        Put(price, w / 2f, h / 2f + 15f, 480f, 44f);
        Put(status, w / 2f, h / 2f - 40f, 480f, 40f);
        Put(cancel, w / 2f - 180f, h / 2f - 110f, 160f, 64f);
        Put(refused, w / 2f, h / 2f - 110f, 160f, 64f);
        Put(buy, w / 2f + 180f, h / 2f - 110f, 160f, 64f);
    }

    private static void Put(UIElement e, float x, float y, float width, float height)
    {
        // World position, so root's own placement does not shift the parts. Each call raises the
        // transform's Version even when nothing moved.
        e.Transform.Position = new Vector3(x, y, 0f);
        e.Size = new Vector2(width, height);
    }

    private T Add<T>(string name) where T : UIElement, new() => context.Scenes.CreateObject(name, root).AddComponent<T>();

    private void Caption(Button button, string content, Color colour, int fontSize)
    {
        var text = context.Scenes.CreateObject("Text", button.GameObject).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = colour;
        // Matches the button size given in Layout; change both together. The text is a child of
        // the button, so it moves along when Layout places it.
        text.Size = new Vector2(160f, 64f);
    }
}
