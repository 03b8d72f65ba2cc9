using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Brackenfold.Server.Hosting;

/// <summary>HOST:PORT of a room server, resolved to an address.</summary>
public static class ServerAddress
{
    /// <summary>The address, or null with the reason.</summary>
    public static IPEndPoint? Resolve(string text, out string why)
    {
        why = "";
        var colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
        {
            why = $"'{text}' is not HOST:PORT";
            return null;
        }
        if (!int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
        {
            why = $"the port of '{text}' must be a number from 1 to 65535";
            return null;
        }
        var host = text[..colon].Trim('[', ']');
        if (IPAddress.TryParse(host, out var address)) return new IPEndPoint(address, port);
        try
        {
            var found = Dns.GetHostAddresses(host).OrderBy(a => a.AddressFamily == AddressFamily.InterNetwork ? 0 : 1).FirstOrDefault();
            if (found is not null) return new IPEndPoint(found, port);
            why = $"'{host}' has no address";
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            why = $"'{host}' cannot be found: {e.Message}";
        }
        return null;
    }
}
