using Microsoft.Extensions.Logging;

namespace Brackenfold.Headless.Bots;

/// <summary>A bot's game log: faults the game reports go to the error stream, named by the bot, and are counted.</summary>
internal sealed class BotLog(string bot, TextWriter error) : ILoggerFactory, ILogger
{
    private int faults;

    public int Faults => Volatile.Read(ref faults);

    public ILogger CreateLogger(string categoryName) => this;

    public void AddProvider(ILoggerProvider provider) { }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
        {
            return;
        }

        if (logLevel >= LogLevel.Error)
        {
            Interlocked.Increment(ref faults);
        }

        error.WriteLine($"{bot}: {logLevel.ToString().ToLowerInvariant()}: {formatter(state, exception)}{(exception is null ? "" : Environment.NewLine + exception)}");
    }

    /// <summary>A problem of the bot's own (it could not get in or out), told and counted like a fault.</summary>
    public void Problem(string what) => Log(LogLevel.Error, default, what, null, (s, _) => s);

    public void Dispose() { }
}
