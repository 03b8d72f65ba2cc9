using System.Diagnostics;

namespace Brackenfold.Server.Stats;

/// <summary>
/// Counters since start. Only the server's thread writes them; any thread may read them (each
/// read a whole and recent value, without a lock), so a metrics scrape never holds up the rooms.
/// <see cref="Snapshot"/> copies them for the stats line.
/// </summary>
public sealed class ServerStats
{
    private long[] drops = new long[Enum.GetValues<DropReason>().Length];
    private long[] strikes = new long[Enum.GetValues<DropReason>().Length];
    private long[] disconnects = new long[Enum.GetValues<DisconnectRule>().Length];
    private long messagesIn;
    private long bytesIn;
    private long messagesOut;
    private long bytesOut;
    private long faults;
    private long junkDatagrams;
    private long refusedConnections;
    private long lastPass = Stopwatch.GetTimestamp();
    private int peers;
    private int players;
    private int rooms;

    public long MessagesIn => Volatile.Read(ref messagesIn);

    public long BytesIn => Volatile.Read(ref bytesIn);

    public long MessagesOut => Volatile.Read(ref messagesOut);

    public long BytesOut => Volatile.Read(ref bytesOut);

    public long PeersDisconnectedForMisbehaviour => Disconnects(DisconnectRule.Strikes) + Disconnects(DisconnectRule.Drops);

    /// <summary>Faults caught while serving (each cost at most one connection).</summary>
    public long Faults => Volatile.Read(ref faults);

    /// <summary>Datagrams the transport threw away below the message layer.</summary>
    public long JunkDatagrams
    {
        get => Volatile.Read(ref junkDatagrams);
        internal set => Volatile.Write(ref junkDatagrams, value);
    }

    /// <summary>Connection attempts turned away (full, too many waiting to say hello, wrong key).</summary>
    public long RefusedConnections
    {
        get => Volatile.Read(ref refusedConnections);
        internal set => Volatile.Write(ref refusedConnections, value);
    }

    /// <summary>Connections, including those that have not said hello yet.</summary>
    public int Peers
    {
        get => Volatile.Read(ref peers);
        internal set => Volatile.Write(ref peers, value);
    }

    /// <summary>Peers in a room.</summary>
    public int Players
    {
        get => Volatile.Read(ref players);
        internal set => Volatile.Write(ref players, value);
    }

    public int Rooms
    {
        get => Volatile.Read(ref rooms);
        internal set => Volatile.Write(ref rooms, value);
    }

    /// <summary>
    /// The server's pass over each message: from the start of the poll that read it to the end
    /// of the flush that sent what it caused (a message waiting in the socket before that poll is not in it).
    /// </summary>
    public LatencyHistogram Relay { get; } = new();

    /// <summary>How long ago the server's loop last finished a poll.</summary>
    public TimeSpan SinceLastPass => Stopwatch.GetElapsedTime(Volatile.Read(ref lastPass));

    public long Dropped(DropReason reason) => Volatile.Read(ref drops[(int)reason]);

    /// <summary>Strikes given for drops of this reason.</summary>
    public long Strikes(DropReason reason) => Volatile.Read(ref strikes[(int)reason]);

    public long Disconnects(DisconnectRule rule) => Volatile.Read(ref disconnects[(int)rule]);

    public long TotalDropped => drops.Sum();

    public ServerStats Snapshot()
    {
        var copy = (ServerStats)MemberwiseClone();
        copy.drops = (long[])drops.Clone();
        copy.strikes = (long[])strikes.Clone();
        copy.disconnects = (long[])disconnects.Clone();
        return copy;
    }

    internal void CountIn(int bytes)
    {
        Add(ref messagesIn, 1);
        Add(ref bytesIn, bytes);
    }

    internal void CountOut(int bytes)
    {
        Add(ref messagesOut, 1);
        Add(ref bytesOut, bytes);
    }

    internal void CountDrop(DropReason reason, bool strike)
    {
        Add(ref drops[(int)reason], 1);
        if (strike)
        {
            Add(ref strikes[(int)reason], 1);
        }
    }

    internal void CountDisconnect(DisconnectRule rule) => Add(ref disconnects[(int)rule], 1);

    internal void CountFault() => Add(ref faults, 1);

    /// <summary>A poll that began at <paramref name="started"/> handled <paramref name="messages"/> and has sent what they caused.</summary>
    internal void CountPass(long started, int messages)
    {
        var now = Stopwatch.GetTimestamp();
        if (messages > 0)
        {
            Relay.Record(now - started, messages);
        }
        Volatile.Write(ref lastPass, now);
    }

    // One writer: a plain add, published whole to readers on other threads.
    private static void Add(ref long counter, long by) => Volatile.Write(ref counter, counter + by);
}
