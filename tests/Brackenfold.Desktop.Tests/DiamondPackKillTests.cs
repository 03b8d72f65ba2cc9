/*
 * Proves that a purchase survives a hard kill and is credited exactly once. The test seeds a
 * profile database, lets a real client buy a pack in it and kills that client, then reads the
 * pending order straight from the file. Two ordinary starts on the same file follow, with the
 * balance checked after each. Test and client take turns with the database: each store opened here
 * is closed before a client starts, and each client has ended before the store is opened again.
 */
using System.Diagnostics;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Profile;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Desktop.Tests;

/// <summary>The real client killed between a confirmed diamond pack and its credit, then started again.</summary>
[Live]
public sealed class DiamondPackKillTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brackenfold-store");

    private string ProfilePath => Path.Combine(folder.FullName, "profile.db");

    public void Dispose() => folder.Delete(recursive: true);

    private ProfileStore Open() => ProfileStore.Open(ProfilePath, TimeProvider.System, NullLogger.Instance);

    [XvfbFact]
    public void APackConfirmedBeforeAKillIsCreditedOnceAtTheNextStart()
    {
        using (var profile = Open())
        {
            profile.Set(ProfileKeys.PlayerName, "ミナト");
        }

        // This thread takes the same lock again in KillAfterConfirming, which works because Lock
        // can be re-entered by its holder. It must be released before the starts below, where Run
        // takes it for itself.
        lock (DesktopProcess.DisplayTurn)
        {
            KillAfterConfirming();
        }

        using (var profile = Open())
        {
            // The balance is still 2 and the order is on record, so the kill did fall between
            // confirmation and credit.
            Assert.Equal(2, profile.Get(ProfileKeys.DAI));
            Assert.EndsWith(" dai100", profile.Get(ProfileKeys.StoreOrders), StringComparison.Ordinal);
        }
        // The first start must add the 100, giving 102, and clear the order; the second must leave
        // 102 alone, where a repeated credit would show as 202.
        for (var start = 0; start < 2; start++)
        {
            var (code, output) = DesktopProcess.Run(display: true, Limit, "--profile", ProfilePath, "--scene", "Shop", "--exit-after", "2");
            Assert.True(code == 0, $"start {start + 1} after the kill should exit with 0; it exited with {code}:\n{output}");
            using var profile = Open();
            Assert.Equal(102, profile.Get(ProfileKeys.DAI));
            Assert.Equal("", profile.Get(ProfileKeys.StoreOrders));
        }
    }

    /// <summary>
    /// Opens the shop, buys the 100 pack and confirms it; the store answers two seconds later,
    /// and the client is killed (SIGKILL, no clean close of anything) as soon as it says it clicked.
    /// </summary>
    private void KillAfterConfirming()
    {
        lock (DesktopProcess.DisplayTurn)
        {
            KillAfterConfirmingOnADisplay();
        }
    }

    private void KillAfterConfirmingOnADisplay()
    {
        // DesktopProcess.Run waits for the client to exit by itself, so the process is started
        // here, where it can be killed midway.
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProcess.Dll, "--profile", ProfilePath, "--scene", "Shop",
            "--click", "D100bt@1", "--click", "StoreBuy@1.5", "--exit-after", "30" })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_DATA_HOME"] = folder.CreateSubdirectory("data").FullName;
        using var client = Process.Start(start)!;
        // Output callbacks run on other threads, hence the completion source and the concurrent
        // queue. TrySetResult tolerates a second matching line.
        var confirmed = new TaskCompletionSource();
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        client.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            log.Enqueue(e.Data);
            if (e.Data.Contains("Clicked 'StoreBuy'", StringComparison.Ordinal))
            {
                confirmed.TrySetResult();
            }
        };
        client.ErrorDataReceived += (_, e) => { if (e.Data is not null) { log.Enqueue(e.Data); } };
        client.BeginOutputReadLine();
        client.BeginErrorReadLine();
        var clicked = confirmed.Task.Wait(Limit);
        // The kill comes before the assertion so that a failed run leaves no client behind. It
        // takes the whole tree, because the client is a child of xvfb-run, and the wait lets the
        // process end before the profile is reopened.
        client.Kill(entireProcessTree: true);
        client.WaitForExit();
        Assert.True(clicked, $"the client should confirm the purchase within {Limit.TotalSeconds} s; it logged:\n{string.Join('\n', log)}");
    }
}
