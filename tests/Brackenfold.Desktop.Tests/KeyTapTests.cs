using System.Diagnostics;
using Brackenfold.Platform.Profile;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Desktop.Tests;

[Live]
public class KeyTapTests
{
    /// <summary>
    /// A first match, whose first hint asks the player to move: taps of W, each let go after a
    /// millisecond, well inside one frame, are a move all the same, and the next hint shows.
    /// </summary>
    [XvfbFact]
    public void ATapOfAMovementKeyShorterThanAFrameStillMoves()
    {
        var folder = Directory.CreateTempSubdirectory("brackenfold-keys").FullName;
        var profilePath = Path.Combine(folder, "profile.db");
        using (var profile = ProfileStore.Open(profilePath, TimeProvider.System, NullLogger.Instance))
        {
            profile.SetString("PlayerName", "keys");
        }

        var shot = Path.Combine(folder, "match.png");

        using var keyboard = VirtualKeyboard.Start();
        var (code, output) = DesktopProcess.RunOn(keyboard.Display, TimeSpan.FromSeconds(60), "Scene SampleScene loaded", () =>
        {
            // The character starts up a moment after its scene loads, later on a busy machine.
            Thread.Sleep(4000);
            for (var tap = 0; tap < 3; tap++)
            {
                keyboard.Tap("w", TimeSpan.FromMilliseconds(1));
                Thread.Sleep(400);
            }
        }, "--profile", profilePath, "--click", "PlayButton@1.5", "--exit-after", "14", "--screenshot", shot);

        Assert.True(code == 0, $"the client should exit with 0; it exited with {code}:\n{output}");
        // The second hint ("gamensousa", at the top right of the middle) is up over the sky: the dark
        // panel, not the sky's light blue, fills a corner of it below and left of its lines.
        var colours = ScreenshotCheck.ColoursIn(shot, 613, 121, 14, 10);
        Assert.True(colours.All(c => (c >> 16) + (c >> 8 & 0xff) + (c & 0xff) < 400), $"after the taps the second hint's dark panel should cover its corner; these colours show there: {string.Join(", ", colours.Select(c => c.ToString("x6", System.Globalization.CultureInfo.InvariantCulture)))}\n{output}");
    }
}
