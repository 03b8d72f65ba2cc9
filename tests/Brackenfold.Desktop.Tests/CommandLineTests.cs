/*
 * Checks the client's options from two sides: bad values go to the real client process, which must
 * exit with an error, while well-formed click texts are parsed directly in the test.
 */
namespace Brackenfold.Desktop.Tests;

public class CommandLineTests
{
    [Theory, Live]
    [InlineData("--server", "localhost", "HOST:PORT")]
    [InlineData("--server", "localhost:0", "1 to 65535")]
    [InlineData("--server", "bad host:5055", "host name")]
    [InlineData("--app-version", "v1", "decimal")]
    [InlineData("--exit-after", "-2", "positive")]
    [InlineData("--screenshot", "x.png", "--exit-after")]
    [InlineData("--click", "PlayButton", "NAME@SECONDS")]
    [InlineData("--click", "PlayButton@soon", "number of seconds")]
    [InlineData("--click", "PlayButton@-1", "number of seconds")]
    public void BadOptionsAreRefusedWithAMessageBeforeAnyWindowOpens(string option, string value, string message)
    {
        // Without a display the client is started directly instead of through xvfb-run, and Run
        // throws if it has not ended within 60 seconds. The output joins stdout and stderr, so the
        // message may come on either.
        var (code, output) = DesktopProcess.Run(display: false, TimeSpan.FromSeconds(60), option, value);

        Assert.NotEqual(0, code);
        Assert.Contains(message, output);
    }

    [Theory]
    [InlineData("PlayButton@1.5", "PlayButton", 1.5)]
    [InlineData("ok@0", "ok", 0)]
    [InlineData("a@b@2", "a@b", 2)]                // the time follows the last @
    public void ClicksAreANameAndSecondsSinceStart(string text, string name, double seconds)
    {
        Assert.True(Testing.ScriptedClick.TryParse(text, out var click, out var error), $"'{text}' should parse as a click; it was refused: {error}");
        Assert.Equal(new Testing.ScriptedClick(name, seconds), click);
    }
}
