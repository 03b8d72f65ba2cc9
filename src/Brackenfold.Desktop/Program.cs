/*
 * Turns the command line into a DesktopOptions and passes it to DesktopApp.Run, whose result
 * becomes the exit code. The options are declared, gathered in the root command and given
 * validators before anything is parsed. An error added by a validator makes Invoke print it and
 * skip the action, so the action may count on values that passed.
 */
using System.CommandLine;
using Brackenfold.Desktop;
using Brackenfold.Desktop.Testing;
using Brackenfold.Platform.App;
using Brackenfold.Server.Hosting;

var profile = new Option<string?>("--profile") { Description = "The profile file (default: the user's data directory)", HelpName = "PATH" };
var server = new Option<string?>("--server") { Description = "Join a shared room server instead of the embedded one", HelpName = "HOST:PORT" };
var font = new Option<string?>("--font") { Description = "A TrueType or OpenType font with Japanese glyphs", HelpName = "PATH" };
var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the last frame (needs --exit-after)", HelpName = "PATH" };
var exitAfter = new Option<double?>("--exit-after") { Description = "Close by itself after this many seconds", HelpName = "SECONDS" };
var offline = new Option<bool>("--offline") { Description = "Start without network reachability" };
var appVersion = new Option<string>("--app-version") { Description = "The application version, a decimal such as 1.0", HelpName = "X", DefaultValueFactory = _ => AppServices.DefaultVersion };
var frameLog = new Option<string?>("--frame-log") { Description = "Write every frame's times to this CSV file on exit", HelpName = "PATH" };
var scene = new Option<string?>("--scene") { Description = "Start in another registered scene (renderer checks: RenderCheck, NpcFight, EdgeView, BlowCheck, GainCheck, PickUpCheck, WildView, RiverView, TownView, CampfireView; a live fight in the wild: WildFight)", HelpName = "NAME" };

// Each use adds one element: --click jump@2 --click map@5 gives two.
var click = new Option<string[]>("--click") { Description = "Click the UI object NAME this many seconds after start (repeatable; for tests)", HelpName = "NAME@SECONDS", DefaultValueFactory = _ => [] };

// An option is recognised only when listed here; declaring it above is not enough.
var root = new RootCommand("Brackenfold: the desktop client") { profile, server, font, screenshot, exitAfter, offline, appVersion, scene, click, frameLog };
server.Validators.Add(r =>
{
    if (r.GetValueOrDefault<string?>() is { } s && !ServerAddress.TryParse(s, out _, out var error))
    {
        r.AddError($"--server: {error}");
    }
});
exitAfter.Validators.Add(r =>
{
    // Written as a negated range so that NaN fails too: NaN > 0 is false, which the negation turns
    // into an error. Zero and negatives fail the same way, and infinity fails IsFinite.
    if (r.GetValueOrDefault<double?>() is { } s && !(s > 0 && double.IsFinite(s)))
    {
        r.AddError("--exit-after must be a positive number of seconds");
    }
});
appVersion.Validators.Add(r =>
{
    if (!AppServices.TryParseVersion(r.GetValueOrDefault<string>(), out _))
    {
        r.AddError("--app-version must be a decimal number such as 1.0");
    }
});
click.Validators.Add(r =>
{
    // Every malformed entry adds its own error, so one run reports them all.
    foreach (var c in r.GetValueOrDefault<string[]>() ?? [])
    {
        if (!ScriptedClick.TryParse(c, out _, out var error))
        {
            r.AddError($"--click: {error}");
        }
    }
});
// This rule compares two options, so it sits on the root command; --exit-after without
// --screenshot stays valid.
root.Validators.Add(r =>
{
    if (r.GetValue(screenshot) is not null && r.GetValue(exitAfter) is null)
    {
        r.AddError("--screenshot needs --exit-after SECONDS");
    }
});
root.SetAction(r =>
{
    // Null here means --server was not given, since the validator has already turned away an
    // address that does not parse.
    ServerAddress? address = r.GetValue(server) is { } s && ServerAddress.TryParse(s, out var a, out _) ? a : null;
    // The validators keep only the error text, so each click is parsed again for its value; a
    // failure at this point throws rather than silently dropping the click.
    return DesktopApp.Run(new DesktopOptions
    {
        ProfilePath = r.GetValue(profile),
        Server = address,
        FontPath = r.GetValue(font),
        ScreenshotPath = r.GetValue(screenshot),
        FrameLogPath = r.GetValue(frameLog),
        ExitAfter = r.GetValue(exitAfter),
        Offline = r.GetValue(offline),
        AppVersion = r.GetValue(appVersion)!,
        Scene = r.GetValue(scene),
        Clicks = [.. (r.GetValue(click) ?? []).Select(c => ScriptedClick.TryParse(c, out var parsed, out _) ? parsed : throw new InvalidOperationException(c))],
    });
});
return root.Parse(args).Invoke();
