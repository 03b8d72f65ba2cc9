using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Brackenfold.Protocol.Transport.Udp;

/// <summary>
/// Tells a thread that pumps many client transports which of them have a datagram waiting, so
/// it serves those players instead of polling every one. On 64-bit Linux it keeps an epoll set,
/// so a check costs per ready transport rather than per transport; elsewhere it polls the
/// sockets each time. One poller per thread; dispose it when the thread is done.
/// </summary>
public sealed class UdpClientPoller : IDisposable
{
    private readonly Epoll? epoll = Epoll.TryCreate();
    private readonly List<Socket> check = [];
    private readonly Dictionary<Socket, int> index = new(ReferenceEqualityComparer.Instance);
    private Socket?[] watched = [];

    /// <summary>
    /// Puts the indexes of the transports in <paramref name="transports"/> that have a datagram
    /// waiting in <paramref name="ready"/>, without blocking. Transports that are not connected
    /// over IPv4 are never ready. Pass the same transports in the same order each time; a
    /// transport may be replaced or become null.
    /// </summary>
    public void Ready(IReadOnlyList<UdpClientTransport?> transports, List<int> ready)
    {
        ready.Clear();
        try
        {
            if (this.epoll is { } epoll)
            {
                Watch(epoll, transports);
                epoll.Ready(ready);
            }
            else
            {
                Select(transports, ready);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A transport closed under us; the caller's next pass sees it.
        }
    }

    public void Dispose() => epoll?.Dispose();

    private void Watch(Epoll epoll, IReadOnlyList<UdpClientTransport?> transports)
    {
        if (watched.Length != transports.Count)
        {
            Array.Resize(ref watched, transports.Count);
        }
        for (var i = 0; i < transports.Count; i++)
        {
            var socket = transports[i]?.Socket;
            if (socket == watched[i])
            {
                continue;
            }
            // A closed socket left the set by itself, and its number may already be another's.
            if (watched[i] is { SafeHandle.IsClosed: false } old)
            {
                epoll.Remove(old);
            }
            watched[i] = socket is not null && epoll.Add(socket, i) ? socket : null;
        }
    }

    private void Select(IReadOnlyList<UdpClientTransport?> transports, List<int> ready)
    {
        check.Clear();
        index.Clear();
        for (var i = 0; i < transports.Count; i++)
        {
            if (transports[i]?.Socket is { } socket)
            {
                check.Add(socket);
                index[socket] = i;
            }
        }
        if (check.Count == 0)
        {
            return;
        }
        Socket.Select(check, null, null, 0);
        foreach (var socket in check)
        {
            ready.Add(index[socket]);
        }
    }

    /// <summary>A level-triggered epoll set of sockets, each tagged with its index.</summary>
    private sealed class Epoll : IDisposable
    {
        private const int CtlAdd = 1;
        private const int CtlDel = 2;
        private const uint In = 0x001;
        private const int Interrupted = 4;
        private readonly int fd;
        private EpollEvent[] events = new EpollEvent[64];

        private Epoll(int fd) => this.fd = fd;

        /// <summary>Null where epoll (or this layout of its events) is not available.</summary>
        public static Epoll? TryCreate()
        {
            if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            {
                return null;
            }
            var fd = EpollCreate1(0);
            return fd < 0 ? null : new Epoll(fd);
        }

        public bool Add(Socket socket, int index)
        {
            if (events.Length <= index)
            {
                Array.Resize(ref events, Math.Max(index + 1, events.Length * 2));
            }
            var e = new EpollEvent { Events = In, Data = (ulong)index };
            return EpollCtl(fd, CtlAdd, (int)socket.Handle, ref e) == 0;
        }

        public void Remove(Socket socket)
        {
            // Failing means it was not in the set; either way it is out of it now.
            var e = default(EpollEvent);
            _ = EpollCtl(fd, CtlDel, (int)socket.Handle, ref e);
        }

        public void Ready(List<int> ready)
        {
            var n = EpollWait(fd, events, events.Length, 0);
            if (n < 0 && Marshal.GetLastPInvokeError() != Interrupted)
            {
                throw new SocketException(Marshal.GetLastPInvokeError());
            }
            for (var i = 0; i < n; i++)
            {
                ready.Add((int)events[i].Data);
            }
        }

        public void Dispose() => _ = Close(fd);

        [DllImport("libc", EntryPoint = "epoll_create1", SetLastError = true)]
        private static extern int EpollCreate1(int flags);

        [DllImport("libc", EntryPoint = "epoll_ctl", SetLastError = true)]
        private static extern int EpollCtl(int epfd, int op, int fd, ref EpollEvent e);

        [DllImport("libc", EntryPoint = "epoll_wait", SetLastError = true)]
        private static extern int EpollWait(int epfd, [Out] EpollEvent[] events, int maxEvents, int timeout);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        private static extern int Close(int fd);

        // The x86-64 kernel packs this struct: 4 bytes of events, then 8 of data.
        [StructLayout(LayoutKind.Sequential, Pack = 4)]
        private struct EpollEvent
        {
            public uint Events;
            public ulong Data;
        }
    }
}
