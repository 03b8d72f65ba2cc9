/*
 * Writes a log event as a line of JSON, building it in memory and handing the text to the
 * console's writer in one piece. ServerLogging registers the formatter and selects it by
 * FormatName. Write lays out the object, takes the level's short name from Level and passes the
 * event's named values to Field, which picks a JSON type by each value's runtime type. No state is
 * kept between calls.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;

namespace Brackenfold.Server.Operations;

/// <summary>
/// <c>--log-format json</c>: one JSON object a line for log collectors, with the time (UTC, ISO
/// 8601), level, event (the name of the logging call), message, the event's fields by name, and
/// the exception when there is one.
/// </summary>
internal sealed class JsonLineFormatter : ConsoleFormatter
{
    public const string FormatName = "brackenfold-json";

    public JsonLineFormatter()
        : base(FormatName)
    {
    }

    public override void Write<TState>(in LogEntry<TState> logEntry, IExternalScopeProvider? scopeProvider, TextWriter textWriter)
    {
        // An event without message text gives no line at all, even when it carries an exception.
        var message = logEntry.Formatter?.Invoke(logEntry.State, logEntry.Exception);
        if (message is null)
        {
            return;
        }
        var buffer = new ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes it, so the buffer is read only after this block.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTimeOffset.UtcNow);
            json.WriteString("level", Level(logEntry.LogLevel));
            json.WriteString("event", logEntry.EventId.Name ?? logEntry.EventId.Id.ToString(CultureInfo.InvariantCulture));
            json.WriteString("message", message);
            // Nested, so a field called Message or Level cannot clash with the keys above.
            json.WriteStartObject("fields");
            if (logEntry.State is IReadOnlyList<KeyValuePair<string, object?>> fields)
            {
                foreach (var (name, value) in fields)
                {
                    // The logging library lists the message template among the values under this
                    // name.
                    if (name != "{OriginalFormat}")
                    {
                        Field(json, char.ToLowerInvariant(name[0]) + name[1..], value);
                    }
                }
            }
            json.WriteEndObject();
            if (logEntry.Exception is { } error)
            {
                // The JSON writer escapes the line breaks of a stack trace, which keeps the event
                // on one line.
                json.WriteString("exception", error.ToString());
            }
            json.WriteEndObject();
        }
        textWriter.Write(Encoding.UTF8.GetString(buffer.WrittenSpan));
        textWriter.Write('\n');
    }

    private static string Level(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "critical",
    };

    private static void Field(Utf8JsonWriter json, string name, object? value)
    {
        // Order matters: numbers are IFormattable too and would become strings if that case came
        // first. A ulong, decimal or enum does reach it, so 1.5m is written as "1.5".
        switch (value)
        {
            case null:
                json.WriteNull(name);
                break;
            case bool b:
                json.WriteBoolean(name, b);
                break;
            case int or long or short or byte or uint or ushort:
                json.WriteNumber(name, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case double or float:
                var d = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                // JSON has no NaN or infinity and WriteNumber throws on them, so they go out as
                // text.
                if (double.IsFinite(d))
                {
                    json.WriteNumber(name, d);
                }
                else
                {
                    json.WriteString(name, d.ToString(CultureInfo.InvariantCulture));
                }
                break;
            case IFormattable f:
                json.WriteString(name, f.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteString(name, value.ToString());
                break;
        }
    }
}
