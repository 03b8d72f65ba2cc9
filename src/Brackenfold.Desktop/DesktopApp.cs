/*
 * Runs the client from opening the window to the exit code, all driven by Run. After the set-up it
 * loops, and a pass is one of three kinds: a loading frame while a worker builds a scene, a
 * settling frame that prepares the new scene behind the loading view while the game stands still,
 * or a game frame that runs input and game before drawing. The locals loading, settling and
 * collectionDue decide which. After the loop the match is left while the context still works, and
 * only then are renderers, audio and network disposed and the window closed.
 */
using System.Diagnostics;
using Brackenfold.Desktop.Audio;
using Brackenfold.Desktop.Diagnostics;
using Brackenfold.Desktop.Fonts;
using Brackenfold.Desktop.Input;
using Brackenfold.Desktop.Loading;
using Brackenfold.Desktop.Memory;
using Brackenfold.Desktop.Rendering;
using Brackenfold.Desktop.Testing;
using Brackenfold.Desktop.UI;
using Brackenfold.Desktop.Window;
using Brackenfold.Game.Content;
using Brackenfold.Platform;
using Brackenfold.Platform.App;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Brackenfold.Desktop;

/// <summary>The desktop client: one window, one client context, frames at the real frame time.</summary>
internal static partial class DesktopApp
{
    /// <summary>A stall (a dragged window, a debugger) counts as this much game time at most.</summary>
    private const float LongestFrame = 0.25f;

