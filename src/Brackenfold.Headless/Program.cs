using System.CommandLine;

var root = new RootCommand("Brackenfold headless tools: profiles, scenarios, bots and load tests");
root.Subcommands.Add(Brackenfold.Headless.Commands.LoadTestCommand.Create());
return root.Parse(args).Invoke();
