using System.Numerics;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;
using Brackenfold.Testing;

namespace Brackenfold.Platform.Tests.Net;

/// <summary>Client contexts joined to one in-memory room server, stepped together on virtual time.</summary>
internal sealed class SceneWorld() : MemoryWorld(NetRig.TestSettings)
{
    public ClientContext AddClient(Action<ClientContext>? content = null)
    {
        var context = new ClientContext(Options(Clients.Count + 1));
        context.Net.Session.SendRate = 20;
        context.Net.Session.SyncRate = 4;
        content?.Invoke(context);
        Clients.Add(context);
        return context;
    }

    /// <summary>The first client creates a room, the others join it.</summary>
    public void JoinOneRoom()
    {
        foreach (var c in Clients)
        {
            c.Net.Session.Connect("test");
        }

        RunUntil(() => Clients.All(c => c.Net.Session.IsConnected));
        Clients[0].Net.Session.CreateRoom("1");
        RunUntil(() => Clients[0].Net.Session.InRoom);
        foreach (var c in Clients.Skip(1))
        {
            c.Net.Session.JoinRandomRoom();
        }

        RunUntil(() => Clients.All(c => c.Net.Session.InRoom && c.Net.Session.Players.Count == Clients.Count));
    }

    public static Template RegisterBall(ClientContext context) => context.Scenes.RegisterTemplate("ball", c =>
    {
        var o = c.Scenes.CreateObject("ball");
        o.AddComponent<SyncView>();
        o.AddComponent<Ball>();
        return o;
    });
}

/// <summary>A networked test object: a counter in its stream, a remote call that records its sender.</summary>
internal sealed class Ball : Behaviour
{
    public int Counter;
    public List<int> Seen { get; } = [];
    public List<string> Calls { get; } = [];
    public List<string> Callbacks { get; } = [];

    [RemoteCall]
    public void Hit(int power, Vector3 where, NetPlayer sender) => Calls.Add($"{power}@{where.X} by {sender.Id}");

    /// <summary>Public, but no remote call: another player's call naming it must not run it.</summary>
    public void Burst() => Calls.Add("burst");

    public override void OnSyncState(SyncStream stream)
    {
        if (stream.IsWriting)
        {
            stream.Write(Counter);
        }
        else
        {
            Seen.Add(stream.ReadInt());
        }
    }

    public override void OnJoinedRoom() => Callbacks.Add("joined");
    public override void OnPeerJoined(NetPlayer player) => Callbacks.Add($"peer {player.Id}");
}
