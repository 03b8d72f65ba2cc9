using System.Globalization;
using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.Profile;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

public sealed partial class c4
{
    const float TickSeconds = 6f;
    const int MeterMax = 300;

    /// <summary>Drain per tick for experience held: upper bound of each band and its drain. Above the last band, 38.</summary>
    static readonly (int UpTo, int Drain)[] DrainBands =
    [
        (100, 0), (150, 1), (200, 2), (250, 3), (300, 4), (350, 5), (400, 6),
        (450, 8), (500, 10), (550, 12), (600, 14), (650, 16), (700, 18),
    ];

    public static int Drain(int experience)
    {
        foreach (var (upTo, drain) in DrainBands)
            if (experience <= upTo) return drain;
        return 38;
    }

    /// <summary>The local player's timers between the speed update and the tick.</summary>
    void MeterTimers()
    {
        var dt = Context.Time.FrameTime;
        thistime += dt;
        if (RollTime >= 1)
        {
            RollTime += dt;
            if (RollTime > 8 * AllCD)
            {
                RollTime = 0;
                if (SitBt?.GetComponent<Image>() is { } image) image.Color = Color.White;
            }
        }
        if (thistime > TickSeconds) Tick();
    }

    void Tick()
    {
        WorldStart();
        CrystalEffects();
        WorldClock();
        if (axeTaiQ < 1) LoseAxe();
        if (hp < 1) DownedCountdown();

        thistime = 0;
        if (fishanim)
        {
            Show(namafish, true);
            if (Context.Random.Range(0, 100) < 50 || UmaMaskEnable == 1)
            {
                Context.Coverage.Count(Played.Action, "fish caught");
                GetAmeValue += 1;
                myPV!.RPC("FishingTrue", RpcTarget.All, rb!.Position);
            }
        }

        var k = Drain(GetAmeValue);
        hot = hot - k - (swim ? 15 : 5) + (int)CoolUp;
        hungry = hungry - k - 5 + (int)HungryUp;
        var r = (int)HpUp;
        if (sit) r += 2;
        if (sit || wait)
            r += (int)(0.05f * ((int)(HudHpBar?.MaxValue ?? 0) - 100)) + (int)(0.017f * hot) + (int)(0.017f * hungry);
        thistime = 0;
        if (hp > 0) hp += r;
        if (r > 0 && !sit && hp < SliderMaxValue) LifeUp(r);

        slidernow();
        statesnow();
    }

    /// <summary>The world opens at this player's first tick or first step, whichever comes first.</summary>
    void WorldStart()
    {
        if (teamswicth) return;
        teamswicth = true;
        if (Context.Net.Session.IsMasterClient)
        {
            Context.Coverage.Count(Played.World, "world opened");
            SikikanriGm?.GetComponent<c1>()?.roomenable();
        }
        StartTiem = RoomTime();
    }

    void CrystalEffects()
    {
        if (Require("GameMaster")?.GetComponent<c1>() is not { } master) return;
        var broken = master.BlokenCR;
        if (broken == 1 && Team == 0 && GetAmeValue > 0)
        {
            GetAmeValue -= 2;
            ShowInfo("レッドクリスタル崩壊！経験値が減ります", Color.Red, 2f);
        }
        if (broken == 2 && Team == 1 && GetAmeValue > 0)
        {
            GetAmeValue -= 2;
            ShowInfo("ブルークリスタル崩壊！経験値が減ります", Color.Red, 2f);
        }
        if (broken == 1 && Team == 1)
        {
            GetAmeValue += 5;
            ShowInfo("レッドクリスタル破壊！経験値上昇！", null, 2f);
        }
        if (broken == 2 && Team == 0)
        {
            GetAmeValue += 5;
            ShowInfo("ブルークリスタル破壊！経験値上昇！", null, 2f);
        }
    }

