using System.Numerics;
using Brackenfold.Game.Actions;
using Brackenfold.Game.Coverage;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

// The six skills with buttons of their own. A skill is owned from level 2; a press that is not
// allowed right now is ignored without a word. Cooldowns count down in the physics step and
// are scaled by the material's cooldown stat (AllCD).
public sealed partial class c4
{
    /// <summary>Skill levels run from 1 (not bought) to this.</summary>
    public const int MaxSkillLevel = 6;

    private const float VmaxSeconds = 5f;
    private const float CloudArmsAfter = 2f, CloudGoneAfter = 4.5f, CloudArmedScale = 4f;
    private const float BarrierSeconds = 3f, EmitterSeconds = 0.1f;
    private const float StunPoseSeconds = 2f;
    private const float UppercutSeconds = 1f;

    /// <summary>The play coverage's count of a skill cast, by the name of its level field.</summary>
    private void Cast(string skill) => Context.Coverage.Count(Played.Skill, skill);

    /// <summary>Stealth skill button (relay stel): invisible for 5 L seconds.</summary>
    public void StelPush()
    {
        if (!CharacterSkills.Ready(Stel, StelCoolDown) || !IsLocal || Ride)
        {
            return;
        }

        if (axeanim || at || apper || kaihuku || roll || stan || waza)
        {
            return;
        }

        Cast(nameof(Stel));
        StelCoolDown = AllCD * (150 - 15 * Stel) + 10;
        StelthTime = 5 * Stel;
        Stelth = true;
        myPV!.RPC(nameof(UpNameD), RpcTarget.All);
    }

    /// <summary>V-MAX skill button (relay vmax): attack speed + 0.15 L + 0.1 for 5 s.</summary>
    public void VmaxPush()
    {
        if (!CharacterSkills.Ready(Vmax, VmaxCoolDown) || !IsLocal || Ride)
        {
            return;
        }

        Cast(nameof(Vmax));
        VmaxCoolDown = AllCD * (120 - 15 * Vmax);
        AtSpeed += Skills.VmaxBonus;
        myPV!.RPC(nameof(vmaxparticl), RpcTarget.All);
    }

    /// <summary>Remote call: shows the V-MAX aura on every copy for 5 s.</summary>
    [RemoteCall]
    public void vmaxparticl()
    {
        Show(VmaxParticl, true);
        CallLater(nameof(vdel), VmaxSeconds);
    }

    /// <summary>
    /// The aura goes and the bonus comes off. A slow or an amethyst that re-derived the speed
    /// meanwhile has already dropped the bonus, so the speed never goes below the slow's floor:
    /// at zero the blow clips would never end.
    /// </summary>
    public void vdel()
    {
        Show(VmaxParticl, false);
        AtSpeed = MathF.Max(0.1f, AtSpeed - Skills.VmaxBonus);
    }

    /// <summary>Trojan-horse skill button (relay toroi): casts the cloud.</summary>
    public void ToroiPush()
    {
        if (!CharacterSkills.Ready(Toroi, ToroiCoolDown) || !IsLocal)
        {
            return;
        }

        Cast(nameof(Toroi));
        ToroiCoolDown = AllCD * (120 - 15 * Toroi);
        ToroiCol?.Enabled = false;

        myPV!.RPC(nameof(toroiparticl), RpcTarget.All, Toroi);
    }

    /// <summary>
    /// Every copy shows the cloud. The level comes along because the victims' clients judge the
    /// slow by the caster's copy, which has no other way to learn it.
    /// </summary>
    [RemoteCall]
    public void toroiparticl(int level)
    {
        Toroi = Math.Clamp(level, 1, MaxSkillLevel);
        Show(ToroiKI, true);
        CallLater(nameof(toroicol), CloudArmsAfter);
        CallLater(nameof(toroidestroy), CloudGoneAfter);
    }

    /// <summary>Arms the trojan-horse cloud 2 s after the cast and makes it four times as big.</summary>
    public void toroicol()
    {
        ToroiCol?.Enabled = true;

        if (ToroiKI is null)
        {
            return;
        }

        ToroiKI.Transform.LocalScale = new Vector3(CloudArmedScale);
        // Restarted, the cloud swells from its old size to the armed one.
        ToroiKI.GetComponent<Effect>()?.Play();
    }

