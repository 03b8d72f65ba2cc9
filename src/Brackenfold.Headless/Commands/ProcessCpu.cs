using System.Globalization;

namespace Brackenfold.Headless.Commands;

/// <summary>CPU time of local processes, from /proc.</summary>
internal static class ProcessCpu
{
    /// <summary>User plus system CPU seconds; null when there is no such process (or no /proc).</summary>
    public static double? Seconds(int pid)
    {
        string stat;
        try
        {
            stat = File.ReadAllText($"/proc/{pid}/stat");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // Fields after the command name start at state (3rd field); utime and stime are the 14th and 15th.
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / 100.0;
    }
}
