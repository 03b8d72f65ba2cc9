using System.Net.Sockets;
using System.Runtime.CompilerServices;
using LiteNetLib;

namespace Brackenfold.Protocol.Transport.Udp;

/// <summary>
/// LiteNetLib's manager with what a manual-mode owner needs beyond the public surface: the
/// IPv4 socket to sleep on until a datagram arrives (instead of waking on a timer and finding
/// nothing), and a send pass for one connection.
/// </summary>
internal sealed class WaitableNetManager(ILiteNetEventListener listener) : LiteNetManager(listener)
{
    /// <summary>
    /// The socket IPv4 datagrams arrive on; null before start. Only for waiting: reading it would
    /// take datagrams from LiteNetLib.
    /// </summary>
    public Socket? Socket => _udpSocketv4;

    /// <summary>Blocks until a datagram waits on the IPv4 socket or the timeout passes.</summary>
    public void WaitForDatagram(TimeSpan timeout)
    {
        var micros = (int)Math.Clamp(timeout.TotalMicroseconds, 0, int.MaxValue);
        if (_udpSocketv4 is not { } socket || micros == 0)
        {
            return;
        }
        try
        {
            socket.Poll(micros, SelectMode.SelectRead);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
    }

    /// <summary>
    /// Sends what is queued for one connection (new, resent and acknowledgement packets) without
    /// advancing its timers: <see cref="LiteNetManager.ManualUpdate"/> with a zero step, for one peer.
    /// LiteNetLib keeps this per-peer step internal; it is reached by name, so a LiteNetLib update
    /// that renames it fails the UDP tests at once.
    /// </summary>
    public static void SendQueued(LiteNetPeer peer) => PeerUpdate(peer, 0);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Update")]
    private static extern void PeerUpdate(LiteNetPeer peer, float deltaTime);
}
