using System.Globalization;
using System.Numerics;
using Brackenfold.Game.Frontend;
using Brackenfold.Headless.Scenarios.World;
using Brackenfold.Platform;
using Brackenfold.Protocol.Messages;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// One bot: a full game client that goes from the title through the launcher and matchmaking
/// into the match, plays for its time there and leaves through the map menu, all by pressing
/// what is on its screen. A match it ends itself before its time is up (home through the exit,
/// home after a failed survival), or one whose room turned it away before its world opened, sends
/// it back into matchmaking as a player would. Runs on one thread; its frames are its own.
/// </summary>
internal sealed class Bot
{
    /// <summary>How long a bot waits for the launcher once it asked to leave.</summary>
    private const double LeavePatience = 30;

    /// <summary>The first player of a room must open its world before the next may knock; this long at most.</summary>
    private const double OpeningPatience = 15;

    /// <summary>More in one frame is a respawn or a ride home, not walking.</summary>
    private const float MaxStride = 3f;

    private readonly GameClient client;
    private readonly JoinQueue queue;
    private readonly double playSeconds;
    private readonly double joinPatience;
    private readonly BotBody body;
    private readonly MatchPlay play;
    private readonly MaterialVisit visit;
    private Phase phase = Phase.Title;
    private bool confirmed, named, asked, gatePassed, turnedAway;
    private LeaveCause? leftRoom;
    private double turnSince = -1, matchSince, leaveSince, lastFrame = -1, nextPress;
    private string leaveStep = "map";
    private Vector3? lastPosition;

    /// <param name="room">The room its number puts it in (<see cref="Seats"/>), which decides what its team sets out to do.</param>
    /// <param name="joinPatience">How long the bot waits for a match once it is its turn.</param>
    public Bot(GameClient client, BotLog log, JoinQueue queue, BotBehaviour behaviour, BotProfile profile, int room, double playSeconds, double joinPatience, GameRandom random)
    {
        this.client = client;
        this.queue = queue;
        this.playSeconds = playSeconds;
        this.joinPatience = joinPatience;
        Log = log;
        Behaviour = behaviour;
        body = new BotBody(client, random, profile);
        play = new MatchPlay(body, behaviour, room, () => playSeconds - SecondsInMatch - (Context.Time.Time - matchSince));
        visit = new MaterialVisit(body.Finger);
        client.Context.Net.Session.OnLeftRoom += cause =>
        {
            turnedAway |= cause == LeaveCause.ClosedByMaster;
            leftRoom = cause;
        };
    }

    private enum Phase { Title, Launcher, Match, Leaving, Done }

    public string Name => client.Name;

    public BotBehaviour Behaviour { get; }

    public BotLog Log { get; }

    public bool IsDone => phase == Phase.Done;

    public bool ReachedMatch { get; private set; }

    /// <summary>How its last match ended: through the map menu, home through the exit or after a failed survival; null while under way or stuck.</summary>
    public string? Left { get; private set; }

    /// <summary>Matches it played (a room that turned it away does not count).</summary>
    public int Matches { get; private set; }

    /// <summary>Times a room turned it away before its world opened.</summary>
    public int TurnedAway { get; private set; }

    public double SecondsInMatch { get; private set; }

    public double Walked { get; private set; }

    public int Presses => body.Finger.Presses;

    public BotTally Tally => body.Tally;

    /// <summary>The room it played in last, for telling the rooms apart in the summary.</summary>
    public string Room { get; private set; } = "";

    private ClientContext Context => client.Context;

    /// <summary>In real time: decides what to press, then runs one frame of the game over the time since its last.</summary>
    public void Step(double now)
    {
        if (IsDone)
        {
            return;
        }

        Act(now);
        var seconds = lastFrame < 0 ? 1 / 60.0 : Math.Clamp(now - lastFrame, 1e-3, 0.2);
        lastFrame = now;
        try
        {
            client.Frame((float)seconds);
        }
        catch (Exception e)
        {
            // Non-strict clients report game faults themselves; this is one that got past them.
            Log.Problem($"a frame failed: {e}");
        }
        Framed();
    }

