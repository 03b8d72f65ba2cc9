using Brackenfold.Headless.Scenarios.World;
using Brackenfold.Platform;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// What a bot plays with: its fingers on the screen (clicks, a real touch for presses, the
/// camera drag), its thumb on the joystick, its eyes on the scene, its dice, and its tally of
/// what it did. Shared by everything it sets out to do in a match.
/// </summary>
internal sealed class BotBody
{
    public BotBody(GameClient client, GameRandom random, BotProfile profile)
    {
        Client = client;
        Random = random;
        Profile = profile;
        Finger = new Finger(client);
        Legs = new Legs(() => client.Context);
        Sight = new Sight(() => client.Context);
    }

    public GameClient Client { get; }

    public ClientContext Context => Client.Context;

    public GameRandom Random { get; }

    public BotProfile Profile { get; }

    public Finger Finger { get; }

    public Thumb Thumb { get; } = new();

    public CameraDrag Drag { get; } = new();

    public Legs Legs { get; }

    public Sight Sight { get; }

    public BotTally Tally { get; } = new();

    /// <summary>True with the chance given, from the bot's own dice.</summary>
    public bool Chance(float p) => Random.Range(0f, 1f) < p;

    /// <summary>
    /// Before each frame: the fingers' touches for it. The first finger's goes first, since the game
    /// times a press on the HUD by the first touch of the frame.
    /// </summary>
    public void Feed()
    {
        Thumb.Feed(Context.Input);
        Drag.Feed(Context.Input);
    }
}
