using System.Diagnostics;

namespace Brackenfold.Server.Stats;

/// <summary>
/// Counters since start. Only the server's thread writes them; any thread may read them (each
/// read a whole and recent value, without a lock), so a metrics scrape never holds up the rooms.
/// <see cref="Snapshot"/> copies them for the stats line.
/// </summary>
public sealed class ServerStats
{
    private long[] _drops = new long[Enum.GetValues<DropReason>().Length];
    private long[] _strikes = new long[Enum.GetValues<DropReason>().Length];
    private long[] _disconnects = new long[Enum.GetValues<DisconnectRule>().Length];
    private long _messagesIn;
    private long _bytesIn;
    private long _messagesOut;
    private long _bytesOut;
    private long _faults;
    private long _junkDatagrams;
    private long _refusedConnections;
    private long _lastPass = Stopwatch.GetTimestamp();
    private int _peers;
    private int _players;
    private int _rooms;

    public long MessagesIn => Volatile.Read(ref _messagesIn);

    public long BytesIn => Volatile.Read(ref _bytesIn);

    public long MessagesOut => Volatile.Read(ref _messagesOut);

    public long BytesOut => Volatile.Read(ref _bytesOut);

    public long PeersDisconnectedForMisbehaviour => Disconnects(DisconnectRule.Strikes) + Disconnects(DisconnectRule.Drops);

    /// <summary>Faults caught while serving (each cost at most one connection).</summary>
    public long Faults => Volatile.Read(ref _faults);

    /// <summary>Datagrams the transport threw away below the message layer.</summary>
    public long JunkDatagrams
    {
        get => Volatile.Read(ref _junkDatagrams);
        internal set => Volatile.Write(ref _junkDatagrams, value);
    }

    /// <summary>Connection attempts turned away (full, too many waiting to say hello, wrong key).</summary>
    public long RefusedConnections
    {
        get => Volatile.Read(ref _refusedConnections);
        internal set => Volatile.Write(ref _refusedConnections, value);
    }

    /// <summary>Connections, including those that have not said hello yet.</summary>
    public int Peers
    {
        get => Volatile.Read(ref _peers);
        internal set => Volatile.Write(ref _peers, value);
    }

    /// <summary>Peers in a room.</summary>
    public int Players
    {
        get => Volatile.Read(ref _players);
        internal set => Volatile.Write(ref _players, value);
    }

    public int Rooms
    {
        get => Volatile.Read(ref _rooms);
        internal set => Volatile.Write(ref _rooms, value);
    }

    /// <summary>
    /// The server's pass over each message: from the start of the poll that read it to the end
    /// of the flush that sent what it caused (a message waiting in the socket before that poll is not in it).
    /// </summary>
    public LatencyHistogram Relay { get; } = new();

    /// <summary>How long ago the server's loop last finished a poll.</summary>
    public TimeSpan SinceLastPass => Stopwatch.GetElapsedTime(Volatile.Read(ref _lastPass));

    public long Dropped(DropReason reason) => Volatile.Read(ref _drops[(int)reason]);

    /// <summary>Strikes given for drops of this reason.</summary>
    public long Strikes(DropReason reason) => Volatile.Read(ref _strikes[(int)reason]);

    public long Disconnects(DisconnectRule rule) => Volatile.Read(ref _disconnects[(int)rule]);

    public long TotalDropped => _drops.Sum();

    public ServerStats Snapshot()
    {
        var copy = (ServerStats)MemberwiseClone();
        copy._drops = (long[])_drops.Clone();
        copy._strikes = (long[])_strikes.Clone();
        copy._disconnects = (long[])_disconnects.Clone();
        return copy;
    }

    internal void CountIn(int bytes)
    {
        Add(ref _messagesIn, 1);
        Add(ref _bytesIn, bytes);
    }

    internal void CountOut(int bytes)
    {
        Add(ref _messagesOut, 1);
        Add(ref _bytesOut, bytes);
    }

    internal void CountDrop(DropReason reason, bool strike)
    {
        Add(ref _drops[(int)reason], 1);
        if (strike)
        {
            Add(ref _strikes[(int)reason], 1);
        }
    }

    internal void CountDisconnect(DisconnectRule rule) => Add(ref _disconnects[(int)rule], 1);

    internal void CountFault() => Add(ref _faults, 1);

    /// <summary>A poll that began at <paramref name="started"/> handled <paramref name="messages"/> and has sent what they caused.</summary>
    internal void CountPass(long started, int messages)
    {
        var now = Stopwatch.GetTimestamp();
        if (messages > 0)
        {
            Relay.Record(now - started, messages);
        }
        Volatile.Write(ref _lastPass, now);
    }

    // One writer: a plain add, published whole to readers on other threads.
    private static void Add(ref long counter, long by) => Volatile.Write(ref counter, counter + by);
}
