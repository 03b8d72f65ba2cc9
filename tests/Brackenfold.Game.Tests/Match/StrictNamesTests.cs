/*
 * Breaks one name at a time and compares two ways of running: a strict client, where the miss
 * throws a GameFaultException, and a play client, where it becomes an error in the log. Without
 * supplies a match scene lacking one object for the MatchWorld tests, while the HUD test builds
 * its elements directly on a bare canvas. LogRecorder collects what a play client logs, so the
 * exact list of errors can be compared.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Game.Tests.Match;

/// <summary>
/// The names the game finds its scene objects, templates and relays by are bound strictly: a miss
/// fails a test where it happens, and in play it is logged once while the match goes on.
/// </summary>
public class StrictNamesTests
{
    /// <summary>The real match scene, short of one object.</summary>
    private static Action<ClientContext> Without(string name) => context =>
    {
        GameContent.Register(context);
        // This registers the scene name a second time, so it has to follow GameContent.Register
        // for the reduced scene to be the one loaded. The object is destroyed inside the builder,
        // before the characters enter and look it up.
        context.Scenes.RegisterScene(SampleScene.Name, c =>
        {
            SampleScene.Build(c);
            c.Scenes.Destroy(c.Scenes.Find(name)!);
        });
    };

    [Theory]
    [InlineData("ExpText")]
    [InlineData("ExitInfo")]
    [InlineData("GunTarget")]
    public void ASceneObjectTheMatchNeedsIsAFaultNamingItWhereItIsMissed(string name)
    {
        using var world = new MatchWorld(Without(name), SampleScene.Name);
        var fault = Assert.Throws<GameFaultException>(() => world.Enter(world.AddClient("alice")));
        // ToString also covers inner exceptions, so the text is found even if the fault was
        // wrapped on its way up.
        Assert.Contains($"no object named '{name}' in scene 'SampleScene'", fault.ToString());
    }

    [Fact]
    public void InPlayTheMatchGoesOnWithoutItAndTheLogTellsItOnce()
    {
        using var world = new MatchWorld(Without("ExpText"), SampleScene.Name);
        var log = new LogRecorder();
        var alice = world.Enter(world.AddClient("alice", playLog: log));
        world.OpenWorld();
        foreach (var other in new[] { "bob", "carol" })
        {
            world.Enter(world.AddClient(other, playLog: new LogRecorder()));
        }

        world.Run(2);

        // Every copy of every character looks it up on her client; she plays on regardless.
        Assert.Equal(3, alice.Context.Scenes.FindBehaviours<c4>().Count);
        // Three characters on this client miss the object, yet the list holds a single entry. Bob
        // and Carol have recorders of their own, so their clients add nothing to this one.
        Assert.Equal(["c4: no object named 'ExpText' in scene 'SampleScene'"], log.At(LogLevel.Error));
        Assert.Equal(alice.SliderMaxValue, alice.hp);
    }

    [Fact]
    public void AHudButtonNamingARelayTheHudLacksFailsAndInPlayStaysOnTheHudDoingNothing()
    {
        var strict = new ClientContext();
        var canvas = strict.Scenes.CreateObject("Canvas");
        var hud = new HudElements(strict, canvas, canvas.AddComponent<canvas2>());
        var fault = Assert.Throws<GameFaultException>(() => hud.Button("attackR", default, new Vector2(100f), Color.White, "Atack"));
        Assert.Equal("HUD button 'attackR': the HUD relay has no operation 'Atack'", fault.Message);

        var log = new LogRecorder();
        var play = new ClientContext(new ClientOptions { StrictErrors = false, LoggerFactory = log });
        var menu = play.Scenes.CreateObject("Canvas");
        var shown = new HudElements(play, menu, menu.AddComponent<canvas2>()).Counter("ki", "木材", default, new Vector2(100f), Color.White, null, "pointerupKl");
        play.RunFrame(1f / 60f);
        Assert.True(shown.ActiveInHierarchy, "the button is where the HUD put it");
        Assert.True(shown.GetComponent<Button>()!.Click(), "a press reaches the button");
        // The list is compared after a frame and a press, so neither of them may add a second
        // entry.
        Assert.Equal(["HUD button 'ki': the HUD relay has no operation 'pointerupKl'"], log.At(LogLevel.Error));
    }
}
