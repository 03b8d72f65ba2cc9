namespace Brackenfold.Headless.Scenarios.Steps;

/// <summary>What the steps of a scenario may refer to, and the server's state as the steps before left it.</summary>
internal sealed class ScenarioOutline(GameCatalog catalog, IReadOnlyList<string> clientNames, bool serverCanStop)
{
    public GameCatalog Catalog { get; } = catalog;

    public IReadOnlyList<string> ClientNames { get; } = clientNames;

    public bool ServerCanStop { get; } = serverCanStop;

    public bool ServerRunning { get; set; } = true;
}
