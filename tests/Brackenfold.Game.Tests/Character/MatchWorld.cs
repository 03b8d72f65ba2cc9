using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Testing;

namespace Brackenfold.Game.Tests.Character;

/// <summary>Clients of one in-memory room server, stepped together on virtual time, each playing in the fixture scene.</summary>
internal sealed class MatchWorld(Action<ClientContext>? content = null, string scene = MatchFixture.Scene)
    : MemoryWorld(new Server.ServerSettings { RoomScenes = new HashSet<string>(StringComparer.Ordinal) { scene } }), IMatchRoom
{
    private readonly Action<ClientContext> register = content ?? MatchFixture.Register;

    /// <summary>
    /// A client with its profile prepared, connected to the lobby. Given a log, it plays as the
    /// desktop game does: a fault is logged there and play goes on.
    /// </summary>
    public ClientContext AddClient(string nickname, Action<Platform.Profile.ProfileStore>? profile = null, LogRecorder? playLog = null)
    {
        var options = Options(Clients.Count + 1);
        var context = new ClientContext(playLog is null ? options : new ClientOptions { Seed = options.Seed, Transport = options.Transport, StrictErrors = false, LoggerFactory = playLog });
        Prepare(context, nickname, profile, register);
        Clients.Add(context);
        context.Net.Session.Connect("test");
        RunUntil(() => context.Net.Session.IsConnected);
        return context;
    }

    /// <summary>A player's client as the tests play it: the game's rates, a name, a profile past the first matches' hints, the content.</summary>
    public static void Prepare(ClientContext context, string nickname, Action<Platform.Profile.ProfileStore>? profile, Action<ClientContext> register)
    {
        context.Net.Session.SendRate = 20;
        context.Net.Session.SyncRate = 4;
        context.Net.Session.Nickname = nickname;
        context.Profile.Set(ProfileKeys.RunCount, 12);
        profile?.Invoke(context.Profile);
        register(context);
    }

    /// <summary>
    /// The first client creates the room and loads the match scene for it; later ones join and
    /// follow the room into the scene.
    /// </summary>
    public c4 Enter(ClientContext context)
    {
        var session = context.Net.Session;
        if (Clients.IndexOf(context) == 0)
        {
            session.CreateRoom("1");
            RunUntil(() => session.InRoom);
            context.Net.LoadScene(scene);
        }
        else
        {
            session.JoinRandomRoom();
        }

        RunUntil(() => Clients.Where(c => c.Net.Session.InRoom).All(c => c.Scenes.FindBehaviours<c4>().Count == session.Players.Count));
        return Local(context);
    }

    public c4 Join(string nickname) => Enter(AddClient(nickname));

    /// <summary>Alice opens a world and Bob joins it once it is open; returns both clients and Alice's character.</summary>
    public (ClientContext A, c4 Alice, ClientContext B) AliceAndBob(Action<Platform.Profile.ProfileStore>? aliceProfile = null)
    {
        var a = AddClient("alice", aliceProfile);
        var alice = Enter(a);
        OpenWorld();
        var b = AddClient("bob");
        Enter(b);
        Run(1);
        return (a, alice, b);
    }

    /// <summary>The master opens the world by taking its first tick.</summary>
    public void OpenWorld() => Run(6.2);

    /// <summary>Holds a character still at a point: its own client owns it, the others follow its transform.</summary>
    public static void Place(c4 character, System.Numerics.Vector3 at)
    {
        character.rb!.IsKinematic = true;
        character.rb.Position = at;
        character.Transform.Position = at;
    }

    public static c4 Local(ClientContext context) => context.Scenes.FindBehaviours<c4>().Single(c => c.myPV!.IsMine);

    /// <summary>The copy on <paramref name="viewer"/> of the character <paramref name="owner"/> plays.</summary>
    public static c4 CopyOf(ClientContext viewer, ClientContext owner)
    {
        var id = owner.Net.Session.LocalPlayer!.Id;
        return viewer.Scenes.FindBehaviours<c4>().Single(c => c.myPV!.Owner?.Id == id);
    }

    /// <summary>The server goes away under its clients, as a lost line does.</summary>
    public void ShutDownServer() => StopServer();
}
