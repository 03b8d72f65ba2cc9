using Brackenfold.Game.Profile;
using Brackenfold.Platform.Profile;

namespace Brackenfold.Game.Actions;

/// <summary>
/// The skills: the levels bought, each cooldown, the stealth time and the barrier, and the factor every
/// cooldown is multiplied by. The public fields carry
/// the game's own names and c4 forwards each by name; the rules that are only theirs live here, the
/// scene, the HUD and the network stay in c4's partials.
/// </summary>
internal sealed class CharacterSkills
{
    /// <summary>Stealth skill level (profile "Stel"); 1 = not bought.</summary>
    public int Stel;

    /// <summary>V-MAX skill level (profile "Vmax"); 1 = not bought.</summary>
    public int Vmax;

    /// <summary>Trojan-horse skill level (profile "Toroi"); 1 = not bought.</summary>
    public int Toroi;

    /// <summary>Rescue skill level (profile "Kaihuku"); 1 = not bought.</summary>
    public int Kaihuku;

    /// <summary>Dive-roll skill level (profile "Tobikomi"); 1 = not bought, higher rolls faster and cheaper.</summary>
    public int Tobikomi;

    /// <summary>Frankensteiner throw owned when 1 (profile "Flank").</summary>
    public int Flank;

    /// <summary>Barrier skill level (profile "Baria"); 1 = not bought.</summary>
    public int Baria;

    /// <summary>Stun-cloud skill level (profile "Stan"); 1 = not bought.</summary>
    public int Stan;

    /// <summary>Uppercut skill level (profile "Apper"); 1 = not bought.</summary>
    public int Apper;

    /// <summary>Seconds until the barrier is ready again.</summary>
    public float BariaCoolDown;

    /// <summary>Seconds until the uppercut is ready again.</summary>
    public float ApperCoolDown;

    /// <summary>Seconds until the stun cloud is ready again.</summary>
    public float StanCoolDown;

    /// <summary>Seconds until V-MAX is ready again.</summary>
    public float VmaxCoolDown;

    /// <summary>Seconds until the trojan horse is ready again.</summary>
    public float ToroiCoolDown;

    /// <summary>Seconds until stealth is ready again.</summary>
    public float StelCoolDown;

    /// <summary>Stealth seconds left.</summary>
    public float StelthTime;

    /// <summary>One-second clock that refreshes the HUD while any cooldown runs.</summary>
    public float skillcooldowntimer;

    /// <summary>Cooldown factor of every skill and the dive roll: 1 − the material's "StartMi".</summary>
    public float AllCD;

    /// <summary>Attack-speed bonus (profile "StartKi"); AtSpeed starts at StartKi + 1.</summary>
    public float StartKi;

    /// <summary>Barrier active: blows, bullets, explosions, stuns and slows are ignored; also the first 120 s of a device's first match.</summary>
    public bool HanBlockSwitch;

    /// <summary>Whether a skill of this level is bought (2 or more) and cooled down.</summary>
    public static bool Ready(int level, float cooldown) => level >= 2 && cooldown < 0.1f;

    /// <summary>The attack speed V-MAX adds for its five seconds.</summary>
    public float VmaxBonus => 0.15f * Vmax + 0.1f;

    /// <summary>Any skill still cooling down.</summary>
    public bool Cooling => BariaCoolDown > 0 || ApperCoolDown > 0 || ToroiCoolDown > 0 || VmaxCoolDown > 0 || StanCoolDown > 0 || StelCoolDown > 0;

    /// <summary>A physics step off every running cooldown.</summary>
    public void CoolDown(float dt)
    {
        if (BariaCoolDown > 0)
        {
            BariaCoolDown -= dt;
        }

        if (ApperCoolDown > 0)
        {
            ApperCoolDown -= dt;
        }

        if (ToroiCoolDown > 0)
        {
            ToroiCoolDown -= dt;
        }

        if (VmaxCoolDown > 0)
        {
            VmaxCoolDown -= dt;
        }

        if (StanCoolDown > 0)
        {
            StanCoolDown -= dt;
        }

        if (StelCoolDown > 0)
        {
            StelCoolDown -= dt;
        }
    }

    /// <summary>The one-second clock of the HUD's cooldown texts; true when a refresh is due.</summary>
    public bool HudDue(float dt)
    {
        skillcooldowntimer -= dt;
        if (skillcooldowntimer >= 0.1f)
        {
            return false;
        }

        skillcooldowntimer = 1;
        return true;
    }

    /// <summary>Any skill bought: a player who has one needs no tutorial.</summary>
    public bool AnyBought => Stel > 1 || Baria > 1 || Vmax > 1 || Toroi > 1 || Stan > 1 || Apper > 1;

    /// <summary>The skill levels bought, the cooldown factor and the attack-speed bonus of the materials.</summary>
    public void Load(ProfileStore profile)
    {
        Stel = profile.Get(ProfileKeys.Stel, 1);
        Vmax = profile.Get(ProfileKeys.Vmax, 1);
        Toroi = profile.Get(ProfileKeys.Toroi, 1);
        Kaihuku = profile.Get(ProfileKeys.Kaihuku, 1);
        Tobikomi = profile.Get(ProfileKeys.Tobikomi, 1);
        Flank = profile.Get(ProfileKeys.Flank);
        Baria = profile.Get(ProfileKeys.Baria, 1);
        Stan = profile.Get(ProfileKeys.Stan, 1);
        Apper = profile.Get(ProfileKeys.Apper, 1);
        AllCD = 1f - profile.Get(ProfileKeys.StartMi);
        StartKi = profile.Get(ProfileKeys.StartKi);
    }
}
