using System.Diagnostics;
using System.Globalization;
using System.Net;
using Brackenfold.Headless.Scenarios;
using Brackenfold.Headless.Scenarios.World;
using Brackenfold.Platform;

namespace Brackenfold.Headless.Bots;

/// <summary>What a bots run is asked to do; without a server the bots play on one of the run's own, in memory.</summary>
internal sealed record BotOptions(IPEndPoint? Server, int Count, double Seconds, BotBehaviour Behaviour, int Seed, int Threads, double JoinSeconds)
{
    /// <summary>Where the merged play coverage goes; none when null.</summary>
    public string? Coverage { get; init; }
}

/// <summary>
/// Many bots in this process against one room server. Against a server elsewhere they play in
/// real time: a few threads, each stepping its share of the bots at 60 frames a second and
/// sleeping between frames, a bot staying on its thread from its first frame to its last. On a
/// server of the run's own, in memory, every bot and the server step together on the run's own
/// clock, as fast as the machine allows, and a run repeats exactly.
/// </summary>
internal static class BotRun
{
    const double FrameSeconds = 1 / 60.0;

    /// <summary>Past their time in the match, bots get this long to come home before the run ends without them.</summary>
    const double Overtime = 120;

    public static int Run(BotOptions options, TextWriter output, TextWriter error)
    {
        error = TextWriter.Synchronized(error);
        var queue = new JoinQueue();
        RoomHost host = options.Server is { } server ? new ExternalRoomHost(server) : new MemoryRoomHost();
        using var world = new ClientWorld(host, GameCatalog.Game, options.Seed, (float)FrameSeconds);
        if (options.Coverage is not null) world.RecordCoverage();
        var bots = new List<Bot>();
        for (var i = 0; i < options.Count; i++)
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"bot{i + 1:00}");
            var log = new BotLog(name, error);
            var profile = BotProfile.For(i);
            var client = world.AddClient(new ClientSetup(name) { StrictErrors = false, Log = log, Profile = profile.Keys() });
            // The bot's own draws come from a source of its own, so they do not shift the game's.
            bots.Add(new Bot(client, log, queue, options.Behaviour, profile, options.Seconds, options.JoinSeconds, new GameRandom(unchecked((options.Seed * 7919) + i))));
        }
        var where = options.Server is { } at ? $"against {at}" : "on a room server of their own, in memory";
        var how = host.RealTime ? $"on {options.Threads} threads" : "on the run's own clock";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{options.Count} bots ({options.Behaviour.ToString().ToLowerInvariant()}) {where} for {options.Seconds:0.#} s each in the match, {how}"));

        // Everyone waits in the queue before its match, so the slowest start is the last bot's.
        var deadline = (options.Count * options.JoinSeconds) + options.Seconds + Overtime;
        if (host.RealTime) InRealTime(bots, options.Threads, deadline);
        else OnOwnClock(world, bots, deadline);

        foreach (var bot in bots) output.WriteLine(BotSummary.Line(bot));
        output.WriteLine(BotSummary.Total(bots));
        if (options.Coverage is { } path)
        {
            var record = world.Coverage();
            record.WriteFiles(path);
            output.WriteLine();
            output.Write(record.ToTable());
        }
        return bots.All(b => b.ReachedMatch && b.Left is not null && b.Log.Faults == 0) ? 0 : 1;
    }

    static void InRealTime(List<Bot> bots, int threadCount, double deadline)
    {
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, threadCount)
            .Select(t => new Thread(() => Pump(bots.Where((_, i) => i % threadCount == t).ToList(), clock, deadline))
            {
                Name = $"bots {t}",
                IsBackground = true,
            })
            .ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
    }

    static void Pump(List<Bot> bots, Stopwatch clock, double deadline)
    {
        var next = clock.Elapsed.TotalSeconds;
        while (bots.Any(b => !b.IsDone))
        {
            var now = clock.Elapsed.TotalSeconds;
            if (now > deadline)
            {
                foreach (var bot in bots) bot.GiveUp("still under way when the run ended", now);
                return;
            }
            foreach (var bot in bots) bot.Step(now);
            next += FrameSeconds;
            var ahead = next - clock.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            // A thread that fell behind plays on from now rather than racing to catch up.
            else if (ahead < -0.25) next = clock.Elapsed.TotalSeconds;
        }
    }

    /// <summary>Every bot decides, then the world runs a frame of every client and its server.</summary>
    static void OnOwnClock(ClientWorld world, List<Bot> bots, double deadline)
    {
        while (bots.Any(b => !b.IsDone))
        {
            var now = world.Time;
            if (now > deadline)
            {
                foreach (var bot in bots) bot.GiveUp("still under way when the run ended", now);
                return;
            }
            foreach (var bot in bots) bot.BeforeFrame(now);
            world.Frame();
            foreach (var bot in bots) bot.Framed();
        }
    }
}
