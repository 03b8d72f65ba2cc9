using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;
using Brackenfold.Server.Hosting;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Desktop.Loading;

/// <summary>
/// The first seconds of a match played once, unseen, on a worker while the title and launcher
/// show: a client of its own in a room of its own on an in-memory server. Everything a process
/// does only the first time is then done before the player's match needs it: the match's code
/// compiled (and its busiest parts compiled again, optimised), the ground's walkable survey
/// built and shared. What its texts say (the HUD, hints, signs, even
/// hidden ones) is handed back, so the window can rasterise their characters while the launcher
/// shows rather than in the middle of the match. The rehearsal's own scene is thrown away.
/// </summary>
internal static partial class MatchRehearsal
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>How long the rehearsal plays once its character stands: long enough for the busiest code to be optimised.</summary>
    private const double PlaySeconds = 4;

    /// <summary>Starts the rehearsal; its result is every text its match scene held.</summary>
    public static Task<string> Start(ILogger log) => Task.Run(() =>
    {
        try
        {
            return Play();
        }
        catch (Exception e)
        {
            // Only the first load of the real match gets slower: nothing a player would be told.
            Failed(log, e);
            return "";
        }
    });

    private static string Play()
    {
        using var server = new MemoryRoomServer();
        var context = new ClientContext(new ClientOptions { StrictErrors = false, Transport = server.CreateClient });
        try
        {
            context.Screen.SetSize(Platform.UI.Screen.DefaultWidth, Platform.UI.Screen.DefaultHeight);
            GameContent.Register(context);
            var steps = new Lockstep(FrameSeconds, context.RunFrame, now =>
            {
                server.Now = now;
                server.Poll();
            });
            var session = context.Net.Session;
            session.Nickname = "rehearsal";
            session.Connect("rehearsal");
            Until(steps, () => session.IsConnected);
            session.CreateRoom("rehearsal");
            Until(steps, () => session.InRoom);
            context.Net.LoadScene(SampleScene.Name);
            Until(steps, () => context.Scenes.FindBehaviour<c4>() is not null);
            context.Navigation.Build();
            steps.Run(PlaySeconds);
            var texts = new System.Text.StringBuilder();
            foreach (var root in context.Scenes.Roots)
            {
                foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
                {
                    texts.Append(text.Content);
                }
            }

            return texts.ToString();
        }
        finally
        {
            context.Net.Dispose();
            context.Physics.Dispose();
        }
    }

    private static void Until(Lockstep steps, Func<bool> done)
    {
        if (!steps.RunUntil(done, 10))
        {
            throw new TimeoutException("the rehearsal match did not get there");
        }
    }

    [LoggerMessage(LogLevel.Warning, "The match could not be rehearsed at start-up; its first load will take longer")]
    static partial void Failed(ILogger log, Exception error);
}
