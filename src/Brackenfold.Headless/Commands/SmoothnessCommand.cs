/*
 * Turns command-line options into NetConditions and hands them to SmoothnessRun, which measures in
 * real time and returns the report printed here. The action checks the outage text, then the
 * conditions, then the duration, and stops at the first problem with a message on the error stream
 * and exit code 2.
 */
using System.CommandLine;
using Brackenfold.Headless.NetSim;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// <c>smoothness --delay MS [--jitter MS] [--loss F] [--burst-loss MS-every-S] [--seconds S]</c>: a walker and a
/// watcher through the network simulator to a room server of its own; prints how far the drawn
/// walker strays from where it was, how often it jumps, and the bandwidth.
/// </summary>
public static class SmoothnessCommand
{
    public static Command Create()
    {
        var delay = new Option<double>("--delay") { Description = "One-way delay added in each direction", HelpName = "MS", Required = true };
        var jitter = new Option<double>("--jitter") { Description = "Each datagram's delay varies evenly within ± this", HelpName = "MS" };
        var loss = new Option<double>("--loss") { Description = "Fraction of datagrams dropped in each direction", HelpName = "FRACTION" };
        var burst = new Option<string?>("--burst-loss") { Description = "An outage of MS milliseconds every S seconds", HelpName = "MS-every-S" };
        // The seed fixes the sequence of random draws; which datagram meets which draw still
        // depends on the order they arrive in.
        var seed = new Option<int>("--seed") { Description = "Seed of the drops and delays", DefaultValueFactory = _ => 1 };
        var seconds = new Option<double>("--seconds") { Description = "Seconds measured (after 3 s to settle)", DefaultValueFactory = _ => 30 };
        var command = new Command("smoothness", "Measure how smoothly a walking player is seen through a simulated network")
        {
            delay, jitter, loss, burst, seed, seconds,
        };
        command.SetAction(parse =>
        {
            var error = parse.InvocationConfiguration.Error;
            double burstMs = 0, burstEvery = 0;
            // Leaving the option out keeps both numbers at 0, which means no outages. Parsing
            // checks only the form: "1000-every-20" gives 1000 and 20, while ranges are left to
            // Problem below.
            if (parse.GetValue(burst) is { } text && !NetConditions.TryParseBurst(text, out burstMs, out burstEvery))
            {
                error.WriteLine($"--burst-loss must be MS-every-S, e.g. 1000-every-20, not '{text}'");
                return 2;
            }
            var conditions = new NetConditions(parse.GetValue(delay), parse.GetValue(jitter), parse.GetValue(loss), burstMs, burstEvery, parse.GetValue(seed));
            // NetSimProxy.Start throws on the same problems; asking first gives a plain message
            // before any server starts.
            if (conditions.Problem() is { } problem)
            {
                error.WriteLine(problem);
                return 2;
            }
            // The negated pattern also turns away NaN, which fails both comparisons. At 0 no frame
            // would be measured, and the report's percentiles need at least one.
            if (parse.GetValue(seconds) is not (> 0 and <= 3600))
            {
                error.WriteLine("--seconds must be above 0 and at most 3600");
                return 2;
            }
            parse.InvocationConfiguration.Output.WriteLine(SmoothnessRun.Measure(conditions, parse.GetValue(seconds)));
            return 0;
        });
        return command;
    }
}
