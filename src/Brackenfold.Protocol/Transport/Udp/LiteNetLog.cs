using LiteNetLib;

namespace Brackenfold.Protocol.Transport.Udp;

/// <summary>
/// LiteNetLib's log, which would print a console line for every datagram it rejects, handed to
/// the server transport whose pass is running on this thread (LiteNetLib's logger is one per
/// process, and a manual-mode transport runs LiteNetLib only inside its own calls). Lines raised
/// anywhere else, in a client for instance, are dropped.
/// </summary>
internal static class LiteNetLog
{
    [ThreadStatic]
    private static UdpServerTransport? current;

    public static void Install() => NetDebug.Logger ??= new Sink();

    /// <summary>Sends the lines of this thread to <paramref name="transport"/> until the returned scope ends.</summary>
    public static Scope Enter(UdpServerTransport transport)
    {
        var previous = current;
        current = transport;
        return new Scope(previous);
    }

    public readonly struct Scope(UdpServerTransport? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }

    private sealed class Sink : INetLogger
    {
        public void WriteNet(NetLogLevel level, string str, params object[] args) =>
            current?.OnLibraryLine(level, str, args);
    }
}
