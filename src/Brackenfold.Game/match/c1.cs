using Brackenfold.Platform.Audio;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Match;

/// <summary>
/// The match master: one networked scene object ("GameMaster") that creates the local player's
/// character, chooses its team and, on the master client, describes the world in the room
/// properties and creates the room's own objects. It holds the state the whole room shares.
/// </summary>
public sealed partial class c1 : Behaviour
{
    /// <summary>Character template for character 0.</summary>
    public Template? playerPrefab;
    /// <summary>Character template for character 1.</summary>
    public Template? playerPrefab1;
    /// <summary>Template of the amethyst ore node the master creates once per room at a random spot.</summary>
    public Template? ameO;
    /// <summary>Template of the exit object (return home) the master creates once per room.</summary>
    public Template? exitcube;
    /// <summary>The (blue) player who last hit the red crystal; the red agents go after him.</summary>
    public GameObject? TargetPlayerBlue;
    /// <summary>The (red) player who last hit the blue crystal; the blue agents go after him.</summary>
    public GameObject? TargetPlayerRed;
    /// <summary>Template of the tamed bear created where a thrown bear lands.</summary>
    public Template? Bear;
    /// <summary>The master object's audio source: the explosion sound.</summary>
    public AudioSource? se00;
    /// <summary>The match music.</summary>
    public AudioSource? Bgm;
    /// <summary>The local player's character.</summary>
    public GameObject? Player;
    /// <summary>Morale gauge, −10 to 10: raises one team's agent blows and lowers the other's (streamed).</summary>
    public int siki;
    /// <summary>Player counter carried in the stream; nothing changes it, so it stays 0.</summary>
    public int PlayerCount;
    /// <summary>Crystal state: 0 none broken, 1 the red crystal is broken, 2 the blue crystal is broken (streamed).</summary>
    public int BlokenCR;
    /// <summary>The morale bar "SikiSlider".</summary>
    public Slider? sl;
    /// <summary>The camera controller c3, pointed at the local player's character.</summary>
    public c3? ccc;
    /// <summary>The HUD relay of the main HUD, pointed at the local player's character.</summary>
    public canvas2? C2;
    /// <summary>The HUD relay of the map menu, pointed at the local player's character.</summary>
    public canvas2? C3;
}
