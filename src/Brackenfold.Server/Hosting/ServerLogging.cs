using Brackenfold.Server.Operations;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace Brackenfold.Server.Hosting;

/// <summary>The executable's console log: one plain line an event for a person, or one JSON object a line for a log collector.</summary>
public static class ServerLogging
{
    public const string Plain = "plain";

    public const string Json = "json";

    public static ILoggerFactory Create(string format, bool verbose) => LoggerFactory.Create(b =>
    {
        if (format == Json)
        {
            b.AddConsole(o => o.FormatterName = JsonLineFormatter.FormatName).AddConsoleFormatter<JsonLineFormatter, ConsoleFormatterOptions>();
        }
        else
        {
            b.AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.TimestampFormat = "HH:mm:ss ";
            });
        }
        b.SetMinimumLevel(verbose ? LogLevel.Debug : LogLevel.Information);
    });
}
