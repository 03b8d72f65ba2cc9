using Brackenfold.Game.Profile;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Frontend;

/// <summary>
/// A stand-alone stat button: rolls the speed, jump, regeneration and axe durability of the
/// equipped stats straight into the profile, leaving the other twelve as they are.
/// </summary>
public sealed class GachaButton : Behaviour
{
    /// <summary>Drawn by gachapush and written to the equipped-stat key "MainmoveSpeed".</summary>
    public float MainmoveSpeed;
    /// <summary>Drawn by gachapush and written to the equipped-stat key "JumpPower".</summary>
    public float JumpPower;
    /// <summary>Drawn by gachapush and written to the equipped-stat key "HpUp".</summary>
    public float HpUp;
    /// <summary>Drawn by gachapush and written to the equipped-stat key "HpUpKakuritu".</summary>
    public float HpUpKakuritu;
    /// <summary>A stat field gachapush leaves untouched.</summary>
    public float HungryUp;
    /// <summary>A stat field gachapush leaves untouched.</summary>
    public float HungryUpKakuritu;
    /// <summary>A stat field gachapush leaves untouched.</summary>
    public float CoolUp;
    /// <summary>A stat field gachapush leaves untouched.</summary>
    public float CoolUpKakuritu;
    /// <summary>A stat field gachapush leaves untouched.</summary>
    public float GunSpeed;
    /// <summary>A stat field gachapush leaves untouched.</summary>
    public float GunScope;
    /// <summary>A stat field gachapush leaves untouched.</summary>
    public float Sigen2Bai;
    /// <summary>A stat field gachapush leaves untouched.</summary>
    public float FishGetKakuritu;
    /// <summary>A stat field gachapush leaves untouched.</summary>
    public float StartMi;
    /// <summary>A stat field gachapush leaves untouched.</summary>
    public float StartKi;
    /// <summary>A stat field gachapush leaves untouched.</summary>
    public float StartRope;
    /// <summary>A stat field gachapush leaves untouched.</summary>
    public float StartBullet;

    /// <summary>The stand-alone stat button: draws speed, jump, HP regeneration and axe durability straight into the equipped-stat keys.</summary>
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
