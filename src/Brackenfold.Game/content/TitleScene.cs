using System.Numerics;
using Brackenfold.Game.Frontend;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Content;

/// <summary>The title screen over the campfire in the clearing: the explanation panel `setu`, the confirm button and the loading indicator.</summary>
public static class TitleScene
{
    /// <summary>Scene name of the title screen, the first scene.</summary>
    public const string Name = "Title";

    /// <summary>Builds the title screen.</summary>
    public static void Build(ClientContext context)
    {
        AdvertController.Create(context);
        StoreController.Create(context);
        var fire = new Vector3(-1.5f, 0f, 3f);
        ScreenScenery.Build(context, fire, new Vector3(-8f, 0f, 9f));
        ScreenScenery.Sitter(context, "Taichi", LauncherScene.TaichiColour, fire + new Vector3(-1.5f, 0f, -0.4f), 75f);
        ScreenScenery.Sitter(context, "Sibu", LauncherScene.SibuColour, fire + new Vector3(1.5f, 0f, 0.3f), 250f);
        // The fire burns low on the left, under the title and clear of the explanation.
        ScreenScenery.View(context, new Vector3(2.8f, 2.2f, -6f), fire + new Vector3(3.6f, 1.5f, 1.5f));
        var ui = new ScreenBuilder(context);
        var canvas = ui.Canvas("Canvas");
        // See-through: the clearing shows behind, dimmed enough for the explanation to read.
        ui.Backdrop(canvas, ScreenBuilder.Night.WithAlpha(0.3f));

        ui.Text(canvas, "Title", "Brackenfold", 96, 1280, 120, new Vector2(0.5f, 0.8f)).Color = ScreenBuilder.Amethyst;

        var setu = ui.MessagePanel(canvas, "setu", 760, 230, 28, spot: new Vector2(0.5f, 0.52f));
        setu.GetComponentInChildren<Text>()!.Content = "赤チームと青チームに分かれて生き残れ！\n木や石を集めて斧や鎧をクラフトし、\nゾンビやクマ、敵チームのエージェントと戦おう。\n敵のクリスタルを壊すとチームの経験値が上がる。";

        var ok = ui.Button(canvas, "ok", "はじめる", 280, 72, ScreenBuilder.Amethyst, 36);

        var nowLoad = ui.Text(canvas, "NOWLOAD", "Now Loading…", 40, 600, 80);
        nowLoad.GameObject.SetActive(false);

        var start = canvas.AddComponent<StartSc>();
        start.NowLoad = nowLoad.GameObject;
        start.setu = setu.GameObject;
        ok.Bind(start, nameof(StartSc.kakunin));
    }
}
