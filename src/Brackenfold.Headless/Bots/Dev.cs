/*
 * Writes trace lines to standard error, only if BOTS_TIMELINE was set when the static field was
 * initialised.
 */
namespace Brackenfold.Headless.Bots;
// DEVTIMELINE: temporary development trace
internal static class Dev
{
    static readonly bool On = Environment.GetEnvironmentVariable("BOTS_TIMELINE") is not null;
    public static void Log(BotBody body, string what)
    {
        if (On) Console.Error.WriteLine($"DV {body.Client.Name} {body.Context.Time.Time:0.0} {what}");
    }
}
