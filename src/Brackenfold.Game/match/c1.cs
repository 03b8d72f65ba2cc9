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
    public Template? playerPrefab;
    public Template? playerPrefab1;
    public Template? ameO;
    public Template? exitcube;
    public GameObject? TargetPlayerBlue;
    public GameObject? TargetPlayerRed;
    public Template? Bear;
    public AudioSource? se00;
    public AudioSource? Bgm;
    public GameObject? Player;
    public int siki;
    public int PlayerCount;
    public int BlokenCR;
    public Slider? sl;
    public c3? ccc;
    public canvas2? C2, C3;
}
