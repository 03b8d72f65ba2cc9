using System.Globalization;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Frontend;

public sealed partial class LauncherSc
{
    /// <summary>
    /// A player met a newer build in a match: matchmaking stays shut until this build is at
    /// least that version. Versions compare as decimal numbers, so "1.10" is older than "1.9".
    /// </summary>
    private bool VersionGateClosed => Context.App.VersionNumber < Context.Profile.Get(ProfileKeys.APD);

    /// <summary>Toggles the main view and the status view.</summary>
    public void StatusSelect()
    {
        if (statusChangeSwitch)
        {
            statusChangeSwitch = false;
            Show(StartButton);
            if (VersionGateClosed)
            {
                Hide(StartButton);
            }

            Show(NamaButton, plgm, Priv, Best);
            Hide(Gamen, ste, bgmvol, namef);
            SetText(StatusButton, "ステータス");
        }
        else
        {
            statusChangeSwitch = true;
            Hide(StartButton, NamaButton, Priv, Best);
            Show(plgm, Gamen, ste, bgmvol, namef);
            stetas();
            SetText(StatusButton, "戻る");
        }
    }

    /// <summary>The character toggle: switches character 0 and 1.</summary>
    public void playerselect()
    {
        if (playeSelect is 0 or 1)
        {
            // Flips 0 to 1 and 1 to 0. Any other value is neither changed nor saved, but the stats
            // below are still rewritten.
            playeSelect = 1 - playeSelect;
            Context.Profile.Set(ProfileKeys.PlayerSelectNo, playeSelect);
            ShowCharacter();
        }
        stetas();
    }

    /// <summary>The all-time statistics and the chosen character's stats with the equipped material.</summary>
    public void stetas()
    {
        var p = Context.Profile;
        var jump = (int)p.Get(ProfileKeys.JumpPower);
        var hpPlus = p.Get(ProfileKeys.Hpplus);
        var attack = p.Get(ProfileKeys.Atplus) + (int)p.Get(ProfileKeys.FishGetKakuritu);
        movespeed = p.Get(ProfileKeys.MainmoveSpeed, 5f);
        jumppower = jump + 600;
        // Values without a character bonus; the branches below overwrite them, so they must come
        // later. With hpPlus 10 and attack 3 this gives hp 120 and at 13; character 0 gets 170 and
        // 18, character 1 keeps 120 and 13.
        hp = 2 * hpPlus + 100;
        at = attack + 10;
        if (playeSelect == 0)
        {
            hp = 2 * hpPlus + 150;
            at = attack + 15;
            sigen2bai = (int)p.Get(ProfileKeys.Sigen2Bai);
        }
        if (playeSelect == 1)
        {
            movespeed = p.Get(ProfileKeys.MainmoveSpeed, 5f) + 0.2f;
            jumppower = jump + 630;
            sigen2bai = (int)p.Get(ProfileKeys.Sigen2Bai) + 15;
        }
        gunscoope = (int)p.Get(ProfileKeys.GunScope);
        gunspeed = (int)p.Get(ProfileKeys.GunSpeed);
        cooldwon = p.Get(ProfileKeys.StartMi);
        atspeed = p.Get(ProfileKeys.StartKi);

        // The match count is shown one below the stored RunCount: 5 reads as 4.
        SetText(ste, string.Create(CultureInfo.InvariantCulture,
            $"MAXｱﾒｼｽﾄ獲得  {p.Get(ProfileKeys.HighScore)}\n試合数        {p.Get(ProfileKeys.RunCount) - 1}\nキル数        {p.Get(ProfileKeys.PlayerDone)}\nｴｰｼﾞｪﾝﾄキル数 {p.Get(ProfileKeys.AgentDone)}\n熊キル数      {p.Get(ProfileKeys.BearDone)}\nゾンビキル数  {p.Get(ProfileKeys.ZombiDone)}"));
        SetText(Gamen, string.Create(CultureInfo.InvariantCulture,
            $"攻撃力       {at}\n体力         {hp}\n移動速度     {movespeed:F1}\nジャンプ力   {jumppower}\n射撃速度     {gunspeed}\nスコープLV   {gunscoope}\n資源２倍率 {sigen2bai}％\n全クールダウン {cooldwon * 100:F0}％削減\n攻撃速度 {atspeed + 1:F2}倍\n\n\nクレジット・BGM Lunabeck様 \nアプリVer {Context.App.VersionNumber}"));
    }

    /// <summary>Slider change: the music volume and profile "volume".</summary>
    public void BgmVol()
    {
        var value = bgmvol.GetComponent<Slider>()!.Value;
        // Stored under the key StartMusic reads, so the next visit starts at this volume.
        Context.Profile.Set(ProfileKeys.volume, value);
        BGM.Volume = value;
    }
}
