/*
 * Drives the profile command's set, get and list through Cli.Run and checks exit codes, exact
 * output and error texts. Each test case gets its own instance and so its own temporary folder,
 * which starts without a profile. The private Run adds that folder's profile path to the
 * arguments; the two tests that need another path call Cli.Run directly. Values persist between
 * commands only through the file.
 */
using Brackenfold.Platform.Profile;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Headless.Tests.Profile;

public sealed class ProfileCommandTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    private CliResult Run(params string[] args) => Cli.Run([.. args, "--profile", temp.ProfilePath]);

    [Fact]
    public void SetValuesAreListedAndReadBackOnTheirOwnLine()
    {
        Assert.Equal(0, Run("profile", "set", "AME", "15").ExitCode);
        // The leading space is part of the key, and the checks below fail if it is trimmed
        // anywhere.
        Assert.Equal(0, Run("profile", "set", " HungryUpKakuritu3", "2.5").ExitCode);
        Assert.Equal(0, Run("profile", "set", "volume", "0.2").ExitCode);
        Assert.Equal(0, Run("profile", "set", "PlayerName", " たろう").ExitCode);
        // This key is not one the game knows, so the type has to be given; without it the command
        // refuses, as for foo below.
        Assert.Equal(0, Run("profile", "set", "debug note", "a\tb", "--type", "string").ExitCode);

        // Keys are ordered by character code: space, then capitals, then small letters. Quotes
        // appear where plain text would mislead, at a leading space or a tab, but not for the
        // space inside debug note.
        Assert.Equal(
            [
                "\" HungryUpKakuritu3\"\tfloat\t2.5",
                "AME\tint\t15",
                "PlayerName\tstring\t\" たろう\"",
                "debug note\tstring\t\"a\\tb\"",
                "volume\tfloat\t0.2",
            ],
            Run("profile", "list").Lines);
        Assert.Equal("2.5\n", Run("profile", "get", " HungryUpKakuritu3").Output);
        Assert.Equal("0.2\n", Run("profile", "get", "volume").Output);

        using var profile = ProfileStore.Open(temp.ProfilePath, TimeProvider.System, NullLogger.Instance);
        Assert.Equal(0.2f, profile.GetFloat("volume"));
        Assert.False(profile.HasKey("HungryUpKakuritu3"));
    }

    /// <summary>
    /// The values sit just outside what each type takes: 2147483648 is one above the largest int,
    /// 1e99 is too large for a float, and 0,5 must not be read with a decimal comma.
    /// </summary>
    [Theory]
    [InlineData("foo", "1", null, "not a key the game knows")]
    [InlineData("AME", "1.5", null, "not an int")]
    [InlineData("AME", "2147483648", null, "not an int")]
    [InlineData("AME", "ten", null, "not an int")]
    [InlineData("volume", "loud", null, "not a finite float")]
    [InlineData("volume", "NaN", null, "not a finite float")]
    [InlineData("volume", "1e99", null, "not a finite float")]
    [InlineData("volume", "0,5", null, "not a finite float")]
    [InlineData("AME", "1", "float", "does not fit")]
    [InlineData("foo", "1", "double", "double")]
    public void BadInputIsRefusedAndNothingIsWritten(string key, string value, string? type, string message)
    {
        var result = type is null ? Run("profile", "set", key, value) : Run("profile", "set", key, value, "--type", type);

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        // An empty list shows that the refusal came before anything was stored.
        Assert.Empty(Run("profile", "list").Output);
    }

    [Fact]
    public void AnEmptyProfilePathIsRefused()
    {
        // The Run helper would append a second --profile with a good path.
        var result = Cli.Run("profile", "list", "--profile", "");

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("--profile needs the path", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void GettingAKeyWithNoValueFailsWithAMessage()
    {
        // Stores a near match, so a lookup that ignored the leading space would wrongly succeed.
        Run("profile", "set", " HungryUpKakuritu3", "1");

        var result = Run("profile", "get", "HungryUpKakuritu3");

        Assert.Equal(1, result.ExitCode);
        Assert.Empty(result.Output);
        Assert.Contains("no value is stored under \"HungryUpKakuritu3\"", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ADamagedFileIsReportedWithBothPaths()
    {
        File.WriteAllText(temp.ProfilePath, "not a profile");

        var result = Run("profile", "list");

        // Damage does not fail the command: the old file is kept under a new name and the listing
        // goes on, with the error text telling where both are.
        Assert.Equal(0, result.ExitCode);
        var damaged = Assert.Single(Directory.GetFiles(temp.Path, "profile.db.damaged-*"));
        Assert.Contains(temp.ProfilePath, result.Error, StringComparison.Ordinal);
        Assert.Contains(damaged, result.Error, StringComparison.Ordinal);
        Assert.Equal("not a profile", File.ReadAllText(damaged));
    }

    [Fact]
    public void AProfileThatCannotBeOpenedIsAFailure()
    {
        // A file where the profile's folder should be: nothing can be created or read there.
        File.WriteAllText(System.IO.Path.Combine(temp.Path, "blocker"), "");
        var result = Cli.Run("profile", "list", "--profile", System.IO.Path.Combine(temp.Path, "blocker", "profile.db"));

        Assert.Equal(1, result.ExitCode);
        Assert.Empty(result.Output);
        Assert.NotEmpty(result.Error);
    }
}
