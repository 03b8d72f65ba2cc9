using System.Text.Json;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// What one load-test process measured, or several merged: what a worker hands its parent,
/// what <c>--report</c> writes, and what <c>loadtest-merge</c> adds up across machines.
/// </summary>
internal sealed class LoadTestFigures
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public int Players { get; set; }

    /// <summary>Players in a room when the measured window began.</summary>
    public int Seated { get; set; }

    public double MeasuredSeconds { get; set; }

    public long Churns { get; set; }

    public long Calls { get; set; }

    /// <summary>State updates from players of another process, which that process times.</summary>
    public long Foreign { get; set; }

    public long BytesSent { get; set; }

    public long BytesReceived { get; set; }

    /// <summary>Relay latency of the readers on each server.</summary>
    public List<ServerLatency> Servers { get; set; } = [];

    public List<GeneratorFigures> Generators { get; set; } = [];

    public List<ServerCpu> ServerCpu { get; set; } = [];

    public Dictionary<string, int> Errors { get; set; } = [];

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Null with the reason when the text is not such figures.</summary>
    public static LoadTestFigures? FromJson(string text, out string why)
    {
        why = "";
        try
        {
            var figures = JsonSerializer.Deserialize<LoadTestFigures>(text, Json);
            if (figures is null || figures.Servers.Any(s => s.Latency() is null))
            {
                why = "not the figures of a load test";
                return null;
            }
            return figures;
        }
        catch (JsonException e)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>Adds up the figures of processes (or machines) that loaded the same servers at the same time.</summary>
    public static LoadTestFigures Merge(IReadOnlyList<LoadTestFigures> parts)
    {
        var merged = new LoadTestFigures
        {
            Players = parts.Sum(p => p.Players),
            Seated = parts.Sum(p => p.Seated),
            MeasuredSeconds = parts.Max(p => p.MeasuredSeconds),
            Churns = parts.Sum(p => p.Churns),
            Calls = parts.Sum(p => p.Calls),
            Foreign = parts.Sum(p => p.Foreign),
            BytesSent = parts.Sum(p => p.BytesSent),
            BytesReceived = parts.Sum(p => p.BytesReceived),
            Generators = [.. parts.SelectMany(p => p.Generators)],
            ServerCpu = [.. parts.SelectMany(p => p.ServerCpu).DistinctBy(s => s.Server)],
        };
        foreach (var group in parts.SelectMany(p => p.Servers).GroupBy(s => s.Server))
        {
            var all = new LoadTestHistogram();
            foreach (var part in group)
            {
                all.Add(part.Latency()!);
            }
            merged.Servers.Add(ServerLatency.Of(group.Key, all));
        }
        foreach (var (what, count) in parts.SelectMany(p => p.Errors))
        {
            merged.Errors[what] = merged.Errors.GetValueOrDefault(what) + count;
        }
        return merged;
    }

    /// <summary>Every reader's latency, whichever server it is on.</summary>
    public LoadTestHistogram AllLatencies()
    {
        var all = new LoadTestHistogram();
        foreach (var server in Servers)
        {
            all.Add(server.Latency()!);
        }
        return all;
    }
}

internal sealed class ServerLatency
{
    public string Server { get; set; } = "";

    public double MaxMs { get; set; }

    /// <summary>The histogram's (step, count) pairs.</summary>
    public long[][] Steps { get; set; } = [];

    public static ServerLatency Of(string server, LoadTestHistogram latency) => new() { Server = server, MaxMs = latency.MaxMs, Steps = latency.Steps() };

    public LoadTestHistogram? Latency() => LoadTestHistogram.FromSteps(Steps, MaxMs);
}

/// <summary>One load-generating process: how many players it ran, on how many threads, at what cost.</summary>
internal sealed class GeneratorFigures
{
    public string Name { get; set; } = "";

    public int Players { get; set; }

    public int Threads { get; set; }

    public double CpuSeconds { get; set; }

    public double MeasuredSeconds { get; set; }

    public int Collections { get; set; }

    public double PauseMs { get; set; }

    public bool CollectionsHeld { get; set; }
}

/// <summary>A local server's CPU time over the measured window, for <c>--server-pid</c>.</summary>
internal sealed class ServerCpu
{
    public string Server { get; set; } = "";

    public double CpuSeconds { get; set; }

    public double Seconds { get; set; }
}
