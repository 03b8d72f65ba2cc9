using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Brackenfold.Server.Hosting;

/// <summary>
/// A room server's host and UDP port, as written HOST:PORT (a name, an IPv4 address, or an IPv6
/// address in brackets). Every program that is told where a server is reads it through here.
/// </summary>
public readonly record struct ServerAddress(string Host, int Port)
{
    /// <summary>Reads the text without looking anything up; false with the reason when it is not HOST:PORT.</summary>
    public static bool TryParse(string text, out ServerAddress address, out string error)
    {
        address = default;
        var colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
        {
            error = $"'{text}' is not HOST:PORT";
            return false;
        }
        if (!int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
        {
            error = $"the port of '{text}' must be a number from 1 to 65535";
            return false;
        }
        var host = text[..colon].Trim('[', ']');
        if (Uri.CheckHostName(host) == UriHostNameType.Unknown)
        {
            error = $"'{host}' is not a host name or address";
            return false;
        }
        address = new ServerAddress(host, port);
        error = "";
        return true;
    }

    /// <summary>Reads and looks up HOST:PORT; null with the reason when either fails.</summary>
    public static IPEndPoint? Resolve(string text, out string why) =>
        TryParse(text, out var address, out why) ? address.Resolve(out why) : null;

    /// <summary>The address to send to (an IPv4 one first when the name has both); null with the reason.</summary>
    public IPEndPoint? Resolve(out string why)
    {
        why = "";
        if (IPAddress.TryParse(Host, out var numeric))
        {
            return new IPEndPoint(numeric, Port);
        }

        try
        {
            var found = Dns.GetHostAddresses(Host).OrderBy(a => a.AddressFamily == AddressFamily.InterNetwork ? 0 : 1).FirstOrDefault();
            if (found is not null)
            {
                return new IPEndPoint(found, Port);
            }

            why = $"'{Host}' has no address";
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            why = $"'{Host}' cannot be found: {e.Message}";
        }
        return null;
    }

    public override string ToString() => Host.Contains(':', StringComparison.Ordinal) ? $"[{Host}]:{Port}" : $"{Host}:{Port}";
}
