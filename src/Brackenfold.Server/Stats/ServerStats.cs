namespace Brackenfold.Server.Stats;

/// <summary>Counters since start; updated and read on the server's thread (<see cref="Snapshot"/> for others).</summary>
public sealed class ServerStats
{
    private long[] _drops = new long[Enum.GetValues<DropReason>().Length];

    public long MessagesIn { get; private set; }

    public long BytesIn { get; private set; }

    public long MessagesOut { get; private set; }

    public long BytesOut { get; private set; }

    public long PeersDisconnectedForMisbehaviour { get; private set; }

    /// <summary>Faults caught while serving (each cost at most one connection).</summary>
    public long Faults { get; private set; }

    /// <summary>Datagrams the transport threw away below the message layer.</summary>
    public long JunkDatagrams { get; internal set; }

    /// <summary>Connection attempts turned away (full, too many waiting to say hello, wrong key).</summary>
    public long RefusedConnections { get; internal set; }

    public int Peers { get; internal set; }

    public int Rooms { get; internal set; }

    public long Dropped(DropReason reason) => _drops[(int)reason];

    public long TotalDropped => _drops.Sum();

    public ServerStats Snapshot()
    {
        var copy = (ServerStats)MemberwiseClone();
        copy._drops = (long[])_drops.Clone();
        return copy;
    }

    internal void CountIn(int bytes)
    {
        MessagesIn++;
        BytesIn += bytes;
    }

    internal void CountOut(int bytes)
    {
        MessagesOut++;
        BytesOut += bytes;
    }

    internal void CountDrop(DropReason reason) => _drops[(int)reason]++;

    internal void CountKick() => PeersDisconnectedForMisbehaviour++;

    internal void CountFault() => Faults++;
}
