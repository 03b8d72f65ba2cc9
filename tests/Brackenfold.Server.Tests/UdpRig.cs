/*
 * Starts a room server on its own thread and connects raw UDP clients to it for live tests. The
 * test thread drives every client from one pump loop, so waiting for one client also keeps the
 * others served. Clients made here are kept in a list, which that loop and the disposal walk
 * through.
 */
using System.Diagnostics;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport.Udp;

namespace Brackenfold.Server.Tests;

/// <summary>Raw clients over real UDP against a server on its own thread, pumped by the test.</summary>
internal sealed class UdpRig : IDisposable
{
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public UdpRig(ServerSettings? settings = null)
    {
        // Checked before the server starts, so a test not marked as live fails without opening a
        // socket.
        LiveTier.Check("a real UDP room server");
        Host = new ServerThread(settings);
    }

    public ServerThread Host { get; }

    public List<RawClient> Clients { get; } = [];

    /// <summary>
    /// Returns before the server has welcomed the client; a caller that needs the welcome must pump
    /// for it.
    /// </summary>
    public RawClient Connect()
    {
        var c = new RawClient(new UdpClientTransport(Host.EndPoint));
        Clients.Add(c);
        c.Connect();
        return c;
    }

    /// <summary>
    /// Tries a random join first and creates the room only if that fails. The first caller
    /// therefore opens the room and later ones land in it while it has space; the given name is
    /// used only on creation.
    /// </summary>
    public RawClient InRoom(string room)
    {
        var c = Connect();
        Assert.True(PumpUntil(() => c.Kinds.Contains(MessageKind.Welcome)), $"a client should be welcomed within 5 s; it got {c.Seen}");
        c.Send(w => Signal.Write(w, MessageKind.JoinRandom));
        Assert.True(PumpUntil(() => c.Kinds.Contains(MessageKind.JoinedRoom) || c.Kinds.Contains(MessageKind.RandomJoinFailed)),
            $"a random join should be answered within 5 s; the client got {c.Seen}");
        if (!c.Kinds.Contains(MessageKind.JoinedRoom))
        {
            c.Send(w => new CreateRoom(room, true, true, 8).Write(w));
            Assert.True(PumpUntil(() => c.Kinds.Contains(MessageKind.JoinedRoom)), $"the client should be in its new room '{room}' within 5 s; it got {c.Seen}");
        }
        return c;
    }

    public bool PumpUntil(Func<bool> done, double seconds = 5)
    {
        var until = clock.Elapsed + TimeSpan.FromSeconds(seconds);
        while (!done() && clock.Elapsed < until)
        {
            foreach (var c in Clients)
            {
                c.Pump();
            }
            Thread.Sleep(1);
        }
        // Asked again after the deadline so that a result from the last pump is not reported as a
        // timeout.
        return done();
    }

    public void Dispose()
    {
        foreach (var c in Clients)
        {
            c.Dispose();
        }
        // The server goes last, after its clients have been disposed.
        Host.Dispose();
    }
}
