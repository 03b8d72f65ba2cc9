using BenchmarkDotNet.Attributes;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Platform;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Bench;

/// <summary>
/// The match scene headless, as a player's client has it: in a room of an in-memory server, its
/// character grows the 200 + 50 + 20 resource nodes, each dropped onto the ground by a cast.
/// <see cref="LoadWithNodes"/> is the scene's load up to the nodes standing (goal: under 1 s);
/// <see cref="Frame"/> one frame of the match with those nodes and the camera following the
/// character under a held drag (goal: under 1 ms, no allocation).
/// </summary>
[MemoryDiagnoser]
public class MatchSceneBenchmark
{
    const float FrameTime = 1f / 60f;
    const int Nodes = 270;
    Match running = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void SetupFrame()
    {
        running = Match.Start();
        var camera = running.Context.Scenes.FindBehaviour<c3>()!;
        camera.rotX = 0.4f;
        camera.rotY = 0.1f;
        running.Steps.Run(2);
    }

    [GlobalCleanup(Target = nameof(Frame))]
    public void CleanupFrame() => running.Dispose();

    [Benchmark]
    public int LoadWithNodes()
    {
        using var match = Match.Start();
        return match.Context.Scenes.FindBehaviours<Game.World.enemy>().Count;
    }

    [Benchmark]
    public void Frame() => running.Steps.Frame();

    /// <summary>One client that made a room and loaded the match scene for it.</summary>
    sealed class Match : IDisposable
    {
        readonly MemoryRoomServer server = new();

        Match()
        {
            Context = new ClientContext(new ClientOptions { StrictErrors = true, Transport = server.CreateClient });
            Context.Screen.SetSize(1920, 1080);
            Context.Net.Session.Nickname = "bench";
            Context.Profile.Set(ProfileKeys.RunCount, 12);
            GameContent.Register(Context);
            Steps = new Lockstep(FrameTime, Context.RunFrame, now =>
            {
                server.Now = now;
                server.Poll();
            });
        }

        public ClientContext Context { get; }

        public Lockstep Steps { get; }

        public static Match Start()
        {
            var match = new Match();
            var session = match.Context.Net.Session;
            session.Connect("bench");
            match.Until(() => session.IsConnected);
            session.CreateRoom("bench");
            match.Until(() => session.InRoom);
            match.Context.Net.LoadScene(SampleScene.Name);
            match.Until(() => match.Context.Scenes.FindBehaviours<Game.World.enemy>().Count >= Nodes);
            return match;
        }

        public void Dispose()
        {
            Context.Net.Dispose();
            server.Dispose();
        }

        void Until(Func<bool> done)
        {
            if (!Steps.RunUntil(done, 10)) throw new InvalidOperationException("the bench match did not get there");
        }
    }
}
