/*
 * Defines the bots command and turns its arguments into a BotOptions that BotRun.Run carries out.
 * Create declares the options and sets an action that closes over them, so their values are read
 * only when the command is invoked. The action checks one argument after another and stops at the
 * first bad one with exit code 2, before any bot starts. Behaviours ties the help text, the check
 * and the parsing to the same enum.
 */
using System.CommandLine;
using System.Net;
using Brackenfold.Headless.Bots;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// <c>bots [--server HOST:PORT] --count N [--seconds S] [--behaviour wander|gather|fight|mixed] [--profiles mixed|fresh] [--coverage FILE]</c>:
/// N full game clients that go through the title, the launcher and matchmaking, play for S
/// seconds and leave through the map menu; without a server, on one of the run's own in memory,
/// on the run's own clock. Exit 0 when every bot played and left without an error.
/// </summary>
public static class BotsCommand
{
    private static readonly string[] Behaviours = Enum.GetNames<BotBehaviour>().Select(n => n.ToLowerInvariant()).ToArray();

    public static Command Create()
    {
        var server = new Option<string?>("--server") { Description = "Room server to play on, in real time; without it a room server of the run's own, in memory, on the run's own clock", HelpName = "HOST:PORT" };
        var count = new Option<int>("--count") { Description = "How many bots", Required = true };
        var seconds = new Option<double>("--seconds") { Description = "Seconds each bot plays in its match", DefaultValueFactory = _ => 60 };
        var behaviour = new Option<string>("--behaviour") { Description = "What the bots do besides walking and the HUD", HelpName = string.Join('|', Behaviours), DefaultValueFactory = _ => "mixed" };
        var seed = new Option<int>("--seed") { Description = "Bot i draws from seed and i; the same seed makes the same choices", DefaultValueFactory = _ => 1 };
        var join = new Option<double>("--join-seconds") { Description = "Seconds a bot waits for its match once it is its turn", DefaultValueFactory = _ => 60 };
        // Nullable with no default, so that leaving it out (null, worked out from the bot count)
        // differs from an explicit 0, which is refused.
        var threads = new Option<int?>("--threads") { Description = "Threads stepping the bots (default: one per 4 bots, at most half the cores); without a server each room stays on one thread" };
        var profiles = new Option<string>("--profiles") { Description = "What the bots bring: mixed histories by their numbers, or fresh profiles for all", HelpName = "mixed|fresh", DefaultValueFactory = _ => "mixed" };
        var roomSize = new Option<int>("--room-size") { Description = "Bots in each room when the run has room servers of its own (each room on a thread of its own)", DefaultValueFactory = _ => Seats.Full };
        var coverage = CoverageOption.Create();
        var command = new Command("bots", "Bots that play the game on a room server: title, launcher, matchmaking, the match, and out through the map menu; exit 1 when a bot had errors or never reached a match")
        {
            server, count, seconds, behaviour, profiles, seed, threads, join, roomSize, coverage,
        };
        command.SetAction(parse =>
        {
            var error = parse.InvocationConfiguration.Error;
            IPEndPoint? endPoint = null;
            // Without --server, Resolve is not called and endPoint stays null, which means room
            // servers of the run's own. With it, a null result is a refusal and why holds the
            // reason.
            if (parse.GetValue(server) is { } address && (endPoint = ServerAddress.Resolve(address, out var why)) is null)
            {
                return Refuse(error, $"--server: {why}");
            }

            var n = parse.GetValue(count);
            if (n is < 1 or > 256)
            {
                return Refuse(error, "--count must be from 1 to 256");
            }

            var s = parse.GetValue(seconds);
            // A negated range, so that NaN is refused too: it fails both comparisons, whereas s <=
            // 0 || s > 3600 would let it through.
            if (!(s is > 0 and <= 3600))
            {
                return Refuse(error, "--seconds must be above 0 and at most 3600");
            }

            var j = parse.GetValue(join);
            if (!(j is > 0 and <= 600))
            {
                return Refuse(error, "--join-seconds must be above 0 and at most 600");
            }

            // One thread per 4 bots, rounded up: 9 bots give (9 + 3) / 4 = 3. Half the cores caps
            // it, so 256 bots on 8 cores get 4, not 64. The inner Max keeps the cap at 1 on a
            // single core, where Clamp would throw for a maximum below its minimum.
            var t = parse.GetValue(threads) ?? Math.Clamp((n + 3) / 4, 1, Math.Max(1, Environment.ProcessorCount / 2));
            if (t < 1)
            {
                return Refuse(error, "--threads must be at least 1");
            }

            var named = parse.GetValue(behaviour)!;
            // Enum.Parse also takes numbers as text, so this exact match has to come first: it
            // turns away "0" as well as "Wander".
            if (!Behaviours.Contains(named, StringComparer.Ordinal))
            {
                return Refuse(error, $"--behaviour must be one of {string.Join(", ", Behaviours)}, not '{named}'");
            }

            var kind = Enum.Parse<BotBehaviour>(named, ignoreCase: true);
            var brought = parse.GetValue(profiles);
            if (brought is not ("mixed" or "fresh"))
            {
                return Refuse(error, $"--profiles must be mixed or fresh, not '{brought}'");
            }

            var size = parse.GetValue(roomSize);
            if (size is < 1 or > Seats.Full)
            {
                return Refuse(error, $"--room-size must be from 1 to {Seats.Full}");
            }

            // The default gives this option a value even when it was not typed, so the value
            // cannot tell; Implicit is false only when it was.
            if (endPoint is not null && parse.GetResult(roomSize) is { Implicit: false })
            {
                return Refuse(error, "--room-size is for room servers of the run's own: a server's matchmaking fills its rooms");
            }

            var record = parse.GetValue(coverage);
            // Writable opens the files with FileMode.Create, which empties existing ones, so it
            // runs after the other checks: a mistyped argument then leaves an earlier record
            // intact. It has told the reason itself, hence the bare 2.
            if (!CoverageOption.Writable(record, error))
            {
                return 2;
            }

            // Threads beyond one per bot are dropped: --threads 10 with 4 bots becomes 4.
            var options = new BotOptions(endPoint, n, s, kind, parse.GetValue(seed), Math.Min(t, n), j) { Coverage = record, FreshProfiles = brought == "fresh", RoomSize = size };
            return BotRun.Run(options, parse.InvocationConfiguration.Output, error);
        });
        return command;
    }

    private static int Refuse(TextWriter error, string message)
    {
        error.WriteLine(message);
        return 2;
    }
}