    /// <summary>Removes the trojan-horse cloud 4.5 s after the cast.</summary>
    public void toroidestroy()
    {
        ToroiKI?.Transform.LocalScale = Vector3.One;

        Show(ToroiKI, false);
        ToroiCol?.Enabled = false;
    }

    /// <summary>Barrier skill button (relay baria): the caster and teammates at its emitter get 3 s of barrier.</summary>
    public void BariaPush()
    {
        if (!CharacterSkills.Ready(Baria, BariaCoolDown) || !IsLocal)
        {
            return;
        }

        Cast(nameof(Baria));
        BariaCoolDown = AllCD * (120 - 15 * Baria);
        myPV!.RPC(nameof(hansyablockSwitch), RpcTarget.All);
        if (Team == 0)
        {
            myPV.RPC(nameof(redblock), RpcTarget.All);
        }
        else if (Team == 1)
        {
            myPV.RPC(nameof(blueblock), RpcTarget.All);
        }
    }

    /// <summary>The barrier on every copy: the caster's own, or an ally's that its team's emitter touched.</summary>
    [RemoteCall]
    public void hansyablockSwitch()
    {
        Show(HanBlock, true);
        HanBlockSwitch = true;
        CallLater(nameof(hansyadelete), BarrierSeconds);
    }

    /// <summary>Ends the barrier 3 s after "hansyablockSwitch".</summary>
    public void hansyadelete()
    {
        Show(HanBlock, false);
        HanBlockSwitch = false;
    }

    /// <summary>Remote call: shows the red team's barrier emitter for 0.1 s.</summary>
    [RemoteCall]
    public void redblock()
    {
        Show(RedBlock, true);
        CallLater(nameof(blockdelete), EmitterSeconds);
    }

    /// <summary>Remote call: shows the blue team's barrier emitter for 0.1 s.</summary>
    [RemoteCall]
    public void blueblock()
    {
        Show(BlueBlock, true);
        CallLater(nameof(blockdelete), EmitterSeconds);
    }

    /// <summary>Hides the barrier emitters 0.1 s after they were shown.</summary>
    public void blockdelete()
    {
        Show(RedBlock, false);
        Show(BlueBlock, false);
    }

    /// <summary>Stun-cloud skill button (relay stan): the "waza" pose for 2 s.</summary>
    public void StanPush()
    {
        if (!CharacterSkills.Ready(Stan, StanCoolDown) || !IsLocal || Ride)
        {
            return;
        }

        if (!(wait || at || axeanim) || apper || kaihuku || roll || stan || waza)
        {
            return;
        }

        Cast(nameof(Stan));
        StanCoolDown = AllCD * (120 - 15 * Stan);
        RefleshAnim();
        anim?.SetBool("waza", true);
        waza = true;
        CallLater(nameof(RefleshAnim), StunPoseSeconds);
    }

    /// <summary>Uppercut skill button (relay apper): a blow of (30 L + 100) % of AtPow + 50 for 1 s.</summary>
    public void ApperPush()
    {
        if (!CharacterSkills.Ready(Apper, ApperCoolDown) || !IsLocal || Ride)
        {
            return;
        }

        if (!(wait || at || axeanim || roll || run) || apper || kaihuku || stan || waza)
        {
            return;
        }

        if (hungry < 12 - Apper)
        {
            Refused("お腹が空いて昇龍拳が使えません！\n何か食べましょう");
            return;
        }
        Show(axeEq1, false);
        Show(axeEq2, false);
        Show(axeEq3, false);
        Show(rifle, false);
        Show(FishingRod, false);
        axeE = false;
        // The other copies put the rifle away too, and the view leaves the scope with it.
        if (gun)
        {
            myPV!.RPC(nameof(Norifle), RpcTarget.All);
        }

        EndRifleStance();
        Cast(nameof(Apper));
        hungry += Apper - 12;
        ApperCoolDown = AllCD * (60 - 5 * Apper);
        RefleshAnim();
        anim?.SetBool("apper", true);
        apper = true;
        // Whole numbers throughout: the power is truncated, and float steps would lose a point.
        AtPow = (30 * Apper + 100) * AtPow / 100 + 50;
        CallLater(nameof(atpow), UppercutSeconds);
        CallLater(nameof(RefleshAnim), UppercutSeconds);
    }

    /// <summary>The bare-hand blow: after an uppercut, and whenever a tool no longer counts.</summary>
    public void atpow() => AtPow = GachaAtPow + Atplus + 10;
}
