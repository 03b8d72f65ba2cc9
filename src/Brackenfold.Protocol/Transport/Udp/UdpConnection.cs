using Brackenfold.Protocol.Messages;
using LiteNetLib;

namespace Brackenfold.Protocol.Transport.Udp;

/// <summary>What both UDP ends share: the connection key and the mapping of delivery and disconnect reasons.</summary>
internal static class UdpConnection
{
    public const string ConnectionKey = "brackenfold";

    /// <summary>Peers silent for this long are dropped (keep-alives run underneath).</summary>
    public const int DisconnectTimeoutMs = 10_000;

    public static DeliveryMethod Method(Delivery delivery) =>
        delivery == Delivery.Sequenced ? DeliveryMethod.Sequenced : DeliveryMethod.ReliableOrdered;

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
