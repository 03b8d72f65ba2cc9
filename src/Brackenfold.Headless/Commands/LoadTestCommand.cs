/*
 * Defines the loadtest command, whose action checks the arguments and then takes one of three
 * paths. A worker runs its share and writes its figures to standard output for its parent; a
 * single process runs the whole load under OwnPacing; otherwise LoadTestWorkers spreads the rooms
 * over processes and merges what they measured. The last two share a ServerCpuWindow and end
 * alike, with a printed report and, if asked, a JSON file. Exit code 2 means bad arguments, 1 that
 * the workers gave no result.
 */
using System.CommandLine;
using System.Globalization;
using System.Net;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// <c>loadtest --server HOST:PORT [HOST:PORT ...] --rooms R [--seconds S] [--processes N]</c>: R
/// rooms of 8 network-only players against a running room server, or the servers of a cluster
/// (each room's players start on the next server in turn), reporting throughput, relay latency,
/// bytes and errors. With several processes each runs a share of the rooms and the first adds
/// up their figures; <c>--report</c> and <c>loadtest-merge</c> do the same across machines.
/// </summary>
public static class LoadTestCommand
{
    public static Command Create()
    {
        var server = new Option<string[]>("--server") { Description = "Room server as HOST:PORT; several for the servers of a cluster", Required = true, AllowMultipleArgumentsPerToken = true };
        var rooms = new Option<int>("--rooms") { Description = "Rooms of 8 players", Required = true };
        var seconds = new Option<double>("--seconds") { Description = "Measured seconds after the ramp-up", DefaultValueFactory = _ => 30 };
        // No default factory: left out, it reads as 0, which the Threads method turns into the
        // default.
        var threads = new Option<int>("--threads") { Description = "Threads pumping the clients, in each process (default: one per 256 players)" };
        var processes = new Option<int>("--processes") { Description = "Worker processes sharing the rooms (the load generator's own limit is then no longer one process's)", DefaultValueFactory = _ => 1 };
        var firstPlayer = new Option<int>("--first-player") { Description = "Number of the first player (and room names); give each machine of one load a range of its own", DefaultValueFactory = _ => 0 };
        var measureAt = new Option<string?>("--measure-at") { Description = "Begin the measured window at this UTC time, HH:MM:SS (machines of one load in step by NTP)" };
        var report = new Option<string?>("--report") { Description = "Also write the figures to this file, for loadtest-merge" };
        var serverPid = new Option<int[]>("--server-pid") { Description = "Process ids of local servers (in the order of --server), to report their CPU use", AllowMultipleArgumentsPerToken = true };
        var worker = new Option<bool>("--worker") { Description = "Run as one worker of a --processes parent, paced over standard input and output", Hidden = true };
        var command = new Command("loadtest", "Load a room server with rooms of network-only players")
        {
            server, rooms, seconds, threads, processes, firstPlayer, measureAt, report, serverPid, worker,
        };
        command.SetAction(parsed =>
        {
            var texts = parsed.GetValue(server)!;
            var endPoints = new List<IPEndPoint>();
            foreach (var text in texts)
            {
                if (ServerAddress.Resolve(text, out var why) is not { } endPoint)
                {
                    Console.Error.WriteLine($"--server: {why}");
                    return 2;
                }
                endPoints.Add(endPoint);
            }
            var roomCount = parsed.GetValue(rooms);
            var processCount = parsed.GetValue(processes);
            var first = parsed.GetValue(firstPlayer);
            // The first problem found wins. A worker is let off the upper bound on --processes,
            // since it runs only a share of the rooms: 2 rooms with --processes 4 pass with
            // --worker and are refused without.
            var problem =
                roomCount < 1 ? "--rooms must be at least 1"
                : processCount < 1 || (processCount > roomCount && !parsed.GetValue(worker)) ? "--processes must be from 1 to the number of rooms"
                : first < 0 || first > int.MaxValue - (roomCount * 8) ? "--first-player must be 0 or more"
                : null;
            // Has to run before the check below; it fills problem only where that is still null,
            // so an earlier message is kept.
            var startAt = MeasureAt(parsed.GetValue(measureAt), ref problem);
            if (problem is not null)
            {
                Console.Error.WriteLine(problem);
                return 2;
            }
            // Seconds out of range are pulled in rather than refused: 0.2 measures 1 second, 9000
            // measures 3600.
            var measured = Math.Clamp(parsed.GetValue(seconds), 1, 3600);
            var threadCount = parsed.GetValue(threads);
            if (parsed.GetValue(worker))
            {
                // A worker is paced by WorkerPacing and hands over its figures as one marked line
                // of unindented JSON; the start time, server process ids and report file play no
                // part on this path.
                var plan = new LoadTestPlan(endPoints, first, roomCount, measured, Threads(threadCount, roomCount), parsed.GetValue(processes));
                var figures = LoadTestRun.Run(plan, new WorkerPacing(), Console.Out);
                Console.WriteLine(WorkerPacing.FiguresLine + figures.ToJson());
                return 0;
            }
            var pids = parsed.GetValue(serverPid) ?? [];
            // One window for both paths below: it is begun and ended while the load runs, and
            // Figures is read only once the run is over.
            var servers = new ServerCpuWindow(texts, pids);
            LoadTestFigures result;
            if (processCount == 1)
            {
                var plan = new LoadTestPlan(endPoints, first, roomCount, measured, Threads(threadCount, roomCount));
                result = LoadTestRun.Run(plan, new OwnPacing(startAt, servers), Console.Out);
            }
            else if (LoadTestWorkers.Run(texts, first, roomCount, measured, threadCount, processCount, startAt, servers, out var why) is { } merged)
            {
                result = merged;
            }
            else
            {
                // Without merged figures nothing is printed or saved.
                Console.Error.WriteLine($"loadtest: {why}");
                return 1;
            }
            // Set before printing and saving, so that both carry the servers' CPU time.
            result.ServerCpu = servers.Figures();
            LoadTestReport.Print(result, Console.Out);
            if (parsed.GetValue(report) is { } file)
            {
                File.WriteAllText(file, result.ToJson());
            }
            return 0;
        });
        return command;
    }

