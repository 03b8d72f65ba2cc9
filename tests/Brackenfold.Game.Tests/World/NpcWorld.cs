using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Tests.World;

/// <summary>
/// Players of the small match fixture over the in-memory room server, with the real non-player
/// character templates: the master makes characters for the room where a test wants them, and
/// players stand still where they are put.
/// </summary>
internal sealed class NpcWorld : IDisposable
{
    public MatchWorld World { get; } = new(c =>
    {
        MatchFixture.Register(c);
        NpcTemplates.Register(c);
    });

    public static readonly Vector3 Spot = new(-1390f, MatchFixture.GroundHeight, 550f);

    /// <summary>Players in the order they joined; the first is the room's master. Blue, red, blue, ...</summary>
    public List<(ClientContext Client, c4 Character)> Players { get; } = [];

    public NpcWorld(int players)
    {
        for (var i = 0; i < players; i++)
        {
            var client = World.AddClient(Names[i]);
            var character = World.Enter(client);
            if (i == 0)
            {
                World.OpenWorld();
            }

            Players.Add((client, character));
        }
        World.Run(1);
        // Players stand exactly where a test puts them, far from each other until then.
        for (var i = 0; i < Players.Count; i++)
        {
            Put(i, Spot + new Vector3(200f + 60f * i, 0f, 0f));
        }

        World.Run(0.2);
    }

    private static readonly string[] Names = ["alice", "bob", "carol"];

    public ClientContext Master => Players[0].Client;

    public int Id(int player) => Players[player].Client.Net.Session.LocalPlayer!.Id;

    public NetPlayer Player(int player) => Players[player].Client.Net.Session.LocalPlayer!;

    /// <summary>Moves a player's character; its own client owns it, the others follow its transform.</summary>
    public void Put(int player, Vector3 at) => MatchWorld.Place(Players[player].Character, at);

    /// <summary>Walks a player along x from one offset of <see cref="Spot"/> to another, a metre at a time, slowly enough to be followed.</summary>
    public void Walk(int player, float fromX, float toX, float secondsPerMetre)
    {
        var step = MathF.Sign(toX - fromX);
        for (var x = fromX; step * (toX - x) >= 0f; x += step)
        {
            Put(player, Spot + new Vector3(x, 0f, 0f));
            World.Run(secondsPerMetre);
        }
    }

    /// <summary>A room object made from a template by the master, as every client sees it (client order), started.</summary>
    public List<T> Spawn<T>(string template, Vector3 at, Action<T>? beforeStart = null) where T : Behaviour
    {
        var made = Master.Net.InstantiateRoomObject(template, at, Quaternion.Identity)!;
        var id = made.GetComponent<SyncView>()!.ViewId;
        beforeStart?.Invoke(made.GetComponent<T>()!);
        World.RunUntil(() => World.Clients.All(c => c.Net.View(id) is not null));
        World.Run(1.3);
        return [.. World.Clients.Select(c => c.Net.View(id)!.GetComponent<T>()!)];
    }

    /// <summary>A thing that touches: a small trigger on a kinematic body, on a layer, with a tag and a name.</summary>
    public static GameObject Thing(ClientContext client, string name, string tag, int layer, Vector3 at, GameObject? parent = null)
    {
        var o = client.Scenes.CreateObject(name, parent);
        o.Tag = tag;
        o.Layer = layer;
        o.Transform.Position = at;
        o.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        if (parent is null)
        {
            o.AddComponent(new Rigidbody { IsKinematic = true });
        }

        return o;
    }

    /// <summary>Shows a volume of the player's character (the fist, the throw grip) at a point for a moment.</summary>
    public void Touch(int player, string volume, Vector3 at)
    {
        var o = Players[player].Character.GameObject.FindChild(volume)!;
        o.Transform.Position = at;
        o.SetActive(true);
        World.Run(0.1);
        o.SetActive(false);
        World.Run(0.05);
    }

    public void Dispose() => World.Dispose();
}
