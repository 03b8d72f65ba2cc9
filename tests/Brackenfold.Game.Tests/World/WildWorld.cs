using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Tests.World;

/// <summary>
/// Players in the real match scene, with its whole population, over the in-memory room server or
/// the real UDP one: Alice (blue, the master), Bob (red), Carol (blue). A test puts them where it
/// wants them; they stand still there until it moves them again.
/// </summary>
internal sealed class WildWorld : IDisposable
{
    /// <summary>
    /// The tests of the whole match scene, one after another: each builds the scene for every
    /// player, and run side by side they take the machine from the suite's real-time network tests.
    /// </summary>
    public const string Collection = "match scene with its whole population";

    public IMatchRoom World { get; }

    public List<(ClientContext Client, c4 Character)> Players { get; } = [];

    public WildWorld(int players, bool overUdp = false)
    {
        World = overUdp ? new UdpMatch(GameContent.Register, SampleScene.Name) : new MatchWorld(GameContent.Register, SampleScene.Name);
        for (var i = 0; i < players; i++)
        {
            var character = World.Join(Names[i]);
            // The master opens the world with its first tick; later players may join only then.
            if (i == 0)
            {
                World.Run(6.2);
            }

            Players.Add((character.Context, character));
        }
        World.Run(1);
    }

    private static readonly string[] Names = ["alice", "bob", "carol"];

    public c4 Character(int player) => Players[player].Character;

    public ClientContext Client(int player) => Players[player].Client;

    public int Id(int player) => Client(player).Net.Session.LocalPlayer!.Id;

    /// <summary>Every copy of the player's character, in client order.</summary>
    public List<c4> CopiesOf(int player) => [.. World.Clients.Select(c => MatchWorld.CopyOf(c, Client(player)))];

    /// <summary>Puts a player's character on the ground at a point of the map; its own client owns it, the others follow its transform.</summary>
    public void Put(int player, Vector3 at) => MatchWorld.Place(Character(player), Ground(at));

    /// <summary>
    /// Brings a player to a point as if he had walked the last 30 m of the way, in strides of 5 m
    /// that every client sees. The characters he meets there are claimed by his client, and every
    /// other client takes such a claim only from a player it sees near (a teleported player would
    /// still be at his old place on their screens).
    /// </summary>
    public void Arrive(int player, Vector3 at)
    {
        var from = Character(player).Transform.Position - at;
        from.Y = 0f;
        var back = from.LengthSquared() > 1e-4f ? Vector3.Normalize(from) : Vector3.UnitX;
        Put(player, at + back * 30f);
        World.Run(1.5);
        for (var metres = 25f; metres >= 0f; metres -= 5f)
        {
            Put(player, at + back * metres);
            World.Run(0.4);
        }
    }

    /// <summary>Turns a player's character to face a point.</summary>
    public void Face(int player, Vector3 point)
    {
        var character = Character(player);
        var d = point - character.Transform.Position;
        character.Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg, 0f);
    }

    /// <summary>Level ahead on the player's screen: where his view looks, whichever way he faces.</summary>
    public Vector3 Ahead(int player) => Vector3.Normalize(Platform.Visuals.Camera.FindMain(Client(player))!.Transform.Forward with { Y = 0f });

    /// <summary>A player takes the grenade stance and throws one at a point (see <see cref="ThrowAt"/>).</summary>
    public void ThrowGrenade(int player, Func<Vector3> at)
    {
        var character = Character(player);
        character.ItemBomb = 1;
        character.BallKamaeMotion();
        ThrowAt(player, at);
    }

    /// <summary>
    /// A player in a throwing stance waits for it to be ready and taps where his screen shows the
    /// way from his hands (the throw leaves from there) to a point, wherever it is by then: the
    /// throw flies straight at it, falling as it goes.
    /// </summary>
    public void ThrowAt(int player, Func<Vector3> at)
    {
        var character = Character(player);
        var client = Client(player);
        World.Run(0.3);
        var camera = Platform.Visuals.Camera.FindMain(client)!;
        var aim = at() - (character.rb!.Position + Vector3.UnitY * 1.5f);
        var onScreen = camera.WorldToScreenPoint(camera.Transform.Position + Vector3.Normalize(aim));
        var tap = new Vector2(onScreen.X, onScreen.Y);
        client.Input.AddTouch(new Touch(0, TouchPhase.Began, tap));
        World.Frame();
        client.Input.AddTouch(new Touch(0, TouchPhase.Ended, tap));
    }

    public static Vector3 Ground(Vector3 at) => at with { Y = MapTerrain.Height(at.X, at.Z) };

    /// <summary>Every client's copy of a character of the scene, by its place among those of its kind on the master.</summary>
    public List<T> Copies<T>(Func<List<T>, T> pick) where T : Npc => Copies(pick(World.Clients[0].Scenes.FindBehaviours<T>()));

    /// <summary>Every client's copy of a networked character, in client order.</summary>
    public List<T> Copies<T>(T onMaster) where T : Behaviour
    {
        var id = onMaster.GetComponent<SyncView>()!.ViewId;
        return [.. World.Clients.Select(c => c.Net.View(id)!.GetComponent<T>()!)];
    }

    /// <summary>A zombie of the wild, every copy of it, resting at home.</summary>
    public List<zombi> Zombie(int k = 0) => Copies<zombi>(all => all[k]);

    public List<BodyGuardcs> Agent(int kind) => Copies<BodyGuardcs>(all => all.First(a => a.BlueOrRed == kind));

    /// <summary>A wild bear placed in the scene.</summary>
    public List<Bear> WildBear(int k = 0) => Copies<Bear>(all => all[k]);

    /// <summary>Frames until every hit-point change of the character has been seen, returning the changes its own client saw.</summary>
    public List<int> HitPointChanges(int player, double seconds)
    {
        var changes = new List<int>();
        var character = Character(player);
        var last = character.hp;
        for (var t = 0.0; t < seconds; t += MatchWorld.FrameSeconds)
        {
            World.Frame();
            if (character.hp != last)
            {
                changes.Add(character.hp - last);
            }

            last = character.hp;
        }
        return changes;
    }

    public void Dispose() => World.Dispose();
}
