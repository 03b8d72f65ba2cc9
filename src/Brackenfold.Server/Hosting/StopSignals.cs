using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Server.Hosting;

/// <summary>
/// SIGTERM and Ctrl+C (SIGINT): the first drains the server for at most the drain time, a second
/// stops it at once; without a drain time the first stops it at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly RoomServer _server;
    private readonly TimeSpan _drainFor;
    private readonly ILogger _log;
    private readonly PosixSignalRegistration _term;
    private readonly PosixSignalRegistration _interrupt;
    private int _signals;

    /// <summary>A day: longer than any match, and within what a timer can wait for.</summary>
    public const double MaxDrainSeconds = 86_400;

    public StopSignals(RoomServer server, TimeSpan drainFor, ILogger log)
    {
        _server = server;
        _drainFor = drainFor;
        _log = log;
        _term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
    }

    /// <summary>Cancelled when the server must stop now: a second signal, or the drain time is up.</summary>
    public CancellationToken Stop => _stop.Token;

    /// <summary>Signals received so far.</summary>
    public int Received => Volatile.Read(ref _signals);

    public void Dispose()
    {
        _term.Dispose();
        _interrupt.Dispose();
        _stop.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The runtime's own reaction (ending the process) is replaced by an orderly one.
        context.Cancel = true;
        if (Interlocked.Increment(ref _signals) == 1 && _drainFor > TimeSpan.Zero)
        {
            var signal = context.Signal;
            var seconds = _drainFor.TotalSeconds;
            ServerLog.DrainAsked(_log, signal, seconds);
            _server.Drain();
            _stop.CancelAfter(_drainFor);
            return;
        }
        var again = context.Signal;
        ServerLog.StopAsked(_log, again);
        _stop.Cancel();
    }
}
