using Brackenfold.Platform;

namespace Brackenfold.Game.Tests.Character;

/// <summary>Clients of one room stepped together: on the in-memory server (<see cref="MatchWorld"/>) or the UDP one (<see cref="UdpWorld"/>).</summary>
interface IPlayedWorld
{
    List<ClientContext> Clients { get; }

    void Frame();

    void Run(double seconds);
}
