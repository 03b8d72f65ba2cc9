using System.Buffers.Binary;
using LiteNetLib;

namespace Brackenfold.Protocol.Transport.Udp;

/// <summary>
/// Sequenced delivery for one direction of one connection, over LiteNetLib's unreliable
/// packets: each message goes with a 16-bit number, and the receiver drops one that is not
/// newer than the newest it took. LiteNetLib 2.1.5's own Sequenced method is documented as
/// unreliable but is built reliable: every packet is acknowledged, the last one is resent until
/// it is, and each sent packet is left to the garbage collector, which at 2,000 players doubled
/// the datagrams a server reads and paused it every second.
/// </summary>
internal struct UdpSequence
{
    /// <summary>The sequence number; LiteNetLib's unreliable header adds one byte more.</summary>
    public const int HeaderBytes = 2;

    private ushort next;
    private ushort newest;
    private bool any;

    /// <summary>
    /// Sends <paramref name="message"/> sequenced; one too big for a single datagram goes
    /// reliable instead, so it arrives whole rather than failing the send.
    /// </summary>
    public void Send(LiteNetPeer peer, ReadOnlySpan<byte> message)
    {
        if (HeaderBytes + message.Length > peer.GetMaxSinglePacketSize(DeliveryMethod.Unreliable))
        {
            peer.Send(message, DeliveryMethod.ReliableOrdered);
            return;
        }
        Span<byte> datagram = stackalloc byte[HeaderBytes + message.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(datagram, next++);
        message.CopyTo(datagram[HeaderBytes..]);
        peer.Send(datagram, DeliveryMethod.Unreliable);
    }

    /// <summary>
    /// Takes a received sequenced datagram: false when it is older than (or as old as) one
    /// already taken, or too short to carry a number; otherwise <paramref name="message"/> is
    /// what follows the number.
    /// </summary>
    public bool Take(ReadOnlySpan<byte> datagram, out ReadOnlySpan<byte> message)
    {
        message = default;
        if (datagram.Length < HeaderBytes)
        {
            return false;
        }
        var number = BinaryPrimitives.ReadUInt16LittleEndian(datagram);
        // Numbers wrap; "newer" is within half the range ahead.
        if (any && (short)(number - newest) <= 0)
        {
            return false;
        }
        newest = number;
        any = true;
        message = datagram[HeaderBytes..];
        return true;
    }
}
