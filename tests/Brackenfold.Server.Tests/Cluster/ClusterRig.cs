using System.Diagnostics;
using Brackenfold.Server.Cluster;
using Brackenfold.Testing;

namespace Brackenfold.Server.Tests.Cluster;

/// <summary>A Redis of the test's own, room server processes sharing it as their directory, and players pumped on the test's thread.</summary>
internal sealed class ClusterRig : IDisposable
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly RedisDirectory _view;

    public ClusterRig(int servers)
    {
        Redis = new RedisProcess();
        Nodes = [.. Enumerable.Range(0, servers).AsParallel().AsOrdered().Select(_ => new ClusterNode(Redis.Url))];
        _view = RedisDirectory.Connect(Redis.Url, ClusterOptions.LeaseSeconds, ClusterSetup.TicketSeconds, out _)!;
    }

    public RedisProcess Redis { get; }

    public IReadOnlyList<ClusterNode> Nodes { get; }

    public List<ClusterPlayer> Players { get; } = [];

    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>A player that connects to the node and joins at random (or makes <paramref name="room"/> when it must, or first).</summary>
    public ClusterPlayer Add(ClusterNode node, string room, bool createsFirst = false)
    {
        var player = new ClusterPlayer(node.EndPoint, () => Now, room, createsFirst);
        Players.Add(player);
        return player;
    }

    /// <summary>Adds the players one after another, each in a room before the next connects.</summary>
    public void Seat(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var player = Add(Nodes[Players.Count % Nodes.Count], $"room-{Players.Count}");
            Assert.True(PumpUntil(() => player.Session.InRoom, 10), $"player {Players.Count - 1} found no room");
        }
    }

    /// <summary>The rooms the directory lists, read as any operator's tool would.</summary>
    public IReadOnlyList<DirectoryRoom> Rooms() => _view.Rooms().GetAwaiter().GetResult();

    public ClusterNode NodeOf(ClusterPlayer player) => Nodes.Single(n => n.Name == Rooms().Single(r => r.Name == player.Session.RoomName).Server);

    public bool PumpUntil(Func<bool> done, double seconds)
    {
        var until = Now + seconds;
        while (!done())
        {
            if (Now > until)
            {
                return false;
            }
            Pump(0.002);
        }
        return true;
    }

    public void Pump(double seconds)
    {
        var until = Now + seconds;
        do
        {
            foreach (var p in Players)
            {
                p.Pump(Now);
            }
            Thread.Sleep(1);
        }
        while (Now < until);
    }

    public void Dispose()
    {
        Players.ForEach(p => p.Dispose());
        foreach (var node in Nodes)
        {
            node.Dispose();
        }
        _view.Dispose();
        Redis.Dispose();
    }
}