    /// <summary>
    /// DefaultThreads is asked with players, hence rooms times 8. Whatever comes out is held to 1
    /// to 256, so --threads 500 becomes 256.
    /// </summary>
    private static int Threads(int asked, int rooms) => Math.Clamp(asked > 0 ? asked : LoadTestRun.DefaultThreads(rooms * 8), 1, 256);

    /// <summary>The next moment of wall-clock time HH:MM:SS (UTC), or null when none is asked.</summary>
    private static DateTime? MeasureAt(string? text, ref string? problem)
    {
        if (text is null)
        {
            return null;
        }
        // Each place needs two digits: 09:05:00 passes, 9:05:00 does not.
        if (!TimeOnly.TryParseExact(text, "HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
        {
            problem ??= "--measure-at must be a UTC time HH:MM:SS";
            return null;
        }
        var now = DateTime.UtcNow;
        var at = now.Date + time.ToTimeSpan();
        // A time already past today means tomorrow: at 23:59:50, asking for 00:01:00 first gives
        // this day's 00:01:00, then a day is added.
        return at < now ? at.AddDays(1) : at;
    }

    /// <summary>A process that runs the whole load itself: it waits for <c>--measure-at</c> if asked, and times the local servers.</summary>
    private sealed class OwnPacing(DateTime? startAt, ServerCpuWindow servers) : ILoadTestPacing
    {
        /// <summary>
        /// Empty because this process runs the whole load and has no others to start in step with.
        /// </summary>
        public void WaitToRamp()
        {
        }

        public void Seated(int players, double seconds) =>
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{players} players in rooms after {seconds:F1} s"));

        public void WaitToMeasure() => LoadTestWorkers.WaitUntil(startAt);

        /// <summary>
        /// Begin here and End in Measured tie the CPU reading to the measured window, so that the
        /// ramp-up does not count towards it.
        /// </summary>
        public void Measuring() => servers.Begin();

        public void Measured() => servers.End();
    }
}
