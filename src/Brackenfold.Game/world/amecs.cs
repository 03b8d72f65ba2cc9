using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.World;

// The game names its crystal class in lower case; scenes reach it by that name.
#pragma warning disable CS8981

/// <summary>
/// A team's crystal ("redCR" for the red team, "blueCR" for the blue): 300 hit points that slowly
/// grow back, taken by explosions, bullets and the enemy team's better axes. Broken, it vanishes
/// for 120 s and the match master's crystal state makes every tick pay the other team.
/// </summary>
public sealed class amecs : Behaviour
{
    /// <summary>Crystal hit points, 300 whole (streamed).</summary>
    public int Ohp;
    /// <summary>Spark effect shown after a hit.</summary>
    public GameObject? hibana;
    /// <summary>The object carrying the match master c1.</summary>
    public GameObject? GameManeger;
    /// <summary>The crystal's HP bar.</summary>
    public Slider? slider;
    /// <summary>Regeneration timer.</summary>
    public float tim;
    /// <summary>The crystal's network identity; the master controls it.</summary>
    public SyncView? myPV;

    /// <summary>Object name of the red team's crystal.</summary>
    public const string Red = "redCR";
    /// <summary>Object name of the blue team's crystal.</summary>
    public const string Blue = "blueCR";
    /// <summary>Hit points of a whole crystal.</summary>
    public const int Whole = 300;
    /// <summary>Seconds a broken crystal stays broken.</summary>
    public const float ReviveSeconds = 120f;

    private c1? Master => GameManeger?.GetComponent<c1>();

    private string HitItem => GameObject.Name == Red ? "crystal hit redCR" : "crystal hit blueCR";
    private string BrokenItem => GameObject.Name == Red ? "crystal broken redCR" : "crystal broken blueCR";
    private string RevivedItem => GameObject.Name == Red ? "crystal revived redCR" : "crystal revived blueCR";

    /// <summary>Creation: 300 hit points.</summary>
    public override void OnCreate()
    {
        hibana?.SetActive(false);
        Ohp = Whole;
        Show();
    }

    /// <summary>Regeneration: 5 back every 10 s up to 305.</summary>
    public override void OnFrame()
    {
        if (myPV is not { IsMine: true })
        {
            state.Resend();
        }

        tim += Context.Time.FrameTime;
        if (tim <= 10f || Ohp > Whole)
        {
            return;
        }

        Ohp += 5;
        tim = 0f;
        Show();
    }

    /// <summary>Hits: explosions and bullet markers (2) on either crystal, an enemy team's stone or iron axe (3 or 8).</summary>
    public override void OnZoneEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.Layer == Layers.Blast)
        {
            Hit(2);
            if (o.GetComponentInParent<Bullet>()?.Attackerr is { } shooter && PlayerLookup.ById(Context, shooter.Id) is { } character)
            {
                Mark(character.Transform.Root.GameObject);
            }
        }
        if (o.Layer == Layers.AxeBlow && o.GetComponentInParent<c4>() is { } attacker && IsEnemy(attacker))
        {
            var dame = AxeLevel(o.Name, attacker) switch { 2 => 3, 3 => 8, _ => 0 };
            if (dame > 0)
            {
                Hit(dame);
                Mark(o.Transform.Root.GameObject);
            }
        }
        if (Ohp <= 0)
        {
            Break();
        }

        Show();
    }

    /// <summary>A hit of <paramref name="dame"/> from the scene.</summary>
    public void damage(int dame)
    {
        Hit(dame);
        if (Ohp <= 0)
        {
            Break();
        }

        Show();
    }

    /// <summary>
    /// A stone axe's blow volume is "axe2", an iron one's "axe3"; a character that swings every
    /// axe through one volume of another name strikes with the axe it holds.
    /// </summary>
    private static int AxeLevel(string volume, c4 attacker) => volume switch
    {
        "axe2" => 2,
        "axe3" => 3,
        _ => attacker.axeanim ? attacker.axeI : 0,
    };

    private bool IsEnemy(c4 attacker) => GameObject.Name switch
    {
        Blue => attacker.Team == 0,
        Red => attacker.Team == 1,
        _ => false,
    };

    private void Hit(int dame)
    {
        Context.Coverage.Count(Played.World, HitItem);
        Ohp -= dame;
        hibana?.SetActive(true);
        CallLater(nameof(des), 0.3f);
    }

    /// <summary>The attacker becomes the mark of the defending team's guards.</summary>
    private void Mark(GameObject attacker)
    {
        if (Master is not { } master)
        {
            return;
        }

        if (GameObject.Name == Red)
        {
            master.TargetPlayerBlue = attacker;
        }
        else if (GameObject.Name == Blue)
        {
            master.TargetPlayerRed = attacker;
        }
    }

    /// <summary>
    /// A crystal breaking while the other team's lies broken cancels the state out. Only the
    /// controller's copy (the master's) decides: every copy takes the hits it sees, and the
    /// controller's hit points, streamed to the others, are the ones that count.
    /// </summary>
    private void Break()
    {
        if (myPV is not { IsMine: true })
        {
            return;
        }

        var broken = Master?.BlokenCR ?? 0;
        var clll = GameObject.Name == Red ? (broken == 2 ? 0 : 1) : (broken == 1 ? 0 : 2);
        myPV?.RPC(nameof(dead), RpcTarget.AllBuffered, clll);
    }

    private void Show()
    {
        slider?.Value = Ohp;
    }

    /// <summary>Hides the spark 0.3 s after a hit.</summary>
    public void des() => hibana?.SetActive(false);

    /// <summary>Broken: hidden for two minutes. Each client counts its own two minutes once, however many told it.</summary>
    [RemoteCall]
    public void dead(int clll)
    {
        if (clll is < 0 or > 2)
        {
            return;
        }

        if (GameObject.ActiveSelf)
        {
            Context.Coverage.Count(Played.World, BrokenItem);
        }

        if (Master is { } master)
        {
            master.BlokenCR = clll;
        }

        if (!IsCallLaterPending(nameof(rivelal)))
        {
            CallLater(nameof(rivelal), ReviveSeconds);
        }

        GameObject.SetActive(false);
    }

    /// <summary>
    /// Only a crystal still broken asks for its revival, a late one must not undo the hits of a
    /// revived crystal; and only the controller asks. Every copy counts its own two minutes, so
    /// a master who took over meanwhile still revives it on time.
    /// </summary>
    public void rivelal()
    {
        if (!GameObject.ActiveSelf && myPV is { IsMine: true })
        {
            myPV.RPC(nameof(liv), RpcTarget.AllBuffered);
        }
    }

    /// <summary>Remote call (buffered): the crystal is whole again with 300 and BlokenCR := 0.</summary>
    [RemoteCall]
    public void liv()
    {
        if (!GameObject.ActiveSelf)
        {
            Context.Coverage.Count(Played.World, RevivedItem);
        }

        CancelCallLater(nameof(rivelal));
        if (Master is { } master)
        {
            master.BlokenCR = 0;
        }

        Ohp = Whole;
        GameObject.SetActive(true);
        Show();
    }

    private readonly QuietState<int> state = new();

    /// <summary>A newcomer gets the crystal's hit points in full.</summary>
    public override void OnPeerJoined(NetPlayer player) => state.Resend();

    /// <summary>Crystal stream: Ohp.</summary>
    public override void OnSyncState(SyncStream stream)
    {
        if (stream.IsWriting)
        {
            if (!state.Due(Context, Ohp))
            {
                return;
            }

            stream.Write(Ohp);
            return;
        }
        Ohp = stream.ReadInt();
        Show();
    }
}
