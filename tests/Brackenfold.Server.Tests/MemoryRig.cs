using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport.Memory;

namespace Brackenfold.Server.Tests;

/// <summary>A room server and raw clients in memory, with virtual time, pumped in order.</summary>
internal sealed class MemoryRig : IDisposable
{
    private readonly MemoryNetwork network = new();
    private readonly List<RawClient> clients = [];

    public MemoryRig(ServerSettings? settings = null) =>
        Server = new RoomServer(network.CreateServer(), settings ?? new ServerSettings(), () => Now);

    public RoomServer Server { get; }

    public double Now { get; set; }

    /// <param name="address">Where the client seems to come from; by default an address of its own.</param>
    public RawClient Connect(string version = "test", string? address = null)
    {
        var client = new RawClient(network.CreateClient(address));
        clients.Add(client);
        client.Connect(version);
        Pump();
        return client;
    }

    /// <summary>A client in a room: the first creates it, the others join at random.</summary>
    public RawClient InRoom(string room = "r", string? address = null)
    {
        var client = Connect(address: address);
        client.Send(w => Signal.Write(w, MessageKind.JoinRandom));
        Pump();
        if (client.Kinds.Contains(MessageKind.RandomJoinFailed))
        {
            client.Send(w => new CreateRoom(room, true, true, 8).Write(w));
            Pump();
        }
        Assert.Contains(MessageKind.JoinedRoom, client.Kinds);
        return client;
    }

    public void Pump()
    {
        for (var i = 0; i < 3; i++)
        {
            Server.Poll();
            foreach (var c in clients)
            {
                c.Pump();
            }
        }
        Now += 0.01;
    }

    public void Dispose() => Server.Dispose();
}
