using System.Numerics;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The title screen: the explanation panel `setu`, the confirm button and the loading
/// indicator, laid out for the screen the client has when the scene loads.
/// </summary>
public static class TitleScene
{
    public const string Name = "Title";

    static readonly Color Night = new(0.07f, 0.13f, 0.11f);
    static readonly Color Moss = new(0.16f, 0.3f, 0.2f, 0.92f);
    static readonly Color Amethyst = new(0.62f, 0.42f, 0.86f);

    public static void Build(ClientContext context)
    {
        var w = context.Screen.Width;
        var h = context.Screen.Height;
        var canvas = context.Scenes.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        Element<Panel>(context, canvas, "Background", new Vector2(w / 2f, h / 2f), new Vector2(w, h)).Color = Night;

        var title = Element<Text>(context, canvas, "Title", new Vector2(w / 2f, h * 0.8f), new Vector2(w, 120));
        title.Content = "Brackenfold";
        title.FontSize = 96;
        title.Color = Amethyst;

        var setu = Element<Panel>(context, canvas, "setu", new Vector2(w / 2f, h * 0.52f), new Vector2(760, 230));
        setu.Color = Moss;
        Label(context, setu.GameObject, "赤チームと青チームに分かれて生き残れ！\n木や石を集めて斧や鎧をクラフトし、\nゾンビやクマ、敵チームのエージェントと戦おう。\n敵のクリスタルを壊すとチームの経験値が上がる。", 28);

        var ok = Element<Button>(context, canvas, "ok", new Vector2(w / 2f, h * 0.22f), new Vector2(280, 72));
        ok.Color = Amethyst;
        Label(context, ok.GameObject, "はじめる", 36);

        var nowLoad = Element<Text>(context, canvas, "NOWLOAD", new Vector2(w / 2f, h / 2f), new Vector2(600, 80));
        nowLoad.Content = "Now Loading…";
        nowLoad.FontSize = 40;
        nowLoad.GameObject.SetActive(false);
    }

    /// <summary>A text filling its parent, centred on it.</summary>
    static void Label(ClientContext context, GameObject parent, string content, int fontSize)
    {
        var text = context.Scenes.CreateObject("Text", parent).AddComponent<Text>();
        text.Size = parent.GetComponent<UIElement>()!.Size;
        text.Content = content;
        text.FontSize = fontSize;
    }

    static T Element<T>(ClientContext context, GameObject parent, string name, Vector2 center, Vector2 size) where T : UIElement, new()
    {
        var o = context.Scenes.CreateObject(name, parent);
        o.Transform.Position = new Vector3(center, 0f);
        var e = o.AddComponent<T>();
        e.Size = size;
        return e;
    }
}
