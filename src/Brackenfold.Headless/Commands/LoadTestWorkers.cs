using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// <c>--processes N</c>: N worker processes of this program, each with a share of the rooms and a
/// range of player numbers of its own. They seat their players one after another (so each
/// room's players are in one process, which times their updates), measure the same window, and
/// hand their figures back, merged here.
/// </summary>
internal static class LoadTestWorkers
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    public static LoadTestFigures? Run(
        IReadOnlyList<string> servers, int firstPlayer, int rooms, double seconds, int threads, int processes, DateTime? startAt, ServerCpuWindow serverCpu, out string why)
    {
        var workers = new List<Worker>();
        try
        {
            var first = firstPlayer;
            for (var k = 0; k < processes; k++)
            {
                var share = (rooms / processes) + (k < rooms % processes ? 1 : 0);
                workers.Add(Worker.Start(k, servers, first, share, seconds, threads, processes));
                first += share * 8;
            }
            foreach (var w in workers)
            {
                w.Tell(WorkerPacing.Ramp);
                if (w.Await(WorkerPacing.SeatedLine) is null)
                {
                    why = $"worker {w.Number} stopped before its players were seated";
                    return null;
                }
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{workers.Sum(w => w.Seated)} players in rooms, in {processes} processes"));
            WaitUntil(startAt);
            workers.ForEach(w => w.Tell(WorkerPacing.Measure));
            if (workers.Any(w => w.Await(WorkerPacing.MeasuringLine) is null))
            {
                why = "a worker stopped before measuring";
                return null;
            }
            serverCpu.Begin();
            var parts = new List<LoadTestFigures>();
            foreach (var w in workers)
            {
                if (w.Await(WorkerPacing.FiguresLine) is not { } json || LoadTestFigures.FromJson(json, out _) is not { } figures)
                {
                    why = $"worker {w.Number} gave no figures";
                    return null;
                }
                parts.Add(figures);
                if (parts.Count == 1)
                {
                    // The first worker's window has ended; the others' end within milliseconds.
                    serverCpu.End();
                }
            }
            why = "";
            return LoadTestFigures.Merge(parts);
        }
        finally
        {
            workers.ForEach(w => w.Dispose());
        }
    }

    /// <summary>Sleeps until <paramref name="at"/> (wall clock, UTC); says so when that moment has passed already.</summary>
    public static void WaitUntil(DateTime? at)
    {
        if (at is not { } when)
        {
            return;
        }
        var wait = when - DateTime.UtcNow;
        if (wait <= TimeSpan.Zero)
        {
            Console.Error.WriteLine($"loadtest: --measure-at {when:HH:mm:ss} had passed when the players were seated; measuring now");
            return;
        }
        Console.WriteLine($"measuring from {when:HH:mm:ss} UTC");
        Thread.Sleep(wait);
    }

    /// <summary>One worker process: its output lines, its pacing over standard input.</summary>
    private sealed class Worker : IDisposable
    {
        private readonly Process process;
        private readonly BlockingCollection<string> lines = [];

        private Worker(int number, Process process)
        {
            Number = number;
            this.process = process;
            this.process.OutputDataReceived += (_, e) => Keep(e.Data);
            this.process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is { } line)
                {
                    Console.Error.WriteLine($"worker {Number}: {line}");
                }
            };
            this.process.BeginOutputReadLine();
            this.process.BeginErrorReadLine();
        }

        public int Number { get; }

        public int Seated { get; private set; }

        public static Worker Start(int number, IReadOnlyList<string> servers, int firstPlayer, int rooms, double seconds, int threads, int processes)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Run as `dotnet Brackenfold.Headless.dll`, the program is the host's first argument.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            {
                start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
            }
            var inv = CultureInfo.InvariantCulture;
            foreach (var arg in new[] { "loadtest", "--worker", "--server" }.Concat(servers).Concat(
                ["--rooms", rooms.ToString(inv), "--first-player", firstPlayer.ToString(inv), "--seconds", seconds.ToString(inv), "--processes", processes.ToString(inv)]))
            {
                start.ArgumentList.Add(arg);
            }
            if (threads > 0)
            {
                start.ArgumentList.Add("--threads");
                start.ArgumentList.Add(threads.ToString(inv));
            }
            return new Worker(number, Process.Start(start)!);
        }

        public void Tell(string step)
        {
            process.StandardInput.WriteLine(step);
            process.StandardInput.Flush();
        }

        /// <summary>The rest of the worker's next line that starts with <paramref name="marker"/>; null when it ended without one.</summary>
        public string? Await(string marker)
        {
            using var timeout = new CancellationTokenSource(Patience);
            try
            {
                foreach (var line in lines.GetConsumingEnumerable(timeout.Token))
                {
                    if (line.StartsWith(marker, StringComparison.Ordinal))
                    {
                        var rest = line[marker.Length..];
                        if (marker == WorkerPacing.SeatedLine)
                        {
                            Seated = int.Parse(rest.Split(' ')[0], CultureInfo.InvariantCulture);
                        }
                        return rest;
                    }
                }
            }
            catch (OperationCanceledException)
            {
            }
            return null;
        }

        public void Dispose()
        {
            // A worker still waiting for its next step takes the end of its input as the end of the load.
            process.StandardInput.Close();
            if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                process.Kill();
            }
            process.Dispose();
        }

        private void Keep(string? line)
        {
            if (line is null)
            {
                lines.CompleteAdding();
                return;
            }
            if (line.StartsWith('@'))
            {
                lines.Add(line);
            }
            else
            {
                Console.WriteLine($"worker {Number}: {line}");
            }
        }
    }
}

/// <summary>A worker's side of the pacing: lines on standard output tell the parent, lines on standard input start the next step.</summary>
internal sealed class WorkerPacing : ILoadTestPacing
{
    public const string Ramp = "ramp";
    public const string Measure = "measure";
    public const string SeatedLine = "@seated ";
    public const string MeasuringLine = "@measuring";
    public const string FiguresLine = "@figures ";

    public void WaitToRamp() => WaitFor(Ramp);

    public void Seated(int players, double seconds) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{SeatedLine}{players} players in rooms after {seconds:F1} s"));

    public void WaitToMeasure() => WaitFor(Measure);

    public void Measuring() => Console.WriteLine(MeasuringLine);

    public void Measured()
    {
    }

    private static void WaitFor(string step)
    {
        // A parent that went away ends its workers too.
        while (Console.In.ReadLine() is { } line)
        {
            if (line == step)
            {
                return;
            }
        }
        Environment.Exit(1);
    }
}
