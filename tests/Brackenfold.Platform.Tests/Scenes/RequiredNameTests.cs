/*
 * Checks lookups that must succeed, by object, template or child name. With strict errors a
 * missing name throws, and the message tells who asked and what was missing; with StrictErrors off
 * the object and template lookups return null and log an error once. The misspelt names are
 * deliberate.
 */
using Brackenfold.Platform.Scenes;
using Microsoft.Extensions.Logging;

namespace Brackenfold.Platform.Tests.Scenes;

public class RequiredNameTests
{
    [Fact]
    public void AMissingObjectOrTemplateThrowsInStrictModeNamingWhatIsMissingAndWhoWantedIt()
    {
        var context = new ClientContext();
        var info = context.Scenes.CreateObject("Info");
        context.Scenes.CreateObject("Text", info);
        context.Scenes.RegisterTemplate("Blood", c => c.Scenes.CreateObject("Blood"));

        Assert.NotNull(context.Scenes.Require("Info", "c4 start-up"));
        Assert.NotNull(context.Scenes.RequireTemplate("Blood", "c4 start-up"));
        var missing = Assert.Throws<GameFaultException>(() => context.Scenes.Require("Infp", "c4 start-up"));
        // The scene name is empty because no scene has been loaded; the objects were created
        // directly.
        Assert.Equal("c4 start-up: no object named 'Infp' in scene ''", missing.Message);
        var template = Assert.Throws<GameFaultException>(() => context.Scenes.RequireTemplate("Blod", "the damage number"));
        Assert.Equal("the damage number: no template named 'Blod'", template.Message);
        Assert.NotNull(info.RequireChild("Text", "the message line"));
        var child = Assert.Throws<GameFaultException>(() => info.RequireChild("Txet", "the message line"));
        Assert.Equal("the message line: 'Info' has no child 'Txet'", child.Message);
    }

    [Fact]
    public void InPlayAMissingNameGivesNothingAndIsLoggedOnce()
    {
        var log = new LogRecorder();
        var context = new ClientContext(new ClientOptions { StrictErrors = false, LoggerFactory = log });

        // Three rounds ask for the same two names, but each message may appear in the log once.
        for (var i = 0; i < 3; i++)
        {
            Assert.Null(context.Scenes.Require("Infp", "c4 start-up"));
            Assert.Null(context.Scenes.RequireTemplate("Blod", "c4 start-up"));
        }
        // The name is the same as before but the asker differs, so it is logged again: repeats are
        // judged by asker and name together.
        Assert.Null(context.Scenes.Require("Infp", "the camera"));

        Assert.Equal(
            ["c4 start-up: no object named 'Infp' in scene ''", "c4 start-up: no template named 'Blod'", "the camera: no object named 'Infp' in scene ''"],
            log.At(LogLevel.Error));
    }
}