    /// <summary>The message line: a text in a colour (or the line's current one), hidden again after a while or kept.</summary>
    void ShowInfo(string message, Color? colour, float? seconds)
    {
        if (Info?.GetComponent<Text>() is not { } text) return;
        Show(Info, true);
        if (colour is { } c) text.Color = c;
        text.Content = message;
        if (seconds is { } delay) CallLater(nameof(InfoDelete), delay);
    }

    public void InfoDelete()
    {
        if (Info?.GetComponent<Text>() is { } text) text.Color = Color.White;
        Show(Info, false);
    }

    void LoseAxe()
    {
        axeI = 0;
        axeE = false;
        Show(axeEq1, false);
        Show(axeEq2, false);
        Show(axeEq3, false);
    }

    public void slidernow()
    {
        if (!IsLocal || minimapcounter) return;
        var profile = Context.Profile;
        profile.Set(ProfileKeys.BearDone, BearKill);
        profile.Set(ProfileKeys.AgentDone, AgentKill);
        profile.Set(ProfileKeys.ZombiDone, ZombiKill);
        SikikanriGm?.GetComponent<c1>()?.sikicontroll(0);

        TutorialHints();

        if (GunIcon?.GetComponent<Image>() is { } gunImage)
        {
            if (GunSpeed <= 4) gunImage.Color = new Color(1 - 0.25f * GunSpeed, 1, 0);
            if (GunSpeed >= 5) gunImage.Color = new Color(0, 1, 0.25f * (GunSpeed - 4));
        }
        ShowOffer(GunSpeedUpD, tetu >= 10 && ItemBullet >= 10 && GunSpeed <= 5);

        if (Stel >= 2) Show(StelBt, true);
        if (Baria >= 2) Show(BariaBt, true);
        if (Vmax >= 2) Show(VmaxBt, true);
        if (Toroi >= 2) Show(ToroiBt, true);
        if (Stan >= 2) Show(StanBt, true);
        if (Apper >= 2) Show(ApperBt, true);

        CooldownText(BariaBt, BariaCoolDown, BariaCoolDown);
        CooldownText(VmaxBt, VmaxCoolDown, VmaxCoolDown);
        CooldownText(ToroiBt, ToroiCoolDown, ToroiCoolDown);
        CooldownText(StanBt, StanCoolDown, StanCoolDown);
        CooldownText(ApperBt, ApperCoolDown, ApperCoolDown);
        CooldownText(StelBt, StelCoolDown, StelthTime > 0.1f ? StelthTime : StelCoolDown);

        Show(Exitbtm, false);
        Show(UmaBtn, false);
        Show(BgmVol, false);
        Show(WorldTime, false);

        if (ItemBullet > 0) SetChildText(gggg, ItemBullet);
        Count(bombI, ItemBomb);
        Count(potionI, ItemPotion);
        Count(kiI, ki);
        Count(foodfish, foodfishNo);
        Count(namafish, namafishNo);
        Count(hiI, hi);
        Count(miI, mi);
        Count(ropeI, rope);
        Count(BearBT, BearValue);
        Count(rockI, rock);
        Count(tetuI, tetu);
        Count(ameI, ame);

        CraftOffers();
        EquipmentLabels();

        ClampMeters();
        if (hot < 0)
        {
            hot = 0;
            hp -= 4;
            harm = "cold";
            ShowInfo("とても寒いです暖まりたい", Color.Red, 2f);
        }
        if (hungry < 0)
        {
            hungry = 0;
            hp -= 4;
            harm = "hunger";
            ShowInfo("お腹が減った何か食べたい", Color.Red, 2f);
        }
        RefreshBars();
        if (axeTaiQ < 1) LoseAxe();
    }

