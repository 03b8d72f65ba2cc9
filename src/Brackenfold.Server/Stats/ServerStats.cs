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
}
