using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Match;

/// <summary>The HUD relay: forwards the match HUD's buttons to the local player's character.</summary>
public sealed partial class canvas2 : Behaviour
{
    /// <summary>The local player's character the relays call.</summary>
    public GameObject? Target;
}
