using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Server.Hosting;

/// <summary>
/// SIGTERM and Ctrl+C (SIGINT): the first drains the server for at most the drain time, a second
/// stops it at once; without a drain time the first stops it at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly RoomServer server;
    private readonly TimeSpan drainFor;
    private readonly ILogger log;
    private readonly PosixSignalRegistration term;
    private readonly PosixSignalRegistration interrupt;
    private int signals;

    /// <summary>A day: longer than any match, and within what a timer can wait for.</summary>
    public const double MaxDrainSeconds = 86_400;

    public StopSignals(RoomServer server, TimeSpan drainFor, ILogger log)
    {
        this.server = server;
        this.drainFor = drainFor;
        this.log = log;
        term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
    }

    /// <summary>Cancelled when the server must stop now: a second signal, or the drain time is up.</summary>
    public CancellationToken Stop => stop.Token;

    /// <summary>Signals received so far.</summary>
    public int Received => Volatile.Read(ref signals);

    public void Dispose()
    {
        term.Dispose();
        interrupt.Dispose();
        stop.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The runtime's own reaction (ending the process) is replaced by an orderly one.
        context.Cancel = true;
        if (Interlocked.Increment(ref signals) == 1 && drainFor > TimeSpan.Zero)
        {
            var signal = context.Signal;
            var seconds = drainFor.TotalSeconds;
            ServerLog.DrainAsked(log, signal, seconds);
            server.Drain();
            stop.CancelAfter(drainFor);
            return;
        }
        var again = context.Signal;
        ServerLog.StopAsked(log, again);
        stop.Cancel();
    }
}
