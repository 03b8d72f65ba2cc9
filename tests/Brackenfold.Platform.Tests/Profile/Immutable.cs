using System.Diagnostics;

namespace Brackenfold.Platform.Tests.Profile;

/// <summary>
/// Makes files and directories unwritable even for root (the file attribute "i"), the way a
/// read-only disk behaves; undone on Dispose. Needs root or CAP_LINUX_IMMUTABLE on ext4.
/// </summary>
internal sealed class Immutable : IDisposable
{
    private readonly string[] paths;

    public Immutable(params string[] paths)
    {
        this.paths = paths;
        Chattr("+i");
    }

    public void Dispose() => Chattr("-i");

    private void Chattr(string change)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, .. paths]) { RedirectStandardError = true })!;
        var error = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr {change} failed (these tests need root on ext4): {error}");
    }
}
