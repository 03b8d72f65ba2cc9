using System.Diagnostics;
using System.Globalization;
using System.Net;
using Brackenfold.Headless.Scenarios;
using Brackenfold.Headless.Scenarios.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Coverage;

namespace Brackenfold.Headless.Bots;

/// <summary>What a bots run is asked to do; without a server the bots play on one of the run's own, in memory.</summary>
internal sealed record BotOptions(IPEndPoint? Server, int Count, double Seconds, BotBehaviour Behaviour, int Seed, int Threads, double JoinSeconds)
{
    /// <summary>Where the merged play coverage goes; none when null.</summary>
    public string? Coverage { get; init; }

    /// <summary>Whether bots bring the histories their numbers give them, or all start from an empty profile.</summary>
    public bool FreshProfiles { get; init; }

    /// <summary>How many bots share a room on room servers of the run's own; a server elsewhere fills its rooms by matchmaking.</summary>
    public int RoomSize { get; init; } = Seats.Full;

    public Seats Seats => new(Server is null ? RoomSize : Seats.Full);
}

/// <summary>
/// Many bots in this process. Against a server elsewhere they play in real time: a few threads,
/// each stepping its share of the bots at 60 frames a second and sleeping between frames, a bot
/// staying on its thread from its first frame to its last; matchmaking fills the server's rooms.
/// Without one, every <see cref="BotOptions.RoomSize"/> bots are a room of their own: a room server
/// in memory and its bots, stepped together on the room's own clock as fast as the machine allows,
/// each room on one thread from start to end, so a run repeats exactly.
/// </summary>
internal static class BotRun
{
    private const double FrameSeconds = 1 / 60.0;

    /// <summary>Past their time in the match, bots get this long to come home before the run ends without them.</summary>
    private const double Overtime = 120;

    public static int Run(BotOptions options, TextWriter output, TextWriter error)
    {
        error = TextWriter.Synchronized(error);
        var where = options.Server is { } at ? $"against {at}" : "on room servers of their own, in memory";
        var how = options.Server is not null ? $"on {options.Threads} threads" : "each room on its own clock";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{options.Count} bots ({options.Behaviour.ToString().ToLowerInvariant()}{(options.FreshProfiles ? ", fresh profiles" : "")}) {where} for {options.Seconds:0.#} s each in the match, {how}"));

        // Everyone waits in the queue before its match, so the slowest start is the last bot's.
        var seats = options.Seats;
        var rooms = options.Server is null ? seats.Rooms(options.Count) : 1;
        var deadline = (Math.Min(options.Count, options.Server is null ? seats.PerRoom : options.Count) * options.JoinSeconds) + options.Seconds + Overtime;
        var worlds = new List<(ClientWorld World, List<Bot> Bots)>();
        try
        {
            for (var r = 0; r < rooms; r++)
            {
                RoomHost host = options.Server is { } server ? new ExternalRoomHost(server) : new MemoryRoomHost();
                var first = r * seats.PerRoom;
                var count = options.Server is null ? Math.Min(seats.PerRoom, options.Count - first) : options.Count;
                // Each room's world draws from a seed of its own, by the number of its first bot.
                var world = new ClientWorld(host, GameCatalog.Game, options.Seed + first, (float)FrameSeconds);
                if (options.Coverage is not null)
                {
                    world.RecordCoverage();
                }

                var queue = new JoinQueue();
                worlds.Add((world, Enumerable.Range(first, count).Select(i => NewBot(world, queue, i, options, error)).ToList()));
            }
            if (options.Server is not null)
            {
                InRealTime(worlds[0].Bots, options.Threads, deadline);
            }
            else
            {
                OnOwnClocks(worlds, options.Threads, deadline);
            }

            var bots = worlds.SelectMany(w => w.Bots).ToList();
            foreach (var bot in bots)
            {
                output.WriteLine(BotSummary.Line(bot));
            }

            output.WriteLine(BotSummary.Total(bots));
            if (options.Coverage is { } path)
            {
                var record = new PlayRecord();
                foreach (var (world, _) in worlds)
                {
                    record.Add(world.Coverage());
                }

                record.WriteFiles(path);
                output.WriteLine();
                output.Write(record.ToTable());
            }
            return bots.All(b => b.ReachedMatch && b.Left is not null && b.Log.Faults == 0) ? 0 : 1;
        }
        finally
        {
            foreach (var (world, _) in worlds)
            {
                world.Dispose();
            }
        }
    }

    private static Bot NewBot(ClientWorld world, JoinQueue queue, int number, BotOptions options, TextWriter error)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"bot{number + 1:00}");
        var log = new BotLog(name, error);
        var profile = options.FreshProfiles ? BotProfile.Fresh : BotProfile.For(number);
        var client = world.AddClient(new ClientSetup(name) { StrictErrors = false, Log = log, Profile = profile.Keys() });
        // The bot's own draws come from a source of its own, so they do not shift the game's.
        return new Bot(client, log, queue, options.Behaviour, profile, options.Seats.Room(number), options.Seconds, options.JoinSeconds, new GameRandom(unchecked((options.Seed * 7919) + number)));
    }

    private static void InRealTime(List<Bot> bots, int threadCount, double deadline)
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

    private static void Pump(List<Bot> bots, Stopwatch clock, double deadline)
    {
        var next = clock.Elapsed.TotalSeconds;
        while (bots.Any(b => !b.IsDone))
        {
            var now = clock.Elapsed.TotalSeconds;
            if (now > deadline)
            {
                foreach (var bot in bots)
                {
                    bot.GiveUp("still under way when the run ended", now);
                }

                return;
            }
            foreach (var bot in bots)
            {
                bot.Step(now);
            }

            next += FrameSeconds;
            var ahead = next - clock.Elapsed.TotalSeconds;
            if (ahead > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
            // A thread that fell behind plays on from now rather than racing to catch up.
            else if (ahead < -0.25)
            {
                next = clock.Elapsed.TotalSeconds;
            }
        }
    }

    /// <summary>The rooms side by side, a few threads taking them in turn; each room is stepped on one thread from start to end.</summary>
    private static void OnOwnClocks(List<(ClientWorld World, List<Bot> Bots)> worlds, int threadCount, double deadline)
    {
        var next = -1;
        var threads = Enumerable.Range(0, Math.Clamp(threadCount, 1, worlds.Count))
            .Select(t => new Thread(() =>
            {
                for (var r = Interlocked.Increment(ref next); r < worlds.Count; r = Interlocked.Increment(ref next))
                {
                    OnOwnClock(worlds[r].World, worlds[r].Bots, deadline);
                }
            })
            {
                Name = $"rooms {t}",
                IsBackground = true,
            })
            .ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
    }

    /// <summary>Every bot decides, then the world runs a frame of every client and its server.</summary>
    private static void OnOwnClock(ClientWorld world, List<Bot> bots, double deadline)
    {
        while (bots.Any(b => !b.IsDone))
        {
            var now = world.Time;
            if (now > deadline)
            {
                foreach (var bot in bots)
                {
                    bot.GiveUp("still under way when the run ended", now);
                }

                return;
            }
            foreach (var bot in bots)
            {
                bot.BeforeFrame(now);
            }

            world.Frame();
            foreach (var bot in bots)
            {
                bot.Framed();
            }
        }
    }
}
