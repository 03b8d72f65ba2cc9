/*
 * Checks the profile store's promises across process boundaries, using the program's profile
 * command as the other party. Each test works on one profile path in its own temporary folder and
 * ends by reopening the store to read what was kept. With --hold the command prints "saved" and
 * stays open until it is killed or its input closes, so reading that line is what tells a test
 * that the write is done.
 */
using Brackenfold.Platform.Profile;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Headless.Tests.Profile;

/// <summary>The profile against real second processes: killed writers, rival openers, a full disk.</summary>
[Live]
public sealed class ProfileProcessTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    private string[] Args(params string[] args) => [.. args, "--profile", temp.ProfilePath];

    private ProfileStore Open() => ProfileStore.Open(temp.ProfilePath, TimeProvider.System, NullLogger.Instance);

    [Fact]
    public void AWriteSurvivesTheWriterBeingKilledRightAfterItReturns()
    {
        // The block closes the store before the writer starts; left open, it would have the writer
        // refused.
        using (var profile = Open())
        {
            profile.SetInt("AME", 10);
        }

        using (var writer = HeadlessProcess.Start(Args("profile", "set", "AME", "77", "--hold")))
        {
            Assert.Equal("saved", writer.ReadLine());
            writer.KillHard();
            // 137 is 128 + 9, the shell's way of reporting death by SIGKILL, and proves that no
            // orderly exit took place.
            Assert.Equal(137, writer.ExitCode);
        }

        Assert.True(File.Exists(temp.ProfilePath + "-wal"), "the killed writer should leave its write-ahead log behind (it had no chance to fold it into the file); there is none");
        using var reopened = Open();
        Assert.Equal(77, reopened.GetInt("AME"));
    }

    [Fact]
    public void ASecondProcessIsRefusedWhileTheFirstHasTheProfileOpen()
    {
        using var holder = HeadlessProcess.Start(Args("profile", "set", "DAI", "5", "--hold"));
        Assert.Equal("saved", holder.ReadLine());

        var rival = HeadlessProcess.Run(Args("profile", "set", "DAI", "6"));
        // The refusal holds both for a rival process and for this one, and the holder must still
        // be running for either to mean anything.
        Assert.Throws<ProfileInUseException>(Open);

        Assert.Equal(1, rival.ExitCode);
        Assert.Contains("in use by another program", rival.Error, StringComparison.Ordinal);
        // The end of its input is what releases a held command, which then closes the profile and
        // exits with 0.
        holder.CloseInput();
        holder.WaitForExit();
        Assert.Equal(0, holder.ExitCode);
        using var reopened = Open();
        // 5 is the holder's value; a 6 would mean that the refused rival had written after all.
        Assert.Equal(5, reopened.GetInt("DAI"));
    }

    [Fact]
    public void AWriteOnAFullDiskIsAnErrorAndTheFileKeepsItsValues()
    {
        using (var profile = Open())
        {
            profile.SetInt("AME", 10);
        }

        // A 1 KiB file size limit makes every write past it fail as on a full disk; the
        // runtime needs double-mapped code off to start at all under such a limit.
        var result = HeadlessProcess.Run(Args("profile", "set", "AME", "20"),
            "trap '' XFSZ; ulimit -f 1; export DOTNET_EnableWriteXorExecute=0;");

        // Ignoring XFSZ turns a write past the limit into an ordinary error instead of a fatal
        // signal, so code 1 means that the program itself noticed and reported it.
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("cannot be written", result.Error, StringComparison.Ordinal);
        Assert.Contains("\"AME\" was not saved", result.Error, StringComparison.Ordinal);
        // .NET stack trace lines begin this way; the user should get a message, not a trace.
        Assert.DoesNotContain("   at ", result.Error, StringComparison.Ordinal);
        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("AME"));
    }
}
