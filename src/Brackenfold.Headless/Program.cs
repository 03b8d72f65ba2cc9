using System.CommandLine;

var root = new RootCommand("Brackenfold headless tools: profiles, scenarios, bots and load tests");
return root.Parse(args).Invoke();
