/*
 * Samples the CPU seconds of each pid at Begin and at End, and Figures turns the pairs into
 * differences. The calls must come in that order, since Figures reads what both stored.
 */
using System.Diagnostics;

namespace Brackenfold.Headless.Commands;

/// <summary>The CPU time local servers (<c>--server-pid</c>) spend over the measured window.</summary>
internal sealed class ServerCpuWindow(IReadOnlyList<string> servers, IReadOnlyList<int> pids)
{
    private readonly double?[] before = new double?[pids.Count];
    private readonly double?[] after = new double?[pids.Count];
    private long began;
    private long ended;

    public void Begin()
    {
        began = Stopwatch.GetTimestamp();
        for (var i = 0; i < pids.Count; i++)
        {
            before[i] = ProcessCpu.Seconds(pids[i]);
        }
    }

    public void End()
    {
        ended = Stopwatch.GetTimestamp();
        for (var i = 0; i < pids.Count; i++)
        {
            after[i] = ProcessCpu.Seconds(pids[i]);
        }
    }

    /// <summary>One entry per server whose process was there at both ends of the window.</summary>
    public List<ServerCpu> Figures()
    {
        var seconds = Stopwatch.GetElapsedTime(began, ended).TotalSeconds;
        var figures = new List<ServerCpu>();
        for (var i = 0; i < pids.Count; i++)
        {
            // A null sample means the process could not be read then, so no difference exists.
            if (before[i] is { } b && after[i] is { } a)
            {
                // Samples of 2.5 and 4.0 over ten seconds give CpuSeconds 1.5 and Seconds 10; a
                // pid without a matching server name is labelled by its number.
                figures.Add(new ServerCpu { Server = i < servers.Count ? servers[i] : $"pid {pids[i]}", CpuSeconds = a - b, Seconds = seconds });
            }
        }
        return figures;
    }
}
