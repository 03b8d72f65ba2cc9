/*
 * Builds one page of UI objects up front and reuses it for whichever advert is on screen.
 * LocalAdService calls Show and Hide as adverts come and go, and Layout once a frame. Clicks go
 * the other way: the two buttons call the advert held in the advert field, which is set only while
 * the page is active.
 */
using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Platform.Ads;

/// <summary>
/// The window-filling page the local network shows its adverts on: above every other canvas,
/// so the game beneath takes no touches while it is up.
/// </summary>
internal sealed class LocalAdOverlay
{
    private const int OnTop = 10000;

    private readonly ClientContext context;
    private readonly GameObject root;
    private readonly Panel page;
    private readonly Text label;
    private readonly Text body;
    private readonly Text countdown;
    private readonly Button visit;
    private readonly Button close;
    private LocalAdvert? advert;

    public LocalAdOverlay(ClientContext context, GameObject parent)
    {
        this.context = context;
        root = context.Scenes.CreateObject("AdOverlay", parent);
        root.AddComponent(new Canvas { SortOrder = OnTop });
        page = Add<Panel>("AdPage");
        page.Color = new Color(0.04f, 0.04f, 0.06f);
        label = Add<Text>("AdLabel");
        label.Content = "広告";
        label.FontSize = 22;
        label.Color = new Color(1f, 0.85f, 0.3f);
        body = Add<Text>("AdBody");
        body.FontSize = 40;
        countdown = Add<Text>("AdCountdown");
        countdown.FontSize = 28;
        visit = Add<Button>("AdVisit");
        visit.Color = new Color(0.25f, 0.55f, 0.95f);
        Caption(visit, "詳しく見る", 26);
        // The lambda reads the field at click time, so this one listener serves each advert in
        // turn.
        visit.OnClick.AddListener(() => advert?.Visit());
        close = Add<Button>("AdClose");
        close.Color = new Color(0.85f, 0.85f, 0.85f);
        Caption(close, "×", 34).Color = Color.Black;
        close.OnClick.AddListener(() => advert?.Close());
        root.SetActive(false);
    }

    public void Show(LocalAdvert shown)
    {
        advert = shown;
        body.Content = shown.Body;
        // Wipes what the previous advert counted down, which would otherwise stay on the page of
        // one that sets no countdown.
        countdown.Content = "";
        root.SetActive(true);
        // Needs the field set above, or it returns at once. Without this call the page would keep
        // its old positions until the network's next frame.
        Layout();
    }

    public void Hide()
    {
        advert = null;
        root.SetActive(false);
    }

    public void SetCountdown(string text) => countdown.Content = text;

    /// <summary>Fills the window as it is now; a window resized under the advert stays covered.</summary>
    public void Layout()
    {
        if (advert is null)
        {
            return;
        }

        float w = context.Screen.Width, h = context.Screen.Height;
        // Positions are centres, so half the window's size centres a page that fills it. In a
        // window 1280 wide, the close button is centred at x 1236 and ends at 1266, 14 short of
        // the edge.
        Put(page, w / 2f, h / 2f, w, h);
        Put(label, 50f, h - 30f, 100f, 40f);
        Put(close, w - 44f, h - 44f, 60f, 60f);
        Put(body, w / 2f, h * 0.6f, w, 160f);
        Put(countdown, w / 2f, h * 0.38f, w, 50f);
        Put(visit, w / 2f, h * 0.2f, 260f, 64f);
    }

    private static void Put(UIElement e, float x, float y, float width, float height)
    {
        e.Transform.Position = new Vector3(x, y, 0f);
        e.Size = new Vector2(width, height);
    }

    /// <summary>
    /// Parts hang under root, so switching root on or off takes the whole page with it.
    /// </summary>
    private T Add<T>(string name) where T : UIElement, new() => context.Scenes.CreateObject(name, root).AddComponent<T>();

    private Text Caption(Button button, string content, int fontSize)
    {
        var text = context.Scenes.CreateObject("Text", button.GameObject).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        // The caption fills its button whatever size the layout gives it.
        text.Size = new Vector2(260f, 64f);
        return text;
    }
}