    /// <summary>On a world's own clock, before the frame the world runs for every client.</summary>
    public void BeforeFrame(double now)
    {
        if (!IsDone)
        {
            Act(now);
        }
    }

    /// <summary>What the bot notes once a frame of its game has run.</summary>
    public void Framed()
    {
        if (phase is Phase.Match or Phase.Leaving)
        {
            Measure();
        }
    }

    /// <summary>Stops a bot still under way when the run has to end.</summary>
    public void GiveUp(string why, double now)
    {
        if (IsDone)
        {
            return;
        }

        Log.Problem(why);
        if (phase is Phase.Match or Phase.Leaving)
        {
            SecondsInMatch += now - matchSince;
        }

        Finish();
    }

    private void Act(double now)
    {
        var scene = Context.Scenes.ActiveScene;
        switch (phase)
        {
            case Phase.Title:
                if (OutOfPatience(now))
                {
                    return;
                }

                if (scene == SceneNames.Launcher)
                {
                    phase = Phase.Launcher;
                }
                else if (!confirmed)
                {
                    confirmed = body.Finger.Click("ok");
                }

                break;
            case Phase.Launcher:
                InLauncher(now, scene);
                break;
            case Phase.Match:
                InMatch(now, scene);
                break;
            case Phase.Leaving:
                Leaving(now, scene);
                break;
        }
    }

    private void InLauncher(double now, string scene)
    {
        if (scene == SceneNames.SampleScene)
        {
            EnterMatch(now);
            return;
        }
        if (OutOfPatience(now))
        {
            return;
        }

        var finger = body.Finger;
        if (!named)
        {
            named = finger.Type("namef", Name);
            if (!named)
            {
                finger.Click("NamaButton");
            }

            return;
        }
        // The material screen shows an interstitial now and then; it is closed first, as a person would.
        if (finger.Click("AdClose"))
        {
            return;
        }
        // Back from a match, the launcher offers the last reward's other half for an advert; a bot passes.
        if (finger.Click("ADDno"))
        {
            return;
        }

        if (visit.Underway(scene) || (!visit.Done && !queue.IsTurnOf(client.Index)))
        {
            // Its turn at matchmaking came: home at once, the patience for joining is running.
            if (queue.IsTurnOf(client.Index))
            {
                visit.Abandon();
            }

            visit.Step(scene);
            return;
        }
        if (!queue.IsTurnOf(client.Index))
        {
            return;
        }
        // The start button comes back after a failed attempt; pressing it again is what a player does.
        if (!asked || finger.CanPress("PlayButton"))
        {
            asked = finger.Click("PlayButton");
        }
    }

    /// <summary>A bot that is not in a match in time once its turn came gives up and lets the next one go.</summary>
    private bool OutOfPatience(double now)
    {
        if (!queue.IsTurnOf(client.Index))
        {
            return false;
        }

        if (turnSince < 0)
        {
            turnSince = now;
        }

        if (now - turnSince <= joinPatience)
        {
            return false;
        }

        queue.Done(client.Index);
        GiveUp(string.Create(CultureInfo.InvariantCulture, $"never reached the match in {joinPatience:0.#} s"), now);
        return true;
    }

    private void EnterMatch(double now)
    {
        phase = Phase.Match;
        ReachedMatch = true;
        turnedAway = false;
        matchSince = now;
        leftRoom = null;
        Room = Context.Net.Session.RoomName;
        lastPosition = null;
        play.Begin(now);
    }