    /// <summary>
    /// Returns 0 after a normal run, 1 when the window, profile or server fails or a scripted click
    /// failed, and 2 for an unknown scene name.
    /// </summary>
    public static int Run(DesktopOptions options)
    {
        using var loggers = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true));
        var log = loggers.CreateLogger("Brackenfold.Desktop");

        var notes = new List<string>();
        var fontPath = FontLocator.Find(options.FontPath, notes);
        foreach (var note in notes)
        {
            FontNote(log, note);
        }

        if (fontPath is null)
        {
            NoFont(log);
        }

        NativeHeap.KeepLargeBlocksApart();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Platform.UI.Screen.DefaultWidth, Platform.UI.Screen.DefaultHeight, "Brackenfold");
        if (!Raylib.IsWindowReady())
        {
            NoWindow(log);
            return 1;
        }
        Raylib.SetWindowMinSize(WindowController.MinWidth, WindowController.MinHeight);
        // raylib closes the window on Esc by default; with no exit key, Esc is free to leave a
        // text field or open the quit prompt.
        Raylib.SetExitKey(KeyboardKey.Null);

        if (!ClientHosting.TryOpenProfile(options.ProfilePath, loggers, out var profile)
            || !ClientHosting.TryConnectTo(options.Server, loggers, out var server, out var transport))
        {
            // The second call is skipped when the first fails, so only profile is sure to be
            // assigned here. After a failed connect there is no server to stop, but the profile is
            // already open.
            profile?.Dispose();
            Raylib.CloseWindow();
            return 1;
        }
        using var profileScope = profile;
        using var serverScope = server;

        var context = new ClientContext(new ClientOptions
        {
            StrictErrors = false,
            LoggerFactory = loggers,
            Seed = Environment.TickCount,
            Profile = profile,
            Transport = transport,
        });
        // Scenes are built on a worker behind the loading view, so no frame waits for a load.
        context.HostLoadsScenes = true;
        context.App.Version = options.AppVersion;
        context.App.IsNetworkReachable = !options.Offline;
        context.App.UrlOpener = new SystemUrlOpener();

        var audio = RaylibAudioOutput.TryOpen(log);
        if (audio is not null)
        {
            context.Audio = audio;
        }

        var settingsPath = Path.Combine(options.DataDirectory, "desktop.json");
        var window = new WindowController(context, DesktopSettings.Load(settingsPath, log), settingsPath, log);
        window.Update();

        GameContent.Register(context);
        RenderCheckScene.Register(context);
        HandsCheckScene.Register(context);
        PoseCheckScene.Register(context);
        NpcFightScene.Register(context);
        EdgeView.Register(context);
        FeedbackCheckScene.Register(context);
        WildFightScene.Register(context);
        SceneryViews.Register(context);
        var first = options.Scene ?? GameContent.FirstScene;
        if (!context.Scenes.HasScene(first))
        {
            UnknownScene(log, first);
            Raylib.CloseWindow();
            return 2;
        }
        context.Scenes.SceneLoaded += name => SceneLoaded(log, name);
        context.Scenes.Load(first);
        var clicks = new ClickScript(options.Clicks, log);
        Task<string>? rehearsal = MatchRehearsal.Start(log);

        var atlas = new GlyphAtlas(fontPath, log);
        var scene = new SceneRenderer();
        var sceneTarget = new SceneTarget();
        var icons = new HudIcons();
        icons.UseForShapes();
        var ui = new UIRenderer(atlas, icons);
        var labels = new WorldLabels(ui.TextBounds);
        using var buttonEvents = X11ButtonEvents.TryOpen();
        var input = new InputMapper(context, window.Settings, buttonEvents);
        var help = new HelpOverlay();
        var quit = new QuitPrompt();
        var toast = new Toast();
        var drawList = new DrawList();
        var cues = new ActionCues();
        var stats = new FrameStats { Trace = options.FrameLogPath is { } tracePath ? new FrameTrace(tracePath) : null };
        atlas.Include(HelpOverlay.Text);
        atlas.Include(QuitPrompt.Text);
        atlas.Include(LoadingView.Caption);
        atlas.Include(DetailKey.Texts);
        using var loadingView = new LoadingView();
        BackgroundLoad? loading = null;
        var loadingScene = "";
        // A new scene's first pictures are made behind the loading view: its texts rasterised,
        // then its shapes drawn once (meshes built), each in a frame of its own. The first
        // scene's texts are rasterised with the font itself, before the window's first frame.
        atlas.Include(SensitivityKeys.Describe(window.Settings));
        drawList.Detail = DetailKey.Scenery(window.Settings);
        drawList.Build(context, 0f);
        ui.IncludeTexts(drawList.ScreenUI);
        atlas.Refresh();
        // Counts the settling frames still to come; each takes 1 off before it draws. At 0 the
        // scene is drawn under the loading view, above 0 only texts are made ready. One is enough
        // here because the first texts are rasterised just above.
        var settling = 1;
        var collectionDue = true;

        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var shown = context.Scenes.ActiveScene;
        var framing = false;
        while (!Raylib.WindowShouldClose() && !quit.QuitChosen)
        {
            var now = clock.Elapsed.TotalSeconds;
            // The frame before ends where this one starts: its interval holds its presenting and all.
            if (framing)
            {
                stats.Close(now - last, last, shown);
            }

            framing = true;
            // The stats above get the whole interval, the game only the capped one: after a 3 s
            // stall frameTime is 0.25.
            var frameTime = (float)Math.Min(LongestFrame, now - last);
            last = now;
            if (loading is not null)
            {
                // Until the worker is done the pass ends in this branch, so the game's frame and
                // the draw list never run while the scene is being built.
                if (!loading.Finished(out var fault))
                {
                    DrawLoadingFrame(loadingView, ui, stats, now);
                    shown = loadingScene;
                    // The continue below skips the usual limit check, so it is repeated here;
                    // leaving this way saves no screenshot.
                    if (options.ExitAfter is { } stop && now >= stop)
                    {
                        break;
                    }

                    continue;
                }
                // A scene that failed to build is reported as a failed frame would be: the window stays.
                if (fault is not null)
                {
                    GameFault(log, fault);
                }

                loading = null;
                // At least three passes, this one included, now stay behind the view: 2 to 1
                // rasterises texts, 1 to 0 draws the scene and asks for one pass more, and the
                // last releases the view and collects.
                settling = 2;
                collectionDue = true;
            }
            if (rehearsal?.IsCompleted == true)
            {
                atlas.Include(rehearsal.Result);
                rehearsal = null;
            }
            var settle = settling > 0;
            if (settle)
            {
                settling--;
            }

            var mark = Stopwatch.GetTimestamp();
            if (!settle)
            {
                // Skipped while settling, so no input is mapped and no game time passes until the
                // scene can be seen.
                RunGameFrame(now, frameTime);
            }

            mark = Lap(stats, FrameStage.Game, mark);

            drawList.Detail = DetailKey.Scenery(window.Settings);
            drawList.Build(context, frameTime);
            var mouse = Raylib.GetMousePosition();
            // raylib measures the mouse from the top edge, the game from the bottom: on a screen
            // 720 high, a mouse at 100 becomes 620.
            cues.Add(context, drawList, frameTime, new System.Numerics.Vector2(mouse.X, context.Screen.Height - mouse.Y));
            ui.IncludeTexts(drawList.ScreenUI);
            foreach (var o in drawList.Overlays)
            {
                ui.IncludeText(o.Element);
            }

            atlas.Refresh();
            var labelsShown = labels.Arrange(drawList.Overlays, drawList.ScreenUI, drawList.Camera?.Position ?? default, context.Screen.Height);
            mark = Lap(stats, FrameStage.DrawList, mark);

            Raylib.BeginDrawing();
            var (width, height) = (context.Screen.Width, context.Screen.Height);
            if (!settle || settling == 0)
            {
                // Later draws cover earlier ones: the scene goes first, through its own target at
                // the chosen render scale, and the quit prompt comes topmost. Without a camera a
                // fixed dark colour is the background.
                sceneTarget.Begin(DetailKey.RenderScale(window.Settings, window.RenderScale), width, height, SceneRenderer.ToRaylib(drawList.Camera?.Background ?? new Platform.Visuals.Color(0.05f, 0.07f, 0.08f)));
                scene.Draw(drawList);
                sceneTarget.End(width, height);
                ActionCues.DrawScope(context);
                ui.DrawOverlays(labelsShown, now);
                ui.DrawScreen(drawList.ScreenUI, context.Screen.Height, now);
                help.Draw(context, ui, context.Screen.Width, context.Screen.Height);
                toast.Draw(ui, context.Screen.Width, now);
                quit.Draw(ui, context.Screen.Width, context.Screen.Height);
            }
            // A ground first seen is made ready on workers (meshes, scenery): the loading view stays up until it is.
            if (settle && settling == 0 && (scene.Preparing || drawList.Preparing))
            {
                // Back at 1, the next pass counts down to 0 again and repeats this test;
                // collectionDue stays set, so the collection waits for the workers.
                settling = 1;
            }
            // Then one frame more behind it, where the load's garbage is collected apart from the first drawing.
            else if (settle && settling == 0 && collectionDue)
            {
                collectionDue = false;
                settling = 1;
            }
            if (settle)
            {
                loadingView.Draw(ui, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), now);
            }

            // Still 0 only when neither branch above asked for another pass, so this is the last
            // settling frame and the next one can run the game.
            if (settle && settling == 0)
            {
                loadingView.Release();
                CollectLoadGarbage(log);
            }
            mark = Lap(stats, FrameStage.Drawing, mark);

            var done = options.ExitAfter is { } limit && now >= limit;
            // Without ExitAfter, done never becomes true, so a ScreenshotPath alone saves nothing.
            if (done && options.ScreenshotPath is { } path)
            {
                Screenshot.Save(path, log);
            }

            // Capture comes before EndDrawing, while this frame is still the one being drawn, and
            // ahead of the load that starts below. The last frame needs none: the loop breaks
            // first.
            if (context.Scenes.PendingLoad is { } next && !done)
            {
                loadingView.Capture();
                loadingScene = "loading " + next;
            }
            // Taken anew, so the time of a screenshot or capture is charged to no stage, only to
            // the frame's whole interval.
            mark = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            Lap(stats, FrameStage.Present, mark);
            shown = context.Scenes.ActiveScene;
            if (done)
            {
                break;
            }

            loading = BackgroundLoad.StartIfAsked(context);
        }
        // A frame is closed by the pass after it, and the last one has none, so it is closed here.
        if (framing)
        {
            stats.Close(clock.Elapsed.TotalSeconds - last, last, shown);
        }

        // The loop can end in mid-load. The build is brought to its end first, because
        // LeaveAsLostConnection below may run another frame on the same context.
        if (loading is not null)
        {
            loading.Finish();
            if (loading.Finished(out var late) && late is not null)
            {
                GameFault(log, late);
            }
        }

        FrameReport.Log(log, stats, drawList.ShapeCount, scene.ShapeDrawCalls, scene.DrawCalls);
        // Runs a last game frame, so session, audio and profile must still be open: it comes ahead
        // of the disposals.
        LeaveAsLostConnection(context);
        // GPU and audio resources go before the window and its GL context.
        scene.Dispose();
        sceneTarget.Dispose();
        atlas.Dispose();
        icons.Dispose();
        audio?.Dispose();
        context.Net.Dispose();
        Raylib.CloseWindow();
        return clicks.Failed ? 1 : 0;

        // Input, then the client's frame: the window's own keys and overlays first.
        void RunGameFrame(double now, float frameTime)
        {
            KeyPresses.Update();
            window.Update();
            help.Update();
            if (quit.Visible)
            {
                // While the prompt is open, held input is let go and none is mapped, but RunFrame
                // below still runs: the match goes on behind it.
                input.ReleaseAll();
                quit.Update(context.Screen.Width, context.Screen.Height);
            }
            else
            {
                // Esc in a text field only leaves the field.
                if (KeyPresses.Pressed(KeyboardKey.Escape) && context.UI.Focused is null && !EscapeKey.Press(context))
                {
                    // Reached only when no text field has focus and EscapeKey.Press returned
                    // false. The tests run in that order, so with a focused field EscapeKey is not
                    // asked at all.
                    quit.Open();
                }

                input.Update();
            }
            if (SensitivityKeys.Update(window.Settings))
            {
                window.SaveSettings();
                toast.Show(SensitivityKeys.Describe(window.Settings), now);
            }
            if (DetailKey.Update(window.Settings))
            {
                window.SaveSettings();
                toast.Show(DetailKey.Describe(window.Settings), now);
            }
            // Game code reports its own faults; one that gets past it (a room service event, a
            // scene load) is logged here, and the next frame runs as usual: the window stays.
            try
            {
                // Clicks come before the game's frame; one that throws is logged below and costs
                // this pass its RunFrame.
                clicks.Update(context, now);
                context.RunFrame(frameTime);
            }
            catch (Exception e)
            {
                GameFault(log, e);
            }
            // Outside the try, so loops are restarted and finished voices let go even after a
            // fault.
            audio?.Update();
        }
    }

    /// <summary>
    /// A closed window leaves the match as a lost line would: the room sees the player go at
    /// once, and the match's own handlers pay out and save before the client ends.
    /// </summary>
    private static void LeaveAsLostConnection(ClientContext context)
    {
        if (!context.Net.Session.IsConnected)
        {
            return;
        }

        context.Net.Session.Drop();
        try
        {
            // A frame of zero seconds lets the handlers act on the drop without moving game time
            // on. A fault is caught so that Run still reaches its disposals.
            context.RunFrame(0f);
        }
        catch (Exception e)
        {
            GameFault(context.Log, e);
        }
    }

    /// <summary>
    /// The logging generator takes the Exception parameter as the entry's exception, so it needs no
    /// placeholder in the text.
    /// </summary>
    [LoggerMessage(LogLevel.Error, "A frame of the game failed; the game goes on")]
    static partial void GameFault(ILogger log, Exception error);

    [LoggerMessage(LogLevel.Warning, "Font: {Note}")]
    static partial void FontNote(ILogger log, string note);

    [LoggerMessage(LogLevel.Error, "No Japanese font found: Japanese text will not show. Install one (Debian: apt-get install fonts-ipafont-gothic) or pass --font PATH. The game goes on with the built-in font.")]
    static partial void NoFont(ILogger log);

    [LoggerMessage(LogLevel.Critical, "The window could not be opened (no display, or no OpenGL 3.3). Under a virtual display, run with xvfb-run.")]
    static partial void NoWindow(ILogger log);

    [LoggerMessage(LogLevel.Critical, "There is no scene named '{Scene}'")]
    static partial void UnknownScene(ILogger log, string scene);

    [LoggerMessage(LogLevel.Information, "Scene {Scene} loaded")]
    static partial void SceneLoaded(ILogger log, string scene);

    /// <summary>
    /// Returns the timestamp it read, so one reading ends a stage and starts the next with no gap:
    /// with since at 10.000 s and now at 10.004 s, the stage gets 0.004 and the caller's mark moves
    /// to 10.004.
    /// </summary>
    private static long Lap(FrameStats stats, FrameStage stage, long since)
    {
        var now = Stopwatch.GetTimestamp();
        stats.Time(stage, Stopwatch.GetElapsedTime(since, now).TotalSeconds);
        return now;
    }
}
