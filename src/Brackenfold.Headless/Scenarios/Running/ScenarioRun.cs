using Brackenfold.Headless.Scenarios.World;
using Brackenfold.Platform;

namespace Brackenfold.Headless.Scenarios.Running;

/// <summary>What the steps of a scenario act on: the world of clients and the result lines.</summary>
internal sealed class ScenarioRun(ClientWorld world, ResultWriter results)
{
    public ClientWorld World { get; } = world;

    public ResultWriter Results { get; } = results;

    public GameClient Client(int index) => World.Clients[index];

    public ClientContext Context(int client) => World.Clients[client].Context;
}
