using System.Globalization;
using System.Text.RegularExpressions;
using Brackenfold.Platform.Profile;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Desktop.Tests;

[Live]
public class MatchSmokeTests
{
    /// <summary>A returning player presses start; the last frame is saved.</summary>
    private static (int Code, string Output, string Shot) PlayMatch(params string[] more)
    {
        var (folder, profilePath) = ReturningPlayer();
        var shot = Path.Combine(folder, "match.png");
        var (code, output) = DesktopProcess.Run(display: true, TimeSpan.FromSeconds(55),
            ["--profile", profilePath, "--click", "PlayButton@1.5", "--screenshot", shot, .. more]);
        return (code, output, shot);
    }

    [XvfbFact]
    public void AClickOnThePlayButtonReachesADrawnMatch()
    {
        var frames = Path.Combine(Directory.CreateTempSubdirectory("brackenfold-frames").FullName, "frames.csv");
        var (code, output, shot) = PlayMatch("--exit-after", "12", "--frame-log", frames);

        Assert.True(code == 0, $"the client should exit with 0; it exited with {code}:\n{output}");
        Assert.Contains("Clicked 'PlayButton'", output);
        Assert.Contains("Scene SampleScene loaded", output);
        var check = ScreenshotCheck.Of(shot);
        // The title's resolution request lowered the render scale, not the window the player chose.
        Assert.Equal((1280, 720), (check.Width, check.Height));
        // Sky, lit terrain in fog, trees, resource nodes and the character: a real 3D world.
        Assert.True(check.DistinctColours > 1000, $"the match frame should show over 1,000 colours; it shows {check.DistinctColours}:\n{output}");
        // The HUD's white labels and meters.
        Assert.True(check.BrightPixels > 500, $"the HUD should put over 500 bright pixels on the frame; it has {check.BrightPixels}:\n{output}");
        // Left of the character, below the hint and right of the stick, only the camp's ground
        // shows: earth and grass, greener than blue, never the pale sky behind a ground not drawn.
        var ground = ScreenshotCheck.ColoursIn(shot, 300, 480, 200, 120);
        var skyLike = ground.Count(c => (c & 0xff) >= (c >> 8 & 0xff));
        Assert.True(skyLike * 10 < ground.Count, $"the ground before the character should be drawn in earth and grass; {skyLike} of its {ground.Count} colours are as blue as the sky:\n{output}");
        // The window went on drawing while the match was built, and the exit log tells every frame.
        var scenes = File.ReadLines(frames).Skip(1).Select(l => l[(l.LastIndexOf(',') + 1)..]).ToList();
        Assert.Contains("loading SampleScene", scenes);
        Assert.Equal("SampleScene", scenes[^1]);
        Assert.Matches(@"Frames over 17 ms: \d+, over 33 ms: \d+, over 50 ms: \d+, over 100 ms: \d+", output);
        // The match's load left its garbage behind the loading view, not in the heap kept for play
        // (without the collection some 50 MB stay committed for ~14 MB of live objects).
        var kept = Regex.Matches(output, @"The load's garbage collected in [\d.]+ ms: (\d+) MB of managed heap kept");
        Assert.True(kept.Count > 0, $"a scene's load should be collected behind the loading view:\n{output}");
        Assert.True(int.Parse(kept[^1].Groups[1].Value, CultureInfo.InvariantCulture) <= 24, $"the match should keep at most 24 MB of managed heap after its load:\n{output}");
    }

    [XvfbFact]
    public void TheOpenMapCoversTheWorldAndItsLabels()
    {
        var (code, output, shot) = PlayMatch("--click", "map@8", "--exit-after", "9");

        Assert.True(code == 0, $"the client should exit with 0; it exited with {code}:\n{output}");
        // Above the character, where its name plate and the sky are: inside the open map only
        // the map's own dark panel and the picture's wild ground show, the HUD on top of every
        // world label.
        var colours = ScreenshotCheck.ColoursIn(shot, 590, 190, 100, 40);
        static bool Near(int c, int r, int g, int b) => Math.Abs((c >> 16) - r) <= 3 && Math.Abs((c >> 8 & 0xff) - g) <= 3 && Math.Abs((c & 0xff) - b) <= 3;
        static bool MapGround(int c) => Near(c, 20, 30, 25) || Near(c, 51, 76, 41);
        Assert.True(colours.All(MapGround), $"only the map's dark panel and the picture's wild ground should show above the character while the map is open; these colours show too: {string.Join(", ", colours.Select(c => c.ToString("x6", System.Globalization.CultureInfo.InvariantCulture)))}");
    }

    [XvfbFact]
    public void AClickOnAnObjectThatIsNotThereFailsTheRunWithAMessage()
    {
        var (code, output) = DesktopProcess.Run(display: true, TimeSpan.FromSeconds(55), "--click", "NoSuchButton@0.2", "--exit-after", "4");

        Assert.True(code == 1, $"a click on a missing object should make the client exit with 1; it exited with {code}:\n{output}");
        Assert.Contains("'NoSuchButton' could not be clicked: there is no object of that name", output, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void InTheWindowAPlayerWhoOwnsSkillsFindsTheirButtonsAndPressesThem()
    {
        var (_, profilePath) = ReturningPlayer(profile =>
        {
            foreach (var skill in new[] { "Vmax", "Toroi", "Baria", "Stan", "Apper" })
            {
                profile.SetInt(skill, 2);
            }
        });
        string[] presses = ["VmaxBt@9", "ToroiBt@9.3", "BariaBt@9.6", "StanBt@9.9", "ApperBt@12.5"];

        var (code, output) = DesktopProcess.Run(display: true, TimeSpan.FromSeconds(60),
            ["--profile", profilePath, "--click", "PlayButton@1.5", .. presses.SelectMany(p => new[] { "--click", p }), "--exit-after", "13.5"]);

        Assert.True(code == 0, $"the client should exit with 0; it exited with {code}:\n{output}");
        foreach (var press in presses)
        {
            Assert.Contains($"Clicked '{press[..press.IndexOf('@')]}'", output);
        }
    }

    /// <summary>A fresh profile folder whose stored name skips the title, as for a returning player.</summary>
    private static (string Folder, string ProfilePath) ReturningPlayer(Action<ProfileStore>? more = null)
    {
        var folder = Directory.CreateTempSubdirectory("brackenfold-match").FullName;
        var profilePath = Path.Combine(folder, "profile.db");
        using var profile = ProfileStore.Open(profilePath, TimeProvider.System, NullLogger.Instance);
        profile.SetString("PlayerName", "smoke");
        more?.Invoke(profile);
        return (folder, profilePath);
    }
}
