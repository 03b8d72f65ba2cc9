using System.Globalization;
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Frontend;
using Brackenfold.Headless.Scenarios.World;
using Brackenfold.Platform;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// One bot: a full game client that goes from the title through the launcher and matchmaking
/// into the match, plays for its time there and leaves through the map menu, all by pressing
/// what is on its screen. Runs on one thread; its frames are its own.
/// </summary>
internal sealed class Bot
{
    /// <summary>How long a bot waits for the launcher once it asked to leave.</summary>
    const double LeavePatience = 30;

    /// <summary>The first player of a room must open its world before the next may knock; this long at most.</summary>
    const double OpeningPatience = 15;

    /// <summary>More in one frame is a respawn or a ride home, not walking.</summary>
    const float MaxStride = 3f;

    /// <summary>The buttons of leaving, in the order a person presses them.</summary>
    static readonly string[] LeaveButtons = ["map", "ExitButton", "exityes", "EXIT"];

    readonly GameClient client;
    readonly JoinQueue queue;
    readonly double playSeconds;
    readonly double joinPatience;
    readonly Finger finger;
    readonly MatchPlay play;
    readonly MaterialVisit visit;
    Phase phase = Phase.Title;
    bool confirmed, named, asked, gatePassed;
    double turnSince = -1, matchSince, leaveSince, lastFrame = -1;
    int leaveStep;
    Vector3? lastPosition;

    /// <param name="joinPatience">How long the bot waits for a match once it is its turn.</param>
    public Bot(GameClient client, BotLog log, JoinQueue queue, BotBehaviour behaviour, double playSeconds, double joinPatience, GameRandom random)
    {
        this.client = client;
        this.queue = queue;
        this.playSeconds = playSeconds;
        this.joinPatience = joinPatience;
        Log = log;
        Behaviour = behaviour;
        finger = new Finger(client);
        play = new MatchPlay(client, finger, random, behaviour);
        visit = new MaterialVisit(finger);
    }

    enum Phase { Title, Launcher, Match, Leaving, Done }

    public string Name => client.Name;

    public BotBehaviour Behaviour { get; }

    public BotLog Log { get; }

    public bool IsDone => phase == Phase.Done;

    public bool ReachedMatch { get; private set; }

    public bool LeftThroughMenu { get; private set; }

    public double SecondsInMatch { get; private set; }

    public double Walked { get; private set; }

    public int Presses => finger.Presses;

    public int SkillPresses => play.SkillPresses;

    public int CharacterBlows => play.CharacterBlows;

    public int Rides => play.Rides;

    public int Gathered => play.Gathered;

    public int Crafted => play.Crafted;

    /// <summary>The room it played in, for telling the rooms apart in the summary.</summary>
    public string Room { get; private set; } = "";

    ClientContext Context => client.Context;

    /// <summary>In real time: decides what to press, then runs one frame of the game over the time since its last.</summary>
    public void Step(double now)
    {
        if (IsDone) return;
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
        if (!IsDone) Act(now);
    }

    /// <summary>What the bot notes once a frame of its game has run.</summary>
    public void Framed()
    {
        if (phase is Phase.Match or Phase.Leaving) Measure();
    }

    /// <summary>Stops a bot still under way when the run has to end.</summary>
    public void GiveUp(string why, double now)
    {
        if (IsDone) return;
        Log.Problem(why);
        if (phase is Phase.Match or Phase.Leaving) SecondsInMatch += now - matchSince;
        Finish();
    }

    void Act(double now)
    {
        var scene = Context.Scenes.ActiveScene;
        switch (phase)
        {
            case Phase.Title:
                if (OutOfPatience(now)) return;
                if (scene == SceneNames.Launcher) phase = Phase.Launcher;
                else if (!confirmed) confirmed = finger.Click("ok");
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

    void InLauncher(double now, string scene)
    {
        if (scene == SceneNames.SampleScene)
        {
            EnterMatch(now);
            return;
        }
        if (OutOfPatience(now)) return;
        if (!named)
        {
            named = finger.Type("namef", Name);
            if (!named) finger.Click("NamaButton");
            return;
        }
        // The material screen shows an interstitial now and then; it is closed first, as a person would.
        if (finger.Click("AdClose")) return;
        if (visit.Underway(scene) || (!visit.Done && !queue.IsTurnOf(client.Index)))
        {
            // Its turn at matchmaking came: home at once, the patience for joining is running.
            if (queue.IsTurnOf(client.Index)) visit.Abandon();
            visit.Step(scene);
            return;
        }
        if (!queue.IsTurnOf(client.Index)) return;
        // The start button comes back after a failed attempt; pressing it again is what a player does.
        if (!asked || finger.CanPress("PlayButton")) asked = finger.Click("PlayButton");
    }

    /// <summary>A bot that is not in a match in time once its turn came gives up and lets the next one go.</summary>
    bool OutOfPatience(double now)
    {
        if (!queue.IsTurnOf(client.Index)) return false;
        if (turnSince < 0) turnSince = now;
        if (now - turnSince <= joinPatience) return false;
        queue.Done(client.Index);
        GiveUp(string.Create(CultureInfo.InvariantCulture, $"never reached the match in {joinPatience:0.#} s"), now);
        return true;
    }

    void EnterMatch(double now)
    {
        phase = Phase.Match;
        ReachedMatch = true;
        matchSince = now;
        Room = Context.Net.Session.RoomName;
        play.Begin(now);
    }

    void InMatch(double now, string scene)
    {
        if (scene != SceneNames.SampleScene)
        {
            Log.Problem(string.Create(CultureInfo.InvariantCulture, $"dropped out of the match into '{scene}' after {now - matchSince:0.0} s"));
            SecondsInMatch += now - matchSince;
            if (SecondsInMatch >= playSeconds)
            {
                Finish();
                return;
            }
            // Time left to play: back into matchmaking as a player would, with the same patience as the first time.
            phase = Phase.Launcher;
            asked = false;
            turnSince = now;
            lastPosition = null;
            return;
        }
        if (!gatePassed && (WorldOpen() || now - matchSince > OpeningPatience))
        {
            gatePassed = true;
            queue.Done(client.Index);
        }
        if (SecondsInMatch + (now - matchSince) >= playSeconds)
        {
            // The menu up for a look already counts as opened.
            leaveStep = play.MapOpen ? 1 : 0;
            play.Stop();
            phase = Phase.Leaving;
            leaveSince = now;
            return;
        }
        play.Act(now);
    }

    bool WorldOpen() => Context.Net.Session.TryGetRoomProperty("room", out var open) && open.AsInt == 1;

    void Leaving(double now, string scene)
    {
        if (scene == SceneNames.Launcher)
        {
            LeftThroughMenu = true;
            SecondsInMatch += now - matchSince;
            Finish();
            return;
        }
        if (now - leaveSince > LeavePatience)
        {
            GiveUp($"could not leave through the map menu in {LeavePatience} s (stuck before '{LeaveButtons[Math.Min(leaveStep, LeaveButtons.Length - 1)]}')", now);
            return;
        }
        // A hint over the menu would take the touch.
        play.SkipHints(now);
        if (leaveStep < LeaveButtons.Length && finger.Click(LeaveButtons[leaveStep])) leaveStep++;
    }

    void Measure()
    {
        if (MatchPlay.Local(Context) is not { } me) return;
        var at = me.Transform.Position;
        if (lastPosition is { } before)
        {
            var stride = Steering.FlatDistance(before, at);
            if (stride < MaxStride) Walked += stride;
        }
        lastPosition = at;
    }

    void Finish() => phase = Phase.Done;
}
