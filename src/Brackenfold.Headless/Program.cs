/*
 * Builds the command line by adding each tool's command to one root, then parses the arguments and
 * returns the invoked command's result as the exit code.
 */
using System.CommandLine;
using Brackenfold.Headless.Commands;

var root = new RootCommand("Brackenfold headless tools: profiles, scenarios, bots and load tests");
root.Subcommands.Add(ProfileCommand.Create());
root.Subcommands.Add(LoadTestCommand.Create());
root.Subcommands.Add(LoadTestMergeCommand.Create());
root.Subcommands.Add(RunCommand.Create());
root.Subcommands.Add(BotsCommand.Create());
root.Subcommands.Add(NetSimCommand.Create());
root.Subcommands.Add(SmoothnessCommand.Create());
return root.Parse(args).Invoke();
