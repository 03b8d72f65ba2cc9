/*
 * Checks the options, then runs a UDP relay to the server until Ctrl+C or the end of --seconds. A
 * bad value ends the command through Refuse before the relay starts, so no socket is opened for a
 * run that can't go ahead. While the relay works, the command's own thread only sleeps and wakes
 * to print the counts, with one last report on the way out.
 */
using System.CommandLine;
using System.Net;
using Brackenfold.Headless.NetSim;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// <c>netsim --listen PORT --server HOST:PORT --delay MS [--jitter MS] [--loss F] [--burst-loss MS-every-S] [--seed N]</c>:
/// a UDP relay in front of a room server that delays, reorders and drops datagrams both ways,
/// for playing and testing over a poor network on one machine (docs/protocol.md).
/// </summary>
public static class NetSimCommand
{
    public static Command Create()
    {
        var listen = new Option<int>("--listen") { Description = "UDP port the clients connect to", HelpName = "PORT", Required = true };
        var bind = new Option<string>("--bind") { Description = "Address to listen on", DefaultValueFactory = _ => "127.0.0.1" };
        var server = new Option<string>("--server") { Description = "The room server to relay to", HelpName = "HOST:PORT", Required = true };
        var delay = new Option<double>("--delay") { Description = "One-way delay added in each direction (the round trip grows by twice this)", HelpName = "MS", Required = true };
        var jitter = new Option<double>("--jitter") { Description = "Each datagram's delay varies evenly within ± this", HelpName = "MS" };
        var loss = new Option<double>("--loss") { Description = "Fraction of datagrams dropped in each direction", HelpName = "FRACTION" };
        var burst = new Option<string?>("--burst-loss") { Description = "An outage of MS milliseconds every S seconds", HelpName = "MS-every-S" };
        var seed = new Option<int>("--seed") { Description = "Seed of the drops and delays", DefaultValueFactory = _ => 1 };
        var seconds = new Option<double?>("--seconds") { Description = "Stop after this long (default: until Ctrl+C)" };
        var command = new Command("netsim", "Relay UDP to a room server through a simulated poor network: delay, jitter, reordering, loss, outages")
        {
            listen, bind, server, delay, jitter, loss, burst, seed, seconds,
        };
        command.SetAction(parse =>
        {
            var error = parse.InvocationConfiguration.Error;
            var output = parse.InvocationConfiguration.Output;
            if (ServerAddress.Resolve(parse.GetValue(server)!, out var why) is not { } target)
            {
                return Refuse(error, $"--server: {why}");
            }

            var port = parse.GetValue(listen);
            // Port 0 is accepted: by socket convention it asks the system for a free port.
            if (port is < 0 or > 65535)
            {
                return Refuse(error, $"--listen must be a port from 0 to 65535, not {port}");
            }

            if (!IPAddress.TryParse(parse.GetValue(bind), out var address))
            {
                return Refuse(error, "--bind must be a numeric address");
            }

            // Both stay 0 when --burst-loss is absent, and the start line then mentions no outage.
            double burstMs = 0, burstEvery = 0;
            if (parse.GetValue(burst) is { } text && !NetConditions.TryParseBurst(text, out burstMs, out burstEvery))
            {
                return Refuse(error, $"--burst-loss must be MS-every-S, e.g. 1000-every-20, not '{text}'");
            }

            // The numbers are not checked one by one here; Problem judges them together and
            // returns the message to show, or null when they will do.
            var conditions = new NetConditions(parse.GetValue(delay), parse.GetValue(jitter), parse.GetValue(loss), burstMs, burstEvery, parse.GetValue(seed));
            if (conditions.Problem() is { } problem)
            {
                return Refuse(error, problem);
            }

            // Written as a negated comparison so that NaN is refused too; s <= 0 would be false
            // for it and let it through to TimeSpan.FromSeconds, which throws.
            if (parse.GetValue(seconds) is { } s && !(s > 0))
            {
                return Refuse(error, "--seconds must be above 0");
            }

            using var proxy = NetSimProxy.Start(new IPEndPoint(address, port), target, conditions);
            output.WriteLine($"netsim: {proxy.EndPoint} -> {target}, delay {conditions.DelayMs} ms ± {conditions.JitterMs} ms, loss {conditions.Loss:P1}"
                + (burstMs > 0 ? $", outage {burstMs} ms every {burstEvery} s" : ""));
            using var stopped = new ManualResetEventSlim();
            Console.CancelKeyPress += (_, e) =>
            {
                // Without this the runtime would end the process at once, skipping the last report
                // and the disposal of the proxy.
                e.Cancel = true;
                stopped.Set();
            };
            var every = TimeSpan.FromSeconds(10);
            var end = parse.GetValue(seconds) is { } limit ? DateTime.UtcNow + TimeSpan.FromSeconds(limit) : DateTime.MaxValue;
            // Wait returns true on Ctrl+C, which ends the loop, and false when the time ran out.
            // The second test tells a periodic report from the end of the run: with --seconds 25
            // the waits are 10, 10 and 5 s, the loop reports after the first two, and the line
            // below it gives the last.
            while (!stopped.Wait(Min(every, end - DateTime.UtcNow)) && DateTime.UtcNow < end)
            {
                Report(output, proxy);
            }

            Report(output, proxy);
            return 0;
        });
        return command;
    }

    /// <summary>
    /// The time left can be slightly negative when the end passes between the loop's test and the
    /// next wait, and ManualResetEventSlim.Wait throws on most negative spans, so it becomes zero.
    /// 10 s and 5 s give 5 s; 10 s and -3 ms give 0.
    /// </summary>
    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b < TimeSpan.Zero ? TimeSpan.Zero : b;

    private static void Report(TextWriter output, NetSimProxy proxy)
    {
        var (forwarded, dropped, overflowed, refused) = proxy.Counts;
        output.WriteLine($"netsim: forwarded {forwarded}, dropped {dropped}, queue full {overflowed}, clients refused {refused}");
    }

    /// <summary>
    /// Returns the exit code so that a failed check can report and leave in one statement.
    /// </summary>
    private static int Refuse(TextWriter error, string message)
    {
        error.WriteLine(message);
        return 2;
    }
}
