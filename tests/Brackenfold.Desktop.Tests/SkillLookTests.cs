/*
 * Checks how skill effects look by inspecting the draw list, and then that the skill buttons work
 * in the running client. The draw list tests set up a world with a main camera, advance it with
 * HeadlessHost and call Build at chosen moments, comparing alpha, position and size between the
 * snapshots. The last test starts the client as a separate process and reads its output instead.
 */
using System.Numerics;
using Brackenfold.Desktop.Rendering;
using Brackenfold.Platform;
using Brackenfold.Platform.Profile;
using Brackenfold.Platform.Visuals;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brackenfold.Desktop.Tests;

public class SkillLookTests
{
    static ClientContext World()
    {
        var context = new ClientContext();
        context.Screen.SetSize(1000, 500);
        context.Scenes.CreateObject(Platform.Visuals.Camera.MainCameraName).AddComponent<Platform.Visuals.Camera>();
        return context;
    }

    static DrawList Build(ClientContext context)
    {
        var list = new DrawList();
        // Build is given a single frame of 1/60 s; the longer stretches of time in these tests
        // pass through HeadlessHost.RunFor.
        list.Build(context, 1f / 60f);
        return list;
    }

    static Figure Player(ClientContext context)
    {
        var o = context.Scenes.CreateObject("Player");
        o.Transform.Position = new Vector3(0, 0, 10);
        return o.AddComponent<Figure>();
    }

    [Fact]
    public void A_stealthed_player_fades_to_a_faint_outline_on_its_own_screen_and_is_gone_from_the_others()
    {
        var context = World();
        var own = Player(context);
        var other = Player(context);
        other.Transform.Position = new Vector3(2, 0, 10);
        HeadlessHost.RunFor(context, 0.1);
        // Both figures are disabled, but this one alone is marked as a ghost, so whatever is still
        // drawn must come from that flag.
        own.Ghost = true;
        own.Enabled = false;
        other.Enabled = false;

        var fading = Build(context);
        HeadlessHost.RunFor(context, 1.0);
        var faded = Build(context);

        // From the first frame of the fade the figure has left the opaque list, since its parts
        // need blending from then on.
        Assert.Empty(fading.Opaque);
        Assert.NotEmpty(fading.Translucent);
        Assert.Equal(fading.Translucent.Count, faded.Translucent.Count);
        Assert.All(faded.Translucent, part => Assert.InRange(part.Color.A, 0.1f, 0.25f));
        // The first snapshot must still be far more solid than the second. With the faded parts at
        // 0.25 or less, this proves a gradual fade and not a jump to the faint look.
        Assert.True(fading.Translucent.Average(p => p.Color.A) > faded.Translucent.Average(p => p.Color.A) + 0.5f);
        // Only the owner's outline: the other stealthed player adds nothing.
        Assert.All(faded.Translucent, part => Assert.InRange(part.World.Translation.X, -1f, 1f));
    }

    [Fact]
    public void The_cloud_swells_each_time_it_starts_and_the_stun_wave_sends_out_rings()
    {
        var context = World();
        var cloud = context.Scenes.CreateObject("ToroiKI");
        cloud.Transform.Position = new Vector3(0, 0, 20);
        var effect = cloud.AddComponent(new Effect { Kind = EffectKind.Cloud, Radius = 1f, Color = new Color(0.5f, 0.3f, 0.7f, 0.6f) });
        HeadlessHost.RunFor(context, 1.0);
        var small = Widest(Build(context));

        cloud.Transform.LocalScale = new Vector3(4);
        effect.Play();
        // Taken straight after Play, before more time passes: the object is already scaled by 4,
        // yet the cloud must start at the old width and reach four times that a second later.
        var armedAtFirst = Widest(Build(context));
        HeadlessHost.RunFor(context, 1.0);
        var armed = Widest(Build(context));

        Assert.Equal(small, armedAtFirst, 2);
        Assert.Equal(4 * small, armed, 2);

        var wave = context.Scenes.CreateObject("StunWave");
        wave.Transform.Position = new Vector3(0, 0, 8);
        wave.AddComponent(new Effect { Kind = EffectKind.Wave, Radius = 0.6f, Color = new Color(1f, 0.95f, 0.35f, 0.7f) });
        // The cloud is translucent too, so it is switched off to leave the wave's rings alone in
        // the list.
        cloud.SetActive(false);
        var rings = Build(context).Translucent;
        Assert.Equal(3, rings.Count);
        // Three different widths show that the rings are spread out and not drawn on top of each
        // other.
        Assert.Equal(3, rings.Select(r => MathF.Round(r.World.M11, 3)).Distinct().Count());
    }

    /// <summary>
    /// The first matrix row is the shape's x axis in the world, and its length is the scale along
    /// that axis. M11 alone would shrink when the shape is turned.
    /// </summary>
    static float Widest(DrawList list) => list.Translucent.Max(p => new Vector3(p.World.M11, p.World.M12, p.World.M13).Length());

    [XvfbFact]
    public void In_the_window_a_player_who_owns_skills_finds_their_buttons_and_presses_them()
    {
        var folder = Directory.CreateTempSubdirectory("brackenfold-skills").FullName;
        var profilePath = Path.Combine(folder, "profile.db");
        // The block closes the store before the client process opens the same profile file.
        using (var profile = ProfileStore.Open(profilePath, TimeProvider.System, NullLogger.Instance))
        {
            profile.SetString("PlayerName", "skills");
            foreach (var skill in new[] { "Vmax", "Toroi", "Baria", "Stan", "Apper" }) profile.SetInt(skill, 2);
        }
        // The number after each @ is when the press is due; the last, at 12.5, falls before the
        // exit at 13.5.
        string[] presses = ["VmaxBt@9", "ToroiBt@9.3", "BariaBt@9.6", "StanBt@9.9", "ApperBt@12.5"];

        var (code, output) = DesktopProcess.Run(display: true, TimeSpan.FromSeconds(60),
            ["--profile", profilePath, "--click", "PlayButton@1.5", .. presses.SelectMany(p => new[] { "--click", p }), "--exit-after", "13.5"]);

        Assert.True(code == 0, $"the client exited with {code}:\n{output}");
        // The output names the object without its time, so "VmaxBt@9" is cut to "VmaxBt".
        foreach (var press in presses) Assert.Contains($"Clicked '{press[..press.IndexOf('@')]}'", output);
    }
}
