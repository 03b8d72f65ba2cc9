using Brackenfold.Game.Profile;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Profile;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Actions;

/// <summary>
/// What the character is doing: the pose flags every copy turns into animation, the blow's power and
/// speed, the stun and the Frankensteiner's target. The public fields carry
/// the game's own names and c4 forwards each by name; the rules that are only theirs live here, the
/// scene, the HUD and the network stay in c4's partials.
/// </summary>
internal sealed class CharacterActions
{
    /// <summary>Idle (flag "Wait"); the resting pose for regeneration and the only pose that can punch.</summary>
    public bool wait;

    /// <summary>Melee blow in progress (flag "attack").</summary>
    public bool at;

    /// <summary>Throw animation in progress (flag "ball").</summary>
    public bool ball;

    /// <summary>Throw stance: the next touch above the buttons throws (flag "ballkamae").</summary>
    public bool ballkamae;

    /// <summary>Airborne (flag "jump").</summary>
    public bool jump;

    /// <summary>Lying down with HP at 0 or below (flag "down").</summary>
    public bool down;

    /// <summary>Running (flag "Run").</summary>
    public bool run;

    /// <summary>Rifle out (flag "gun").</summary>
    public bool gun;

    /// <summary>Scope view on.</summary>
    public bool gunscope;

    /// <summary>Frankensteiner throw in progress (flag "nage").</summary>
    public bool nage;

    /// <summary>Fishing (flag "fishing").</summary>
    public bool fishanim;

    /// <summary>In water (flag "swim").</summary>
    public bool swim;

    /// <summary>Crouching (flag "sit"); the resting pose that heals faster.</summary>
    public bool sit;

    /// <summary>Axe swing in progress (flag "axe").</summary>
    public bool axeanim;

    /// <summary>Rescue pose (flag "res"): a crouching player's attack with the rescue skill.</summary>
    public bool res;

    /// <summary>Drinking a potion (flag "kaihuku").</summary>
    public bool kaihuku;

    /// <summary>Dive roll in progress (flag "roll").</summary>
    public bool roll;

    /// <summary>Stunned (flag "stan").</summary>
    public bool stan;

    /// <summary>Stun-cloud move in progress (flag "waza").</summary>
    public bool waza;

    /// <summary>Uppercut pose, also the stand-up after a revival (flag "apper").</summary>
    public bool apper;

    /// <summary>Riding a deer or a tamed bear (flag "ride").</summary>
    public bool Ride;

    /// <summary>Stealth active: the body is invisible on every copy (streamed).</summary>
    public bool Stelth;

    /// <summary>Attack speed last passed to the animation parameter "atsp".</summary>
    public float ATSP;

    /// <summary>Attack animation speed ("atsp"): StartKi + 1 − AtSpeedAmeDown, raised by V-MAX, lowered by the trojan-horse cloud.</summary>
    public float AtSpeed;

    /// <summary>Attack speed lost to carried amethyst, 0.15 per piece.</summary>
    public float AtSpeedAmeDown;

    /// <summary>Melee attack power: GachaAtPow + Atplus + 10 bare-handed, + 20/27/35 with an axe of tier 1/2/3.</summary>
    public int AtPow;

    /// <summary>Attack upgrade level (profile "Atplus"), added to AtPow.</summary>
    public int Atplus;

    /// <summary>Material attack bonus (profile "FishGetKakuritu", truncated).</summary>
    public int GachaAtPow;

    /// <summary>Stun seconds left.</summary>
    public float stancount;

    /// <summary>The zombie or agent chosen for the Frankensteiner throw.</summary>
    public GameObject? target;

    /// <summary>Each pose and the animation flag that shows it; in water nobody runs or aims.</summary>
    private static readonly (Func<CharacterActions, bool> On, string Flag)[] Poses =
    [
        (p => p.wait, "Wait"), (p => p.run && !p.swim, "Run"), (p => p.at, "attack"), (p => p.gun && !p.swim, "gun"),
        (p => p.ballkamae, "ballkamae"), (p => p.ball, "ball"), (p => p.res, "res"), (p => p.down, "down"),
        (p => p.nage, "nage"), (p => p.stan, "stan"), (p => p.waza, "waza"), (p => p.axeanim, "axe"),
        (p => p.swim, "swim"), (p => p.roll, "roll"), (p => p.apper, "apper"), (p => p.fishanim, "fishing"),
        (p => p.sit, "sit"), (p => p.kaihuku, "kaihuku"), (p => p.jump, "jump"),
    ];

    /// <summary>Every pose's flag on the animator: raised while the character is in it, lowered otherwise.</summary>
    public void ShowPoses(Animator animator)
    {
        foreach (var (on, flag) in Poses)
        {
            animator.SetBool(flag, on(this));
        }
    }

    /// <summary>The attack upgrade and the materials' attack bonus.</summary>
    public void Load(ProfileStore profile)
    {
        Atplus = profile.Get(ProfileKeys.Atplus);
        GachaAtPow = (int)profile.Get(ProfileKeys.FishGetKakuritu);
    }
}
