using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Brackenfold.Headless.NetSim;

/// <summary>
/// A UDP relay between game clients and a room server that behaves like a poor network: each
/// datagram, in either direction, is delayed, reordered by jitter or dropped. Every client address
/// gets its own socket towards the server, so the server sees each client as its own peer, as it
/// would without the relay. It runs on a thread of its own; tests, bots and players use it alike.
/// </summary>
public sealed class NetSimProxy : IDisposable
{
    /// <summary>Datagrams held at once; beyond this the relay drops, as a full router queue does.</summary>
    public const int MaxQueued = 20_000;

    /// <summary>Client addresses relayed at once; a new one beyond this is turned away.</summary>
    public const int MaxClients = 512;

    /// <summary>A client that sent nothing for this long loses its socket towards the server.</summary>
    public static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(60);

    private readonly Socket listener;
    private readonly IPEndPoint server;
    private readonly NetConditions conditions;
    private readonly Random random;
    private readonly Dictionary<IPEndPoint, Session> sessions = [];
    private readonly Dictionary<Socket, Session> bySocket = [];
    private readonly PriorityQueue<Datagram, (double Due, long Order)> queue = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly byte[] buffer = new byte[65_536];
    private readonly Thread thread;
    private readonly CancellationTokenSource stop = new();
    private long order;
    private long forwarded, dropped, overflowed, refused, bytesUp, bytesDown;

    private NetSimProxy(Socket listener, IPEndPoint server, NetConditions conditions)
    {
        this.listener = listener;
        this.server = server;
        this.conditions = conditions;
        random = new Random(conditions.Seed);
        thread = new Thread(Loop) { IsBackground = true, Name = "netsim" };
        thread.Start();
    }

    /// <summary>Where clients send to.</summary>
    public IPEndPoint EndPoint => (IPEndPoint)listener.LocalEndPoint!;

    /// <summary>Datagrams passed on, dropped by the conditions, dropped by a full queue, and clients turned away.</summary>
    public (long Forwarded, long Dropped, long Overflowed, long Refused) Counts =>
        (Interlocked.Read(ref forwarded), Interlocked.Read(ref dropped), Interlocked.Read(ref overflowed), Interlocked.Read(ref refused));

    /// <summary>Bytes that reached the server from the clients, and the clients from the server.</summary>
    public (long Up, long Down) Bytes => (Interlocked.Read(ref bytesUp), Interlocked.Read(ref bytesDown));

    /// <summary>Relays from <paramref name="listen"/> (port 0: any free port) to the server.</summary>
    public static NetSimProxy Start(IPEndPoint listen, IPEndPoint server, NetConditions conditions)
    {
        if (conditions.Problem() is { } problem)
        {
            throw new ArgumentException(problem, nameof(conditions));
        }

        var socket = new Socket(listen.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(listen);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        return new NetSimProxy(socket, server, conditions);
    }

    public void Dispose()
    {
        stop.Cancel();
        thread.Join();
        listener.Dispose();
        foreach (var s in sessions.Values)
        {
            s.Socket.Dispose();
        }

        stop.Dispose();
    }

    private void Loop()
    {
        var readable = new List<Socket>();
        while (!stop.IsCancellationRequested)
        {
            var now = Now;
            var wait = queue.TryPeek(out _, out var next) ? Math.Clamp(next.Due - now, 0, 0.005) : 0.005;
            readable.Clear();
            readable.Add(listener);
            foreach (var s in sessions.Values)
            {
                readable.Add(s.Socket);
            }

            if (wait > 0)
            {
                Socket.Select(readable, null, null, (int)(wait * 1_000_000));
            }
            else
            {
                readable.Clear();
            }

            foreach (var socket in readable)
            {
                Drain(socket);
            }

            SendDue(Now);
            ExpireIdle(Now);
        }
    }

    private double Now => clock.Elapsed.TotalSeconds;

    private void Drain(Socket socket)
    {
        while (socket.Available > 0)
        {
            EndPoint from = new IPEndPoint(socket.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
            int length;
            try
            {
                length = socket.ReceiveFrom(buffer, ref from);
            }
            catch (SocketException)
            {
                // A port that answered "unreachable" to an earlier send; nothing to read.
                continue;
            }
            if (socket == listener)
            {
                FromClient((IPEndPoint)from, length);
            }
            else
            {
                FromServer(socket, length);
            }
        }
    }

    private void FromClient(IPEndPoint client, int length)
    {
        if (!sessions.TryGetValue(client, out var session))
        {
            if (sessions.Count >= MaxClients)
            {
                Interlocked.Increment(ref refused);
                return;
            }
            var upstream = new Socket(server.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            upstream.Bind(new IPEndPoint(server.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0));
            session = new Session(client, upstream);
            sessions[client] = session;
            bySocket[upstream] = session;
        }
        session.LastHeard = Now;
        Schedule(session.Socket, server, length);
    }

    private void FromServer(Socket upstream, int length)
    {
        if (bySocket.TryGetValue(upstream, out var session))
        {
            Schedule(listener, session.Client, length);
        }
    }

    private void Schedule(Socket via, IPEndPoint to, int length)
    {
        var now = Now;
        if (InOutage(now) || random.NextDouble() < conditions.Loss)
        {
            Interlocked.Increment(ref dropped);
            return;
        }
        if (queue.Count >= MaxQueued)
        {
            Interlocked.Increment(ref overflowed);
            return;
        }
        var jitter = conditions.JitterMs * ((random.NextDouble() * 2) - 1);
        var delayMs = Math.Clamp(conditions.DelayMs + jitter, 0, NetConditions.MaxDelayMs);
        queue.Enqueue(new Datagram(via, to, buffer.AsSpan(0, length).ToArray()), (now + (delayMs / 1000), order++));
    }

    private bool InOutage(double now)
    {
        if (conditions.BurstMs <= 0 || conditions.BurstEverySeconds <= 0)
        {
            return false;
        }

        var intoPeriod = now % conditions.BurstEverySeconds;
        // The outage ends each period, so a run starts with the network up.
        return intoPeriod >= conditions.BurstEverySeconds - (conditions.BurstMs / 1000);
    }

    private void SendDue(double now)
    {
        while (queue.TryPeek(out var datagram, out var when) && when.Due <= now)
        {
            queue.Dequeue();
            try
            {
                datagram.Via.SendTo(datagram.Bytes, datagram.To);
                Interlocked.Increment(ref forwarded);
                Interlocked.Add(ref datagram.Via == listener ? ref bytesDown : ref bytesUp, datagram.Bytes.Length);
            }
            catch (SocketException)
            {
                // The far end is gone; a real network would lose it too.
                Interlocked.Increment(ref dropped);
            }
            catch (ObjectDisposedException)
            {
                // Its session expired while it waited.
            }
        }
    }

    private void ExpireIdle(double now)
    {
        List<IPEndPoint>? idle = null;
        foreach (var (client, session) in sessions)
        {
            if (now - session.LastHeard > IdleTimeout.TotalSeconds)
            {
                (idle ??= []).Add(client);
            }
        }

        if (idle is null)
        {
            return;
        }

        foreach (var client in idle)
        {
            sessions.Remove(client, out var session);
            bySocket.Remove(session!.Socket);
            session.Socket.Dispose();
        }
    }

    private sealed class Session(IPEndPoint client, Socket socket)
    {
        public IPEndPoint Client { get; } = client;
        public Socket Socket { get; } = socket;
        public double LastHeard { get; set; }
    }

    private readonly record struct Datagram(Socket Via, IPEndPoint To, byte[] Bytes);
}
