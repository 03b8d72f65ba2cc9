using Brackenfold.Game.Match;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Content;

/// <summary>
/// Watches the local player's character, on every client for its own player: a second spent
/// past the world's edge or below its ground and it is put back in its camp.
/// </summary>
public sealed class WorldEdge : Behaviour
{
    /// <summary>Seconds outside before the way back; a moment's glitch at the wall is let be.</summary>
    public const float Grace = 1f;

    /// <summary>How long the local player has been outside, without a break.</summary>
    public float outside;

    private c1? master;
    private c4? player;

    /// <summary>Counts the local player's time outside and puts him back in his camp after the grace.</summary>
    public override void OnFrame()
    {
        master ??= Context.Scenes.FindBehaviour<c1>();
        if (master?.Player is not { IsDestroyed: false } o)
        {
            outside = 0f;
            return;
        }
        if (player?.GameObject != o)
        {
            player = o.GetComponent<c4>();
        }

        if (player?.rb is not { } body || SampleSceneEdge.Inside(body.Position))
        {
            outside = 0f;
            return;
        }
        outside += Context.Time.FrameTime;
        if (outside < Grace)
        {
            return;
        }

        outside = 0f;
        player.ReturnToCamp();
    }
}
