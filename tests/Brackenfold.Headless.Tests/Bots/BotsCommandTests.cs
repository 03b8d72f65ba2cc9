/*
 * Runs the bots command inside the test process and judges it by exit code, report and error text.
 * The live tests give it a room server in its own process, a port that stays silent, or a server
 * killed in mid match; the last group needs no server, because its arguments are refused first.
 * The exit codes checked are 0 for a good run, 1 when a bot reported an error and 2 for bad
 * arguments. Every run goes through the Bots helper, which the other bot test classes call too.
 */
using System.CommandLine;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Brackenfold.Headless.Commands;

namespace Brackenfold.Headless.Tests.Bots;

/// <summary>The bots command against the real room server, as a person would start it.</summary>
public class BotsCommandTests
{
    [Fact, Live]
    public void ThreeBotsReachTheMatchPlayAndLeaveThroughTheMapMenuBackToTheLauncher()
    {
        using var server = DedicatedServer.Start();
        var (exitCode, output, error) = Bots("--server", server.Address, "--count", "3", "--seconds", "4", "--behaviour", "mixed");

        Assert.True(exitCode == 0, $"the bots run should exit with 0; it exited with {exitCode}:\n{output}{error}");
        Assert.Equal("", error);
        // Dropping empty entries matters for the last check: the text after the final newline
        // would otherwise be lines[^1] in place of the totals.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var bots = lines.Where(l => l.StartsWith("bot", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, bots.Count);
        foreach (var line in bots)
        {
            Assert.Contains("errors 0", line, StringComparison.Ordinal);
            Assert.DoesNotContain("never in a match", line, StringComparison.Ordinal);
            Assert.DoesNotContain("did not get out", line, StringComparison.Ordinal);
            // Catches a bot that joined without an error but never moved.
            Assert.DoesNotContain("walked 0.0 m", line, StringComparison.Ordinal);
        }
        Assert.Contains("3 reached the match (rooms of 3), 3 got out (3 through the map menu)", lines[^1], StringComparison.Ordinal);
    }

