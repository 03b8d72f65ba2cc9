using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Brackenfold.Protocol.Messages;
using LiteNetLib;

namespace Brackenfold.Protocol.Transport.Udp;

/// <summary>
/// The server end over LiteNetLib. LiteNetLib's own threads only copy what arrives into a
/// queue and wake the server; every decision is taken in <see cref="Poll"/> on the server's thread.
/// </summary>
public sealed class UdpServerTransport : IServerTransport, ILiteNetEventListener
{
    private readonly LiteNetManager _manager;
    private readonly ConcurrentQueue<Incoming> _queue = new();
    private readonly ConcurrentDictionary<int, LiteNetPeer> _peers = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly int _maxPeers;
    private int _signalled;

    public UdpServerTransport(IPAddress bind, int port, int maxPeers)
    {
        _maxPeers = maxPeers;
        _manager = new LiteNetManager(this)
        {
            AutoRecycle = true,
            UnsyncedEvents = true,
            DisconnectTimeout = UdpConnection.DisconnectTimeoutMs,
            IPv6Enabled = bind.AddressFamily == AddressFamily.InterNetworkV6,
        };
        var started = bind.AddressFamily == AddressFamily.InterNetworkV6
            ? _manager.Start(IPAddress.Any, bind, port)
            : _manager.Start(bind, IPAddress.IPv6Any, port);
        if (!started)
        {
            throw new SocketException((int)SocketError.AddressAlreadyInUse);
        }
    }

    public int Port => _manager.LocalPort;

    public int Poll(IServerTransportEvents events)
    {
        Volatile.Write(ref _signalled, 0);
        var count = 0;
        while (_queue.TryDequeue(out var e))
        {
            count++;
            try
            {
                switch (e.Kind)
                {
                    case IncomingKind.Connected:
                        events.OnPeerConnected(e.Peer);
                        break;
                    case IncomingKind.Message:
                        events.OnPeerMessage(e.Peer, e.Buffer.AsSpan(0, e.Length));
                        break;
                    default:
                        events.OnPeerDisconnected(e.Peer);
                        break;
                }
            }
            finally
            {
                if (e.Buffer is not null)
                {
                    ArrayPool<byte>.Shared.Return(e.Buffer);
                }
            }
        }
        return count;
    }

    public void Send(int peer, ReadOnlySpan<byte> message, Delivery delivery)
    {
        if (_peers.TryGetValue(peer, out var p))
        {
            p.Send(message, UdpConnection.Method(delivery));
        }
    }

    public void Disconnect(int peer, DisconnectCause cause)
    {
        if (_peers.TryRemove(peer, out var p))
        {
            _manager.DisconnectPeer(p, [(byte)cause]);
        }
    }

    public void Flush() => _manager.TriggerUpdate();

    public void WaitForEvents(TimeSpan timeout)
    {
        if (_queue.IsEmpty)
        {
            _signal.Wait(timeout);
        }
    }

    public void Dispose()
    {
        _manager.DisconnectAll([(byte)DisconnectCause.ServerShutdown]);
        _manager.Stop(sendDisconnectMessages: true);
        _signal.Dispose();
    }

    void ILiteNetEventListener.OnConnectionRequest(LiteConnectionRequest request)
    {
        if (_manager.ConnectedPeersCount >= _maxPeers)
        {
            request.Reject([(byte)DisconnectCause.ServerFull]);
            return;
        }
        request.AcceptIfKey(UdpConnection.ConnectionKey);
    }

    void ILiteNetEventListener.OnPeerConnected(LiteNetPeer peer)
    {
        _peers[peer.Id] = peer;
        Push(new Incoming(IncomingKind.Connected, peer.Id, null, 0));
    }

    void ILiteNetEventListener.OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo disconnectInfo)
    {
        // A peer the server dropped itself was already forgotten; only report the others.
        if (_peers.TryRemove(new KeyValuePair<int, LiteNetPeer>(peer.Id, peer)))
        {
            Push(new Incoming(IncomingKind.Disconnected, peer.Id, null, 0));
        }
    }

    void ILiteNetEventListener.OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod)
    {
        var span = reader.GetRemainingBytesSpan();
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(span.Length, 1));
        span.CopyTo(buffer);
        Push(new Incoming(IncomingKind.Message, peer.Id, buffer, span.Length));
    }

    void ILiteNetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void ILiteNetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void ILiteNetEventListener.OnNetworkLatencyUpdate(LiteNetPeer peer, int latency)
    {
    }

    void ILiteNetEventListener.OnPeerAddressChanged(LiteNetPeer peer, IPEndPoint previousAddress)
    {
    }

    private void Push(Incoming e)
    {
        _queue.Enqueue(e);
        if (Interlocked.Exchange(ref _signalled, 1) == 0)
        {
            _signal.Release();
        }
    }

    private enum IncomingKind : byte
    {
        Connected,
        Message,
        Disconnected,
    }

    private readonly record struct Incoming(IncomingKind Kind, int Peer, byte[]? Buffer, int Length);
}
