using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Bench;

/// <summary>
/// One client in a room of its own on an in-memory server, in the scene the room loads, as a
/// player's client is in a match: what the match benchmarks measure frames of. The server's
/// poll is part of every frame; it has this one client to serve.
/// </summary>
internal sealed class BenchRoom : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly MemoryRoomServer server = new();

    /// <param name="register">The client's content (scenes, templates), before it connects.</param>
    public BenchRoom(Action<ClientContext> register)
    {
        Context = new ClientContext(new ClientOptions { StrictErrors = true, Transport = server.CreateClient });
        Context.Net.Session.SyncRate = 4;
        Context.Net.Session.Nickname = "bench";
        Context.Profile.Set(ProfileKeys.RunCount, 12);
        register(Context);
        Steps = new Lockstep(FrameTime, Context.RunFrame, now =>
        {
            server.Now = now;
            server.Poll();
        });
    }

    public ClientContext Context { get; }

    public Lockstep Steps { get; }

    /// <summary>Connects, makes the room and loads the scene for it; returns once <paramref name="ready"/> holds.</summary>
    public void Enter(string scene, Func<bool> ready)
    {
        var session = Context.Net.Session;
        session.Connect("bench");
        Until(() => session.IsConnected);
        session.CreateRoom("bench");
        Until(() => session.InRoom);
        Context.Net.LoadScene(scene);
        Until(ready);
    }

    public void Until(Func<bool> done)
    {
        if (!Steps.RunUntil(done, 10))
        {
            throw new InvalidOperationException("the bench match did not get there");
        }
    }

    public void Dispose()
    {
        Context.Net.Dispose();
        server.Dispose();
    }
}
