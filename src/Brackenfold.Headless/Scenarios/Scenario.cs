using System.Net;
using Brackenfold.Headless.NetSim;
using Brackenfold.Headless.Scenarios.Steps;
using Brackenfold.Headless.Scenarios.World;

namespace Brackenfold.Headless.Scenarios;

internal enum ServerKind
{
    /// <summary>In this process, in memory, on the world's time: runs repeat exactly.</summary>
    Memory,

    /// <summary>In this process, over real UDP on 127.0.0.1.</summary>
    Udp,

    /// <summary>Somewhere else, at HOST:PORT, on real time.</summary>
    External,
}

/// <summary>A scenario as read and checked: who plays, against which server, and the steps.</summary>
internal sealed record Scenario(
    int Version,
    int Seed,
    ServerKind Server,
    IPEndPoint? ServerEndPoint,
    float FrameSeconds,
    IReadOnlyList<ClientSetup> Clients,
    IReadOnlyList<Step> Steps,
    NetConditions? Network = null)
{
    /// <summary>The newest version of the format this runner reads; it reads every older one too.</summary>
    public const int CurrentVersion = 2;

    /// <summary>The first version with a simulated network between the clients and a server of the run's own.</summary>
    public const int NetworkVersion = 2;

    /// <param name="coverage">Whether every client counts its play.</param>
    public ClientWorld CreateWorld(GameCatalog catalog, bool coverage = false)
    {
        RoomHost host = Server switch
        {
            ServerKind.Memory => new MemoryRoomHost(),
            ServerKind.Udp when Network is not null => new NetSimRoomHost(Network),
            ServerKind.Udp => new UdpRoomHost(),
            _ => new ExternalRoomHost(ServerEndPoint!),
        };
        var world = new ClientWorld(host, catalog, Seed, FrameSeconds);
        if (coverage)
        {
            world.RecordCoverage();
        }

        try
        {
            foreach (var client in Clients)
            {
                world.AddClient(client);
            }

            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }
}
