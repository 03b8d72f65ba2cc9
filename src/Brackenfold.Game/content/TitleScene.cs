using Brackenfold.Game.Frontend;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Content;

/// <summary>The title screen: the explanation panel `setu`, the confirm button and the loading indicator.</summary>
public static class TitleScene
{
    public const string Name = "Title";

    public static void Build(ClientContext context)
    {
        AdvertController.Create(context);
        var ui = new ScreenBuilder(context);
        var canvas = ui.Canvas("Canvas");
        ui.Backdrop(canvas, ScreenBuilder.Night);

        var title = ui.Element<Text>(canvas, "Title", 0.5f, 0.8f, 1280, 120);
        title.Content = "Brackenfold";
        title.FontSize = 96;
        title.Color = ScreenBuilder.Amethyst;

        var setu = ui.MessagePanel(canvas, "setu", 0.5f, 0.52f, 760, 230, 28);
        setu.GetComponentInChildren<Text>()!.Content = "赤チームと青チームに分かれて生き残れ！\n木や石を集めて斧や鎧をクラフトし、\nゾンビやクマ、敵チームのエージェントと戦おう。\n敵のクリスタルを壊すとチームの経験値が上がる。";

        var ok = ui.Button(canvas, "ok", "はじめる", 0.5f, 0.22f, 280, 72, ScreenBuilder.Amethyst, 36);

        var nowLoad = ui.Element<Text>(canvas, "NOWLOAD", 0.5f, 0.5f, 600, 80);
        nowLoad.Content = "Now Loading…";
        nowLoad.FontSize = 40;
        nowLoad.GameObject.SetActive(false);

        var start = canvas.AddComponent<StartSc>();
        start.NowLoad = nowLoad.GameObject;
        start.setu = setu.GameObject;
        ok.Bind(start, nameof(StartSc.kakunin));
    }
}
