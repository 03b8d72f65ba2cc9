/*
 * Pins how a HOST:PORT text is parsed, printed back and resolved to an endpoint, including the
 * reason given when it is refused.
 */
using System.Net;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Server.Tests;

public class ServerAddressTests
{
    [Theory]
    [InlineData("127.0.0.1:5055", "127.0.0.1", 5055)]
    [InlineData("rooms.example.com:65535", "rooms.example.com", 65535)]
    [InlineData("[::1]:7000", "::1", 7000)]
    public void AddressesAreHostAndPortAndPrintBackAsWritten(string text, string host, int port)
    {
        Assert.True(ServerAddress.TryParse(text, out var address, out _));
        Assert.Equal(new ServerAddress(host, port), address);
        // The host is held without brackets, as ::1, so printing has to put them back for an IPv6
        // address.
        Assert.Equal(text, address.ToString());
    }

    /// <summary>
    /// The +5 row matters because a default integer parse would accept the sign and read 5.
    /// </summary>
    [Theory]
    [InlineData("localhost", "HOST:PORT")]
    [InlineData("localhost:", "HOST:PORT")]
    [InlineData("localhost:0", "1 to 65535")]
    [InlineData("localhost:70000", "1 to 65535")]
    [InlineData("localhost:+5", "1 to 65535")]
    [InlineData("bad host:5055", "host name")]
    public void MalformedAddressesAreRefusedWithTheReason(string text, string reason)
    {
        Assert.False(ServerAddress.TryParse(text, out _, out var error));
        Assert.Contains(reason, error);
        // Resolving a malformed text must yield null and the same reason as parsing it.
        Assert.Null(ServerAddress.Resolve(text, out var why));
        Assert.Equal(error, why);
    }

    [Fact]
    public void HostNamesAreLookedUpAndNumbersAreTakenAsTheyAre()
    {
        Assert.Equal(new IPEndPoint(IPAddress.Loopback, 5055), ServerAddress.Resolve("localhost:5055", out _));
        Assert.Equal(new IPEndPoint(IPAddress.IPv6Loopback, 7000), ServerAddress.Resolve("[::1]:7000", out _));
        // The top-level name invalid is reserved and never resolves, so this lookup fails on any
        // properly configured network.
        Assert.Null(ServerAddress.Resolve("no-such-host.invalid:5055", out var why));
        Assert.Contains("no-such-host.invalid", why);
    }
}