    void CraftOffers()
    {
        ShowOffer(bombD, rope >= 1 && ki >= 3 && tetu >= 1 && ItemBullet >= 3);
        ShowOffer(potionD, mi >= 10 && hi >= 1 && rope >= 1 && rock >= 5 && ItemPotion <= (kabanE ? 3 : 1));
        ShowOffer(hiDI, rope >= 1 && ki >= 10 && hi <= 10);
        var rod = rope >= 1 && ki >= 20 && !saoE;
        ShowOffer(saoDobj, rod);
        if (rod) saoD = true;
        var bag = rope >= 3 && ki >= 20 && !kabanE;
        ShowOffer(kabanI, bag);
        if (bag) kabanD = true;

        var armour =
            rope >= 2 && ki >= 10 && yoroiE == 0 ? "木の鎧" :
            rope >= 5 && ki >= 20 && rock >= 20 && yoroiE == 1 ? "石の鎧" :
            rope >= 10 && ki >= 30 && rock >= 30 && tetu >= 20 && yoroiE == 2 ? "鉄の鎧" : null;
        Offer(yoroiDobj, armour);
        if (armour is not null) yoroiD = true;

        var axe =
            rope >= 5 && ki >= 30 && rock >= 30 && tetu >= 20 && axeI <= 2 ? "鉄の斧" :
            rope >= 2 && ki >= 20 && rock >= 20 && axeI <= 1 ? "石の斧" :
            rope >= 1 && ki >= 10 && axeI == 0 ? "木の斧" : null;
        Offer(axeDgmobj, axe);
    }

    static readonly string[] ArmourNames = ["木の鎧", "石の鎧", "鉄の鎧"];
    static readonly string[] AxeNames = ["木の斧\n", "石の斧\n", "鉄の斧\n"];

    void EquipmentLabels()
    {
        if (yoroiE >= 1)
        {
            Show(yoroiIobj, true);
            if (yoroiE <= 3) SetChildText(yoroiIobj, ArmourNames[yoroiE - 1]);
            if (KoukakuCoolDown > 0.1f) SetChildText(yoroiIobj, F0(KoukakuCoolDown));
        }
        if (axeI >= 1)
        {
            Show(axeIgmobj, true);
            if (axeI <= 3) SetChildText(axeIgmobj, AxeNames[axeI - 1] + axeTaiQ.ToString(CultureInfo.InvariantCulture));
        }
        else Show(axeIgmobj, false);
    }

    void Offer(GameObject? offer, string? label)
    {
        ShowOffer(offer, label is not null);
        if (label is not null) SetChildText(offer, label);
    }

    /// <summary>A craft offer; one that comes up counts in the play coverage.</summary>
    void ShowOffer(GameObject? offer, bool shown)
    {
        if (shown && offer is { ActiveSelf: false }) Context.Coverage.Count(Played.Offer, offer.Name);
        Show(offer, shown);
    }

    static void Count(GameObject? button, int count)
    {
        Show(button, count >= 1);
        if (count >= 1) SetChildText(button, count);
    }

    static void CooldownText(GameObject? button, float cooldown, float shown) =>
        SetChildText(button, cooldown < 0.11f ? "" : F0(shown));

    static string F0(float value) => value.ToString("f0", CultureInfo.InvariantCulture);

    void TutorialHints()
    {
        if (Stel > 1 || Baria > 1 || Vmax > 1 || Toroi > 1 || Stan > 1 || Apper > 1) return;
        if (hp < -49 || sd < 2 || sd > 20) return;
        if (SetumeiLV == -1 && mi >= 5) SetumeiLV = 0;
        if (SetumeiLV == 0 && ki >= 10) SetumeiLV = 1;
        if (SetumeiLV == 1 && rope >= 1) SetumeiLV = 2;
        if (SetumeiLV == 2 && axeI >= 1) SetumeiLV = 3;
        if (SetumeiLV == 3 && saoE) SetumeiLV = 4;
        if (SetumeiLV == 4 && namafishNo >= 1) SetumeiLV = 5;
        Show(misetu, SetumeiLV == -1 && mi <= 4);
        Show(kisetu, SetumeiLV == 0 && ki <= 9);
        Show(zombisetu, SetumeiLV == 1 && rope <= 0);
        Show(hisetu, SetumeiLV == 2 && axeI == 0);
        Show(saosetu, SetumeiLV == 3 && !saoE);
        Show(sibusetu, SetumeiLV == 4);
    }

