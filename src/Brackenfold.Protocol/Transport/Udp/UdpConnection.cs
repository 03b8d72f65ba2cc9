using Brackenfold.Protocol.Messages;
using LiteNetLib;

namespace Brackenfold.Protocol.Transport.Udp;

/// <summary>What both UDP ends share: the connection key, how messages go on a connection, and the mapping of disconnect reasons.</summary>
internal static class UdpConnection
{
    /// <summary>
    /// Changes with the datagram framing, so ends that frame differently refuse each other at
    /// connect instead of misreading each other's messages ("-2": sequenced messages numbered by
    /// this transport, see <see cref="UdpSequence"/>).
    /// </summary>
    public const string ConnectionKey = "brackenfold-2";

    /// <summary>
    /// Peers silent for this long are dropped. Keep-alives go every <see cref="PingIntervalMs"/>,
    /// so a connection loses four in a row before it counts as lost, and a player whose server
    /// died is back at the launcher within five seconds.
    /// </summary>
    public const int DisconnectTimeoutMs = 4_000;

    public const int PingIntervalMs = 1_000;

    public static void Send(LiteNetPeer peer, ref UdpSequence sequence, ReadOnlySpan<byte> message, Delivery delivery)
    {
        if (delivery == Delivery.Sequenced)
        {
            sequence.Send(peer, message);
        }
        else
        {
            peer.Send(message, DeliveryMethod.ReliableOrdered);
        }
    }

    /// <summary>The message a received datagram carries; false for a sequenced one that came late.</summary>
    public static bool Receive(ref UdpSequence sequence, NetPacketReader reader, DeliveryMethod method, out ReadOnlySpan<byte> message)
    {
        var datagram = reader.GetRemainingBytesSpan();
        if (method == DeliveryMethod.Unreliable)
        {
            return sequence.Take(datagram, out message);
        }
        message = datagram;
        return true;
    }

    public static DisconnectCause Cause(DisconnectInfo info, bool wasConnected)
    {
        if (info.Reason == DisconnectReason.RemoteConnectionClose && info.AdditionalData.AvailableBytes > 0)
        {
            var code = info.AdditionalData.GetByte();
            if (Enum.IsDefined((DisconnectCause)code))
            {
                return (DisconnectCause)code;
            }
        }
        if (info.Reason == DisconnectReason.ConnectionRejected && info.AdditionalData.AvailableBytes > 0)
        {
            return (DisconnectCause)info.AdditionalData.GetByte() == DisconnectCause.ServerFull
                ? DisconnectCause.ServerFull
                : DisconnectCause.ConnectFailed;
        }
        return info.Reason switch
        {
            DisconnectReason.DisconnectPeerCalled => DisconnectCause.Requested,
            _ when !wasConnected => DisconnectCause.ConnectFailed,
            _ => DisconnectCause.ConnectionLost,
        };
    }
}