    private void InMatch(double now, string scene)
    {
        if (scene != SceneNames.SampleScene)
        {
            OutOfTheMatch(now, scene);
            return;
        }
        if (!gatePassed && (WorldOpen() || now - matchSince > OpeningPatience))
        {
            gatePassed = true;
            queue.Done(client.Index);
        }
        if (SecondsInMatch + (now - matchSince) >= playSeconds)
        {
            play.Stop();
            phase = Phase.Leaving;
            leaveSince = now;
            leaveStep = "map";
            return;
        }
        play.Act(now);
    }

    /// <summary>
    /// Back in the launcher before its time was up. A room that turned it away, or a match it ended
    /// itself, is matchmaking as usual; anything else dropped it out, and it says so.
    /// </summary>
    private void OutOfTheMatch(double now, string scene)
    {
        var played = now - matchSince;
        if (turnedAway)
        {
            TurnedAway++;
        }
        else
        {
            Matches++;
            SecondsInMatch += played;
            if (play.EndedItself)
            {
                Left = play.EndedHow;
            }
            else
            {
                Log.Problem(string.Create(CultureInfo.InvariantCulture, $"dropped out of the match into '{scene}' after {played:0.0} s ({Why()})"));
            }
        }
        if (SecondsInMatch >= playSeconds || play.EndedHow == MatchPlay.ExitHome)
        {
            Finish();
            return;
        }
        // Time left to play: back into matchmaking as a player would, with the same patience as the first time.
        Left = null;
        phase = Phase.Launcher;
        asked = false;
        turnSince = now;
        lastPosition = null;
    }

    /// <summary>What the connection says about the way out of the room.</summary>
    private string Why() => leftRoom switch
    {
        LeaveCause.ClosedByMaster => "the room's master closed it out",
        LeaveCause.Requested => "it left the room",
        _ => "its connection ended: " + Context.Net.LastDisconnectCause.ToString().ToLowerInvariant(),
    };

    private bool WorldOpen() => Context.Net.Session.TryGetRoomProperty("room", out var open) && open.AsInt == 1;

    /// <summary>
    /// Out through the map menu as a person leaves: the menu, its leave button, yes; then the
    /// button that takes a failed survival home. A player whose survival has already failed has no
    /// leave button in the menu, only that one.
    /// </summary>
    private void Leaving(double now, string scene)
    {
        if (scene == SceneNames.Launcher)
        {
            Matches++;
            Left ??= "through the map menu";
            SecondsInMatch += now - matchSince;
            Finish();
            return;
        }
        if (now - leaveSince > LeavePatience)
        {
            GiveUp($"could not leave through the map menu in {LeavePatience} s (stuck before '{leaveStep}')", now);
            return;
        }
        body.Feed();
        // A hint over the menu would take the touch.
        play.SkipHints(now);
        var finger = body.Finger;
        if (finger.Label("EXIT") == MatchPlay.HomeLabel && finger.Shown("EXIT"))
        {
            leaveStep = "EXIT";
            // One press; the way home takes a moment.
            if (Left is null || now >= nextPress)
            {
                finger.Click("EXIT");
            }

            Left ??= MatchPlay.FailedHome;
            nextPress = now + 2;
        }
        else if (finger.Shown("ExitInfo"))
        {
            leaveStep = "exityes";
            if (finger.Click("exityes"))
            {
                Left = LeftByMenu;
            }
        }
        else if (finger.Shown("ExitButton"))
        {
            leaveStep = "ExitButton";
            finger.Click("ExitButton");
        }
        else if (body.Sight.Me() is { minimapcounter: false })
        {
            leaveStep = "map";
            finger.Click("map");
        }
        else
        {
            leaveStep = "ExitButton";
        }
    }

    private const string LeftByMenu = "through the map menu";

    private void Measure()
    {
        if (body.Sight.Me() is not { } me)
        {
            return;
        }

        var at = me.Transform.Position;
        if (lastPosition is { } before)
        {
            var stride = Steering.FlatDistance(before, at);
            if (stride < MaxStride)
            {
                Walked += stride;
            }
        }
        lastPosition = at;
    }

    private void Finish() => phase = Phase.Done;
}
