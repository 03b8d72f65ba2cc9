using System.Diagnostics;
using Brackenfold.Server.Cluster;
using Brackenfold.Testing;

namespace Brackenfold.Server.Tests.Cluster;

/// <summary>A Redis of the test's own, room server processes sharing it as their directory, and players pumped on the test's thread.</summary>
internal sealed class ClusterRig : IDisposable
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly RedisDirectory view;
    private int seated;

    public ClusterRig(int servers)
    {
        Redis = new RedisProcess();
        nodes = [.. Enumerable.Range(0, servers).AsParallel().AsOrdered().Select(_ => new ClusterNode(Redis.Url))];
        view = RedisDirectory.Connect(Redis.Url, ClusterOptions.LeaseSeconds, ClusterSetup.TicketSeconds, out _)!;
    }

    public RedisProcess Redis { get; }

    private readonly List<ClusterNode> nodes;

    public IReadOnlyList<ClusterNode> Nodes => nodes;

    /// <summary>A new server process in place of one that stopped, on the same ports and so with the same name.</summary>
    public ClusterNode Restart(ClusterNode stopped)
    {
        var i = nodes.IndexOf(stopped);
        stopped.Dispose();
        nodes[i] = new ClusterNode(Redis.Url, stopped.Port, stopped.MetricsPort, whileStarting: () => Pump(0.02));
        return nodes[i];
    }

    public List<ClusterPlayer> Players { get; } = [];

    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>A player that connects to the node and joins at random (or makes <paramref name="room"/> when it must, or first).</summary>
    public ClusterPlayer Add(ClusterNode node, string room, bool createsFirst = false)
    {
        var player = new ClusterPlayer(node.EndPoint, () => Now, room, createsFirst);
        Players.Add(player);
        return player;
    }

    /// <summary>Adds the players one after another, each in a room before the next connects, through the nodes in turn (or those given).</summary>
    public void Seat(int count, IReadOnlyList<ClusterNode>? through = null)
    {
        through ??= Nodes;
        for (var i = 0; i < count; i++)
        {
            // Names never come back: a player who left may have left its room playing under its name.
            var number = seated++;
            var player = Add(through[number % through.Count], $"room-{number}");
            Assert.True(PumpUntil(() => player.Session.InRoom, 10), $"player {number} found no room");
        }
    }

    /// <summary>The rooms the directory lists, read as any operator's tool would.</summary>
    public IReadOnlyList<DirectoryRoom> Rooms() => view.Rooms().GetAwaiter().GetResult();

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
        view.Dispose();
        Redis.Dispose();
    }
}
