using Brackenfold.Game.Match;
using Brackenfold.Platform;

namespace Brackenfold.Game.Tests.Character;

/// <summary>Clients of one room playing one match scene, stepped together: over the in-memory server or over UDP.</summary>
internal interface IMatchRoom : IDisposable
{
    List<ClientContext> Clients { get; }

    void Frame();

    void Run(double seconds);

    void RunUntil(Func<bool> condition, double timeout = 10);

    /// <summary>A player connects, makes the room (the first) or joins it, and is in the match scene with the others; returns his character.</summary>
    c4 Join(string nickname);
}
