/*
 * Turns HOST:PORT text into a host and port, stopping at the first failed check with a message for
 * it.
 */
using System.Globalization;

namespace Brackenfold.Desktop;

/// <summary>A room server's host and UDP port, as written HOST:PORT.</summary>
readonly record struct ServerAddress(string Host, int Port)
{
    public static bool TryParse(string text, out ServerAddress address, out string error)
    {
        address = default;
        // The last colon splits, so an IPv6 host keeps its own: [::1]:7777 gives ::1 and 7777.
        var colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
        {
            error = $"'{text}' is not HOST:PORT";
            return false;
        }
        var host = text[..colon].Trim('[', ']');
        // NumberStyles.None takes digits only, so a sign or space fails, as does overflow.
        if (!int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
        {
            error = $"the port in '{text}' must be a number from 1 to 65535";
            return false;
        }
        // This checks the form only; no name is looked up.
        if (Uri.CheckHostName(host) == UriHostNameType.Unknown)
        {
            error = $"'{host}' is not a host name or address";
            return false;
        }
        address = new ServerAddress(host, port);
        error = "";
        return true;
    }

    public override string ToString() => $"{Host}:{Port}";
}
