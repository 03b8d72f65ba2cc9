/*
 * Runs the real client process against a server in this process, while a raw protocol client plays
 * the room's master and registers a scene the client lacks. The test thread pumps the master until
 * it is in its room, then a background task takes it over, because DesktopProcess.Run blocks until
 * the client ends. The master is handed over, not shared: the test thread reads it again only
 * after the task has been waited for. The client's exit code and log, and the message kinds the
 * master saw, decide the result.
 */
using Brackenfold.Game.Frontend;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Profile;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Server;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Desktop.Tests;

/// <summary>The real window in a room whose master, any player, moves it to a scene the game does not have.</summary>
[Live]
public sealed class HostileMasterWindowTests
{
    private const string Nowhere = "Nowhere";

    [XvfbFact]
    public void TheWindowGoesBackToTheLauncherAndPlaysOn()
    {
        // A server that lets rooms load the name, so only the client stands between the player and it.
        using var host = new ServerThread(new ServerSettings { RoomScenes = new HashSet<string> { SceneNames.SampleScene, Nowhere } });
        using var master = new RawClient(new UdpClientTransport(host.EndPoint));
        master.Connect();
        Assert.True(Until(master, () => master.Kinds.Contains(MessageKind.Welcome)), $"the hostile master should be welcomed within 5 s; it got {master.Seen}");
        master.Send(w => new CreateRoom("hostile", true, true, 8).Write(w));
        master.Send(w => new RoomProperties([new RoomProperty("room", 1)], MessageKind.SetRoomProperties).Write(w));
        master.Send(w => new SceneRegistration(SceneNames.SampleScene, 0, []).Write(w));
        Assert.True(Until(master, () => master.Kinds.Contains(MessageKind.JoinedRoom)), $"the hostile master should be in its room within 5 s; it got {master.Seen}");

        var folder = Directory.CreateTempSubdirectory("brackenfold-hostile").FullName;
        var profilePath = Path.Combine(folder, "profile.db");
        using (var profile = ProfileStore.Open(profilePath, TimeProvider.System, NullLogger.Instance))
        {
            profile.Set(ProfileKeys.PlayerName, "ミナト");
        }

        // Three seconds after the player came in, the master moves the room.
        using var stop = new CancellationTokenSource();
        var hostile = Task.Run(() =>
        {
            Until(master, () => master.Kinds.Contains(MessageKind.PlayerJoined), 60, stop.Token);
            // The condition is never true, so this is a three-second wait that goes on pumping the
            // master, which a plain sleep would not do.
            Until(master, () => false, 3, stop.Token);
            master.Send(w => new SceneRegistration(Nowhere, 0, []).Write(w));
            // Pumping on until the player leaves lets PlayerLeft reach Kinds, which the last
            // assertion reads.
            Until(master, () => master.Kinds.Contains(MessageKind.PlayerLeft), 30, stop.Token);
        });
        var (code, output) = DesktopProcess.Run(display: true, TimeSpan.FromSeconds(90),
            "--profile", profilePath, "--server", $"127.0.0.1:{host.Server.Port}", "--click", "PlayButton@1.5", "--exit-after", "16");
        // Cancelling ends whichever Until is still running, and waiting then rethrows a failure of
        // the task and leaves Kinds to this thread alone.
        stop.Cancel();
        hostile.Wait();

        Assert.True(code == 0, $"the client should exit with 0 after its 16 s; it exited with {code}:\n{output}");
        var match = output.IndexOf("Scene SampleScene loaded", StringComparison.Ordinal);
        Assert.True(match >= 0, $"the client should load the match scene:\n{output}");
        Assert.Contains($"a scene this game does not have ('{Nowhere}')", output, StringComparison.Ordinal);
        // The search starts at the match's own log line, so the launcher's first load, before the
        // match, cannot satisfy it; a missing line gives -1 and fails too.
        Assert.True(output.IndexOf("Scene Launcher loaded", match, StringComparison.Ordinal) > match, $"the client should load the launcher again after the match:\n{output}");
        Assert.Contains(MessageKind.PlayerLeft, master.Kinds);
    }

    /// <summary>
    /// Pumps the client about every 5 ms until the condition holds, the time is up or the wait is
    /// cancelled. A timeout throws nothing, so a caller that depends on the condition has to check
    /// the result.
    /// </summary>
    private static bool Until(RawClient client, Func<bool> done, double seconds = 5, CancellationToken cancel = default)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && !cancel.IsCancellationRequested && DateTime.UtcNow < until)
        {
            client.Pump();
            Thread.Sleep(5);
        }
        // Asking once more counts a condition that the last pump fulfilled just as the time ran
        // out.
        return done();
    }
}