    void ShowHints(bool shown)
    {
        Show(misetu, shown);
        Show(kisetu, shown);
        Show(zombisetu, shown);
        Show(saosetu, shown);
        Show(hisetu, shown);
        Show(sibusetu, shown);
    }

    public void SetumeiSkip()
    {
        SetumeiLV += 1;
        slidernow();
    }

    public void statesnow()
    {
        var here = Transform.Position;
        // The tick runs all match long: the fires are looked at where they are filed, by index, not copied out.
        var fires = Context.Scenes.Tagged(Tags.Fire);
        for (var i = 0; i < fires.Count; i++)
        {
            var fire = fires[i];
            if (!fire.ActiveInHierarchy || System.Numerics.Vector3.Distance(fire.Transform.Position, here) >= 5) continue;
            hot += 33;
            if (namafishNo >= 1 && foodfishNo <= 9)
            {
                Context.Coverage.Count(Played.Action, "fish cooked");
                namafishNo -= 1;
                foodfishNo += 1;
                SetChildText(namafish, namafishNo);
            }
            if (namafishNo < 1) Show(namafish, false);
            slidernow();
        }
        ClampMeters();
        if (hot < 0)
        {
            hot = 0;
            hp -= 4;
            harm = "cold";
        }
        if (hungry < 0)
        {
            hungry = 0;
            hp -= 4;
            harm = "hunger";
        }
        RefreshBars();
    }

    void ClampMeters()
    {
        if (hpsli is not null) hpsli.MaxValue = SliderMaxValue;
        hp = Math.Min(hp, SliderMaxValue);
        hot = Math.Min(hot, MeterMax);
        hungry = Math.Min(hungry, MeterMax);
    }

    // The experience the HUD label last said; written again only when it changes.
    int? expLabelled;

    void RefreshBars()
    {
        if (hpsli is not null)
        {
            hpsli.MaxValue = SliderMaxValue;
            hpsli.Value = hp;
        }
        hpslii?.GetComponent<SliderControrll>()?.HPslidernow(GameObject);
        hotsli?.GetComponent<HotSliderControll>()?.hs(GameObject);
        if (Expsli?.GetComponent<Text>() is { } exp && expLabelled != GetAmeValue)
        {
            expLabelled = GetAmeValue;
            exp.Content = "経験値 " + GetAmeValue.ToString(CultureInfo.InvariantCulture);
        }
        hungrysli?.GetComponent<HungrySliderControll>()?.Hungryslidernow(GameObject);
    }

    public void LifeUp(int dam) => myPV?.RPC(nameof(LIFE), RpcTarget.All, dam);

    [RemoteCall]
    public void LIFE(int dam)
    {
        if (Life is null) return;
        Show(Life, true);
        if (Life.GetComponentInChildren<canvascameraLookat>(true) is { } billboard) billboard.dam = dam;
        SetChildText(Life, dam);
        CallLater(nameof(li), 1f);
    }

    public void li()
    {
        if (Life is null) return;
        if (Life.GetComponentInChildren<Text>(true) is { } text) text.Transform.Position = Life.Transform.Position;
        Show(Life, false);
    }

    public void RefleshUIColor()
    {
        Tint(miI);
        Tint(kiI);
        Tint(namafish);
        Tint(rockI);
        Tint(tetuI);
        Tint(ameI);
        Tint(BearBT);
        myPV?.RPC("HandItem", RpcTarget.All);
        NageruChoiceNo = 0;
    }

    static void Tint(GameObject? button)
    {
        if (button?.GetComponent<Image>() is { } image) image.Color = Color.White;
    }
}