    [Fact, Live]
    public void FightBotsThatOwnSkillsUseThemAndTheOthersHaveNoSkillButtonsToPress()
    {
        using var server = DedicatedServer.Start();
        var (exitCode, output, error) = Bots("--server", server.Address, "--count", "2", "--seconds", "10", "--behaviour", "fight");

        Assert.True(exitCode == 0, $"the bots run should exit with 0; it exited with {exitCode}:\n{output}{error}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single also fails the test when a bot has no line or more than one, so a missing report
        // cannot pass as "no skills used".
        Assert.DoesNotContain("skills used", lines.Single(l => l.StartsWith("bot01", StringComparison.Ordinal)), StringComparison.Ordinal);
        // The digit class refuses a count of 0 but accepts 10 or more, since only the first digit
        // is matched.
        Assert.Matches(@"skills used [1-9]", lines.Single(l => l.StartsWith("bot02", StringComparison.Ordinal)));
    }

    [Fact, Live]
    public void ABotThatNeverReachesAMatchIsAnErrorAndFailsTheRun()
    {
        // A port that is taken but never answers: the connection cannot come about.
        using var silent = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        // Binding to port 0 lets the system choose a free port, which is read back here for the
        // command line.
        var port = ((IPEndPoint)silent.Client.LocalEndPoint!).Port;
        // The 2 s allowed for joining run out before the 5 s of play, so the bot ends by giving
        // up.
        var (exitCode, output, error) = Bots("--server", $"127.0.0.1:{port}", "--count", "1", "--seconds", "5", "--join-seconds", "2");

        Assert.Equal(1, exitCode);
        Assert.Contains("bot01 mixed: never in a match, in match 0.0 s, walked 0.0 m, HUD presses 2, gathered 0, crafted 0, errors 1", output, StringComparison.Ordinal);
        Assert.Contains("total: 1 bots, 0 reached the match", output, StringComparison.Ordinal);
        // Compares the whole error text, so a second message or a repeated one would fail.
        Assert.Equal("bot01: error: never reached the match in 2 s", error.Trim());
    }

    [Fact, Live]
    public async Task BotsWhoseServerGoesDownMidMatchSaySoAndTheRunEndsFailed()
    {
        // Stats lines are off by default, and the waits below look for one, so they are switched
        // on at every half second. The server is disposed by hand because its end comes in the
        // middle of the test.
        var server = DedicatedServer.Start(statsSeconds: 0.5);
        // Bots blocks until its run is over, so it goes on another thread while this one watches
        // the server and stops it.
        var run = Task.Run(() => Bots("--server", server.Address, "--count", "2", "--seconds", "60", "--join-seconds", "3"));
        // Twice, so the second player has had half a second to load the match after joining.
        var bothIn = new Regex(@"peers 2, rooms 1");
        server.WaitFor(bothIn);
        // WaitFor takes lines off the queue as it reads, so this call cannot match the same stats
        // line again and needs a newer one.
        server.WaitFor(bothIn);
        // Dispose kills the process, so the bots lose their server without an orderly shutdown.
        server.Dispose();

        // Bounds the wait, so a run that never ends fails the test instead of hanging it.
        var (exitCode, output, error) = await run.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(exitCode == 1, $"a run whose server went down should exit with 1; it exited with {exitCode}:\n{output}{error}");
        Assert.Contains("2 reached the match (rooms of 2), 0 got out", output, StringComparison.Ordinal);
        foreach (var bot in new[] { "bot01", "bot02" })
        {
            // Back in the launcher it tries again, as a player would, and gives up in time.
            Assert.Matches(bot + @": error: dropped out of the match into 'Launcher' after \d+\.\d s", error);
            // The 3 s are the --join-seconds given above, which count for the second attempt as
            // well.
            Assert.Contains(bot + ": error: never reached the match in 3 s", error, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("--server 127.0.0.1 --count 3", "--server: '127.0.0.1' is not HOST:PORT")]
    [InlineData("--server 127.0.0.1:0 --count 3", "--server: the port of '127.0.0.1:0' must be a number from 1 to 65535")]
    [InlineData("--server 127.0.0.1:5055 --count 0", "--count must be from 1 to 256")]
    [InlineData("--server 127.0.0.1:5055 --count 2 --seconds 0", "--seconds must be above 0 and at most 3600")]
    [InlineData("--server 127.0.0.1:5055 --count 2 --behaviour dance", "--behaviour must be one of wander, gather, fight, mixed, not 'dance'")]
    [InlineData("--count 2 --profiles old", "--profiles must be mixed or fresh, not 'old'")]
    [InlineData("--count 2 --room-size 9", "--room-size must be from 1 to 8")]
    [InlineData("--server 127.0.0.1:5055 --count 2 --room-size 4", "--room-size is for room servers of the run's own: a server's matchmaking fills its rooms")]
    public void BadValuesAreRefusedWithAReasonBeforeAnyBotStarts(string args, string message)
    {
        // Arguments are cut at each space, so no value in the rows above may contain one.
        var (exitCode, output, error) = Bots(args.Split(' '));
        Assert.Equal(2, exitCode);
        // Nothing on the output and only the reason on the error side: the refusal comes before
        // any bot reports.
        Assert.Equal("", output);
        Assert.Equal(message, error.Trim());
    }

    /// <summary>
    /// Puts "bots" before the arguments and invokes the command synchronously, so both texts are
    /// complete when they are read. A new root command and new writers for each call keep runs in
    /// parallel tests apart.
    /// </summary>
    internal static (int ExitCode, string Output, string Error) Bots(params string[] args)
    {
        var root = new RootCommand { BotsCommand.Create() };
        // A fixed newline keeps lines the same on every platform; with Windows line ends,
        // splitting at '\n' would leave a '\r' on each line.
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var exitCode = root.Parse(["bots", .. args]).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (exitCode, output.ToString(), error.ToString());
    }
}
