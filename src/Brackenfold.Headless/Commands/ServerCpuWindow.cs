using System.Diagnostics;

namespace Brackenfold.Headless.Commands;

/// <summary>The CPU time local servers (<c>--server-pid</c>) spend over the measured window.</summary>
internal sealed class ServerCpuWindow(IReadOnlyList<string> servers, IReadOnlyList<int> pids)
{
    private readonly double?[] _before = new double?[pids.Count];
    private readonly double?[] _after = new double?[pids.Count];
    private long _began;
    private long _ended;

    public void Begin()
    {
        _began = Stopwatch.GetTimestamp();
        for (var i = 0; i < pids.Count; i++)
        {
            _before[i] = ProcessCpu.Seconds(pids[i]);
        }
    }

    public void End()
    {
        _ended = Stopwatch.GetTimestamp();
        for (var i = 0; i < pids.Count; i++)
        {
            _after[i] = ProcessCpu.Seconds(pids[i]);
        }
    }

    /// <summary>One entry per server whose process was there at both ends of the window.</summary>
    public List<ServerCpu> Figures()
    {
        var seconds = Stopwatch.GetElapsedTime(_began, _ended).TotalSeconds;
        var figures = new List<ServerCpu>();
        for (var i = 0; i < pids.Count; i++)
        {
            if (_before[i] is { } b && _after[i] is { } a)
            {
                figures.Add(new ServerCpu { Server = i < servers.Count ? servers[i] : $"pid {pids[i]}", CpuSeconds = a - b, Seconds = seconds });
            }
        }
        return figures;
    }
}
