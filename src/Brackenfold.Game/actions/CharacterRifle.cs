using System.Numerics;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Profile;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Actions;

/// <summary>
/// The rifle and the armour dash: firing speed and cooldown, the scope, the mode, the dash's anchor and
/// the aiming ray. The public fields carry
/// the game's own names and c4 forwards each by name; the rules that are only theirs live here, the
/// scene, the HUD and the network stay in c4's partials.
/// </summary>
internal sealed class CharacterRifle
{
    /// <summary>Time to the next shot: 8 − GunSpeed per shot, lowered by 0.2 per physics step.</summary>
    public float GunCoolDown;

    /// <summary>Firing-speed level (profile "GunSpeed", capped at 8 at start; raised by GunSpeedUP).</summary>
    public float GunSpeed;

    /// <summary>Scope level (profile "GunScope").</summary>
    public float GunScope;

    /// <summary>Rifle mode: 0 shooting, 1 armour dash.</summary>
    public int GunKoukakuSwitch;

    /// <summary>Armour-dash cooldown: 30, 20 or 10 s × AllCD by armour tier.</summary>
    public float KoukakuCoolDown;

    /// <summary>The point the armour dash is anchored on.</summary>
    public Vector3 KoukakuRay;

    /// <summary>The last aiming ray from the camera (shot, armour dash, throw).</summary>
    public ViewRay ra;

    /// <summary>An armour dash is in flight: movement input ignored, velocity not handed to the transform synchroniser.</summary>
    public bool AddForceSwicth;

    /// <summary>Layers the melee and rifle casts hit.</summary>
    public int layermask;

    /// <summary>A physics step off the shot's and the armour dash's cooldowns.</summary>
    public void CoolDown(float dt)
    {
        if (GunCoolDown > 0)
        {
            GunCoolDown -= 0.2f;
        }

        if (KoukakuCoolDown > 0)
        {
            KoukakuCoolDown -= dt;
        }
    }

    /// <summary>A dash cooldown within a step of its end is over.</summary>
    public void SettleDash()
    {
        if (KoukakuCoolDown < 0.08f)
        {
            KoukakuCoolDown = 0;
        }
    }

    /// <summary>The firing speed (at most 8 to start with) and the scope the player's materials give.</summary>
    public void Load(ProfileStore profile)
    {
        GunSpeed = MathF.Min(profile.Get(ProfileKeys.GunSpeed), 8f);
        GunScope = profile.Get(ProfileKeys.GunScope);
    }

    /// <summary>The firing speed can be raised by craft up to level 6.</summary>
    public bool CanSpeedUp => GunSpeed <= 5;

    /// <summary>The armour dash's cooldown after a launch: 30, 20 or 10 s by armour tier, times the cooldown factor.</summary>
    public void StartDashCooldown(int armour, float factor) => KoukakuCoolDown = armour switch
    {
        1 => factor * 30,
        2 => factor * 20,
        3 => factor * 10,
        _ => KoukakuCoolDown,
    };
}
