using Brackenfold.Game.Profile;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Frontend;

/// <summary>
/// A stand-alone stat button: rolls the speed, jump, regeneration and axe durability of the
/// equipped stats straight into the profile, leaving the other twelve as they are.
/// </summary>
public sealed class GachaButton : Behaviour
{
    public float MainmoveSpeed, JumpPower, HpUp, HpUpKakuritu, HungryUp, HungryUpKakuritu, CoolUp, CoolUpKakuritu;
    public float GunSpeed, GunScope, Sigen2Bai, FishGetKakuritu, StartMi, StartKi, StartRope, StartBullet;

    public void gachapush()
    {
        var random = Context.Random;
        MainmoveSpeed = 5f + random.Range(0f, 1.5f);
        JumpPower = random.Range(0, 200);
        HpUp = random.Range(0, 3);
        HpUpKakuritu = random.Range(0, 50);
        Context.Profile.Batch(() =>
        {
            var profile = Context.Profile;
            profile.Set(ProfileKeys.MainmoveSpeed, MainmoveSpeed);
            profile.Set(ProfileKeys.JumpPower, JumpPower);
            profile.Set(ProfileKeys.HpUp, HpUp);
            profile.Set(ProfileKeys.HpUpKakuritu, HpUpKakuritu);
        });
    }
}
