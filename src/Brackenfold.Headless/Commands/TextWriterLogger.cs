using Microsoft.Extensions.Logging;

namespace Brackenfold.Headless.Commands;

/// <summary>Shows the profile's own messages (damaged file set aside, disk read-only …) on the error stream.</summary>
internal sealed class TextWriterLogger(TextWriter writer) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (IsEnabled(logLevel))
        {
            writer.WriteLine($"profile: {logLevel.ToString().ToLowerInvariant()}: {formatter(state, exception)}");
        }
    }
}
