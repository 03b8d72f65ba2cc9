/*
 * Runs the local player's survival upkeep and draws it on the HUD. MeterTimers gathers frame time
 * until a tick is due; Tick then applies world-clock and crystal effects, moves the meters, heals,
 * and ends with slidernow and statesnow. slidernow redraws counters, offers, hints and bars, while
 * statesnow adds campfire warmth and cooking. Both also clamp the meters and let cold and hunger
 * take hit points, so an extra slidernow call is more than drawing. They share the hit points,
 * experience and item counts that the rest of the class changes.
 */
using System.Globalization;
using Brackenfold.Game.Actions;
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
    /// <summary>
    /// Seconds between ticks. Time beyond the limit is dropped, not carried over, because Tick sets
    /// thistime back to 0. ExitYes sets thistime to 10, above this limit, so that the next timer
    /// pass ticks at once.
    /// </summary>
    private const float TickSeconds = 6f;

    /// <summary>What a tick takes from warmth and satiety for the experience held.</summary>
    public static int Drain(int experience) => CharacterMeters.Drain(experience);

    /// <summary>The local player's timers between the speed update and the tick.</summary>
    private void MeterTimers()
    {
        var dt = Context.Time.FrameTime;
        thistime += dt;
        // Below 1 the roll cooldown is idle. From 1 it counts up to 8 × AllCD, so with AllCD at 1
        // a start value of 1 gives about 7 seconds before it returns to 0 and the button turns
        // white.
        if (RollTime >= 1)
        {
            RollTime += dt;
            if (RollTime > 8 * AllCD)
            {
                RollTime = 0;
                if (SitBt?.GetComponent<Image>() is { } image)
                {
                    image.Color = Color.White;
                }
            }
        }
        if (thistime > TickSeconds)
        {
            Tick();
        }
    }

    private void Tick()
    {
        // Runs first but acts once per match; the later steps then work in a world already opened.
        WorldStart();
        CrystalEffects();
        // Must come before the hit point check below: an expired world takes 100 hit points, so a
        // player at 80 drops to -20 and enters the downed countdown in this same tick.
        WorldClock();
        if (axeTaiQ < 1)
        {
            LoseAxe();
        }

        if (hp < 1)
        {
            // Each tick spent down costs another 10 hit points until the failure limit is passed,
            // so the tick length sets how long the revival offer stands.
            DownedCountdown();
        }

        thistime = 0;
        if (fishanim)
        {
            Show(namafish, true);
            // A draw below 50 lands the fish; with UmaMaskEnable at 1 every tick of fishing does.
            // The catch earns 1 experience and is announced to all clients with the player's
            // position.
            if (Context.Random.Range(0, 100) < 50 || UmaMaskEnable == 1)
            {
                Context.Coverage.Count(Played.Action, "fish caught");
                GetAmeValue += 1;
                myPV!.RPC("FishingTrue", RpcTarget.All, rb!.Position);
            }
        }

        Meters.Drift(swim);
        // The second flag is true for sitting as well as waiting. Without a HUD health bar the
        // maximum passed is 0.
        var r = Meters.Regeneration(sit, sit || wait, (int)(HudHpBar?.MaxValue ?? 0));
        thistime = 0;
        // A downed player must not heal here, or the tick would undo the countdown and raise him
        // without the revival price.
        if (hp > 0)
        {
            hp += r;
        }

        // Checked after the healing is added, so the floating number is not sent when this tick
        // has filled the bar, nor while sitting.
        if (r > 0 && !sit && hp < SliderMaxValue)
        {
            LifeUp(r);
        }

        // Both calls are needed: slidernow returns at once while the map is open, and statesnow
        // then still clamps the meters, applies cold and hunger and updates the bars.
        slidernow();
        statesnow();
    }

    /// <summary>The world opens at this player's first tick or first step, whichever comes first.</summary>
    private void WorldStart()
    {
        // A latch: both the first tick and the first step may call this, and a second pass would
        // reset the start time.
        if (teamswicth)
        {
            return;
        }

        teamswicth = true;
        // Opening the room is the master client's job, while every client notes its own start time
        // below.
        if (Context.Net.Session.IsMasterClient)
        {
            Context.Coverage.Count(Played.World, "world opened");
            SikikanriGm?.GetComponent<c1>()?.roomenable();
        }
        StartTiem = RoomTime();
    }

    /// <summary>
    /// Repeats on each tick for as long as a crystal stays broken. BlokenCR 1 means red and 2 means
    /// blue: with 1, team 0 loses 2 experience while it has any, and team 1 gains 5.
    /// </summary>
    private void CrystalEffects()
    {
        if (Require("GameMaster")?.GetComponent<c1>() is not { } master)
        {
            return;
        }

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
    private void ShowInfo(string message, Color? colour, float? seconds)
    {
        if (Info?.GetComponent<Text>() is not { } text)
        {
            return;
        }

        Show(Info, true);
        // With no colour given the line keeps its present one, which is white after InfoDelete has
        // run.
        if (colour is { } c)
        {
            text.Color = c;
        }

        text.Content = message;
        if (seconds is { } delay)
        {
            CallLater(nameof(InfoDelete), delay);
        }
    }

    /// <summary>Tints the message line white again and hides it (scheduled after each message).</summary>
    public void InfoDelete()
    {
        if (Info?.GetComponent<Text>() is { } text)
        {
            text.Color = Color.White;
        }

        Show(Info, false);
    }

    /// <summary>
    /// Repeated by the tick and the HUD refresh while durability is below 1, so it has to stay
    /// harmless when no axe is held. With axeI at 0, EquipmentLabels hides the axe counter.
    /// </summary>
    private void LoseAxe()
    {
        axeI = 0;
        axeE = false;
        Show(axeEq1, false);
        Show(axeEq2, false);
        Show(axeEq3, false);
    }

    /// <summary>The HUD refresh: counters, craft offers, hints, cooldown texts, the three meter bars.</summary>
    public void slidernow()
    {
        // The open map has hidden these same items, and a refresh would bring them back over it.
        // Map clears minimapcounter before calling here, which restores the HUD on closing.
        if (!IsLocal || minimapcounter)
        {
            return;
        }

        var profile = Context.Profile;
        profile.Set(ProfileKeys.BearDone, BearKill);
        profile.Set(ProfileKeys.AgentDone, AgentKill);
        profile.Set(ProfileKeys.ZombiDone, ZombiKill);
        SikikanriGm?.GetComponent<c1>()?.sikicontroll(0);

        TutorialHints();

        if (GunIcon?.GetComponent<Image>() is { } gunImage)
        {
            // The colour shows the rifle speed level: 0 is yellow (1, 1, 0), 4 is green (0, 1, 0),
            // and from 5 blue rises by a quarter per level, reaching (0, 1, 1) at 8.
            if (GunSpeed <= 4)
            {
                gunImage.Color = new Color(1 - 0.25f * GunSpeed, 1, 0);
            }

            if (GunSpeed >= 5)
            {
                gunImage.Color = new Color(0, 1, 0.25f * (GunSpeed - 4));
            }
        }
        ShowOffer(GunSpeedUpD, Pack.Affords(Recipe.RifleSpeed) && Rifle.CanSpeedUp);

        // Skill buttons appear from level 2. They are shown again on each refresh because opening
        // the map hides them.
        if (Stel >= 2)
        {
            Show(StelBt, true);
        }

        if (Baria >= 2)
        {
            Show(BariaBt, true);
        }

        if (Vmax >= 2)
        {
            Show(VmaxBt, true);
        }

        if (Toroi >= 2)
        {
            Show(ToroiBt, true);
        }

        if (Stan >= 2)
        {
            Show(StanBt, true);
        }

        if (Apper >= 2)
        {
            Show(ApperBt, true);
        }

        CooldownText(BariaBt, BariaCoolDown, BariaCoolDown);
        CooldownText(VmaxBt, VmaxCoolDown, VmaxCoolDown);
        CooldownText(ToroiBt, ToroiCoolDown, ToroiCoolDown);
        CooldownText(StanBt, StanCoolDown, StanCoolDown);
        CooldownText(ApperBt, ApperCoolDown, ApperCoolDown);
        // While stealth runs, the button shows the stealth time left instead of the cooldown. With
        // StelCoolDown 30 and StelthTime 8 it reads "8", and once stealth ends it reads the
        // cooldown.
        CooldownText(StelBt, StelCoolDown, StelthTime > 0.1f ? StelthTime : StelCoolDown);

        // These four belong to the map menu, so the refresh that follows its closing takes them
        // away.
        Show(Exitbtm, false);
        Show(UmaBtn, false);
        Show(BgmVol, false);
        Show(WorldTime, false);

        if (ItemBullet > 0)
        {
            SetChildText(gggg, ItemBullet);
        }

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

        // Clamping and exposure come before the bars are drawn, so the bars show the values left
        // after any loss.
        ClampMeters();
        Exposure(told: true);
        RefreshBars();
        if (axeTaiQ < 1)
        {
            LoseAxe();
        }
    }

    private void CraftOffers()
    {
        ShowOffer(bombD, Pack.Affords(Recipe.Grenade));
        // With the bag a potion is offered while up to 3 are held, otherwise up to 1, so crafting
        // can reach 4 or 2.
        ShowOffer(potionD, Pack.Affords(Recipe.Potion) && ItemPotion <= (kabanE ? 3 : 1));
        ShowOffer(hiDI, Pack.Affords(Recipe.CampfireKit) && hi <= 10);
        var rod = Pack.Affords(Recipe.FishingRod) && !saoE;
        ShowOffer(saoDobj, rod);
        // The craft flags for rod, bag and armour are raised here and not lowered when the offer
        // goes away.
        if (rod)
        {
            saoD = true;
        }

        var bag = Pack.Affords(Recipe.Bag) && !kabanE;
        ShowOffer(kabanI, bag);
        if (bag)
        {
            kabanD = true;
        }

        var armour = Pack.ArmourOffered();
        // Offers count from 1 and the name tables from 0: offer 2 reads "石の鎧". An offer of 0 gives
        // a null label, which hides the button.
        Offer(yoroiDobj, armour > 0 ? ArmourNames[armour - 1] : null);
        if (armour > 0)
        {
            yoroiD = true;
        }

        var axe = Pack.AxeOffered();
        Offer(axeDgmobj, axe > 0 ? AxeNames[axe - 1] : null);
    }

    private static readonly string[] ArmourNames = ["木の鎧", "石の鎧", "鉄の鎧"];
    private static readonly string[] AxeNames = ["木の斧", "石の斧", "鉄の斧"];

    private void EquipmentLabels()
    {
        if (yoroiE >= 1)
        {
            Show(yoroiIobj, true);
            if (yoroiE <= 3)
            {
                SetChildText(yoroiIobj, ArmourNames[yoroiE - 1]);
            }

            // Written after the name so that it replaces it: while the cooldown runs, the armour
            // button shows seconds.
            if (KoukakuCoolDown > 0.1f)
            {
                SetChildText(yoroiIobj, F0(KoukakuCoolDown));
            }
        }
        if (axeI >= 1)
        {
            Show(axeIgmobj, true);
            if (axeI <= 3)
            {
                // The label is the name above the remaining durability: axeI 2 with axeTaiQ 15
                // gives "石の斧" and 15 on the next line.
                SetChildText(axeIgmobj, AxeNames[axeI - 1] + "\n" + axeTaiQ.ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            Show(axeIgmobj, false);
        }
    }

    private void Offer(GameObject? offer, string? label)
    {
        ShowOffer(offer, label is not null);
        if (label is not null)
        {
            SetChildText(offer, label);
        }
    }

    /// <summary>A craft offer; one that comes up counts in the play coverage.</summary>
    private void ShowOffer(GameObject? offer, bool shown)
    {
        // Looks at the state before Show changes it, so an offer that stays up is counted once.
        // One hidden by the map counts again when it returns.
        if (shown && offer is { ActiveSelf: false })
        {
            Context.Coverage.Count(Played.Offer, offer.Name);
        }

        Show(offer, shown);
    }

    private static void Count(GameObject? button, int count)
    {
        Show(button, count >= 1);
        if (count >= 1)
        {
            SetChildText(button, count);
        }
    }

    /// <summary>
    /// The cooldown decides whether the text is blank, the last argument what it says; they differ
    /// for stealth alone.
    /// </summary>
    private static void CooldownText(GameObject? button, float cooldown, float shown) =>
        SetChildText(button, cooldown < 0.11f ? "" : F0(shown));

    private static string F0(float value) => value.ToString("f0", CultureInfo.InvariantCulture);

    private void TutorialHints()
    {
        // Leaving here keeps the hints as they are; it does not hide them. That is the task of
        // ShowHints.
        if (Skills.AnyBought || hp < -49 || !Tutorial.Shows)
        {
            return;
        }

        // Comes before the hints are chosen, so a step made now shows in this same refresh. Each
        // hint needs its own step and an unmet goal: at step 0, kisetu stays up with 9 ki and goes
        // at 10.
        Tutorial.Advance(Pack);
        Show(misetu, SetumeiLV == -1 && mi <= 4);
        Show(kisetu, SetumeiLV == 0 && ki <= 9);
        Show(zombisetu, SetumeiLV == 1 && rope <= 0);
        Show(hisetu, SetumeiLV == 2 && axeI == 0);
        Show(saosetu, SetumeiLV == 3 && !saoE);
        Show(sibusetu, SetumeiLV == 4);
    }

    private void ShowHints(bool shown)
    {
        Show(misetu, shown);
        Show(kisetu, shown);
        Show(zombisetu, shown);
        Show(saosetu, shown);
        Show(hisetu, shown);
        Show(sibusetu, shown);
    }

    /// <summary>Hint-skip button (relay setumeiskip): moves the tutorial hints one step on.</summary>
    public void SetumeiSkip()
    {
        // Past step 4 no hint matches, so skipping on from the last one ends the tutorial display.
        SetumeiLV += 1;
        slidernow();
    }

    /// <summary>End of the tick: campfire warmth and cooking, meter clamping, bars.</summary>
    public void statesnow()
    {
        var here = Transform.Position;
        // The tick runs all match long: the fires are looked at where they are filed, by index, not copied out.
        var fires = Context.Scenes.Tagged(Tags.Fire);
        for (var i = 0; i < fires.Count; i++)
        {
            var fire = fires[i];
            if (!fire.ActiveInHierarchy || System.Numerics.Vector3.Distance(fire.Transform.Position, here) >= 5)
            {
                continue;
            }

            // Each burning fire within 5 units acts separately: two in reach give 66 warmth before
            // clamping and can cook two fish. Cooking stops at 10 cooked fish.
            hot += 33;
            if (namafishNo >= 1 && foodfishNo <= 9)
            {
                Context.Coverage.Count(Played.Action, "fish cooked");
                namafishNo -= 1;
                foodfishNo += 1;
                SetChildText(namafish, namafishNo);
            }
            if (namafishNo < 1)
            {
                Show(namafish, false);
            }

            slidernow();
        }
        ClampMeters();
        // Exposure is silent here because the refresh earlier in the tick has had its chance to
        // warn the player.
        Exposure(told: false);
        RefreshBars();
    }

    private void ClampMeters()
    {
        hpsli?.MaxValue = SliderMaxValue;

        Meters.Clamp();
    }

    /// <summary>Cold or hunger below zero costs hit points; the HUD refresh also says so, the campfire's check does not.</summary>
    private void Exposure(bool told)
    {
        // Hunger is checked after cold, so when both strike, hunger is the harm recorded and the
        // message left standing. DownTransitions counts that harm when the player goes down.
        if (Meters.Freeze())
        {
            Ending.harm = "cold";
            if (told)
            {
                ShowInfo("とても寒いです暖まりたい", Color.Red, 2f);
            }
        }
        if (Meters.Starve())
        {
            Ending.harm = "hunger";
            if (told)
            {
                ShowInfo("お腹が減った何か食べたい", Color.Red, 2f);
            }
        }
    }

    // The experience the HUD label last said; written again only when it changes.
    private int? expLabelled;

    private void RefreshBars()
    {
        if (hpsli is not null)
        {
            // The maximum goes first, so the new value is set against the current limit.
            hpsli.MaxValue = SliderMaxValue;
            hpsli.Value = hp;
        }
        hpslii?.GetComponent<SliderControrll>()?.HPslidernow(GameObject);
        hotsli?.GetComponent<HotSliderControll>()?.hs(GameObject);
        // expLabelled starts as null, which differs from every number, so even an experience of 0
        // is written the first time.
        if (Expsli?.GetComponent<Text>() is { } exp && expLabelled != GetAmeValue)
        {
            expLabelled = GetAmeValue;
            exp.Content = "経験値 " + GetAmeValue.ToString(CultureInfo.InvariantCulture);
        }
        hungrysli?.GetComponent<HungrySliderControll>()?.Hungryslidernow(GameObject);
    }

    /// <summary>Sends "LIFE" with the HP just regained.</summary>
    public void LifeUp(int dam) => myPV?.RPC(nameof(LIFE), RpcTarget.All, dam);

    /// <summary>Remote call: shows the floating heal number on every copy.</summary>
    [RemoteCall]
    public void LIFE(int dam)
    {
        if (Life is null)
        {
            return;
        }

        Show(Life, true);
        // The search includes inactive children, and the billboard gets the amount as well as the
        // text.
        if (Life.GetComponentInChildren<canvascameraLookat>(true) is { } billboard)
        {
            billboard.dam = dam;
        }

        SetChildText(Life, dam);
        CallLater(nameof(li), 1f);
    }

    /// <summary>Hides the floating heal number 1 s after "LIFE".</summary>
    public void li()
    {
        if (Life is null)
        {
            return;
        }

        if (Life.GetComponentInChildren<Text>(true) is { } text)
        {
            // Puts the number back at its holder's position, so the next heal starts from there.
            text.Transform.Position = Life.Transform.Position;
        }

        Show(Life, false);
    }

    /// <summary>Tints the seven throwable-item counters white, sends "HandItem", clears the throw choice.</summary>
    public void RefleshUIColor()
    {
        Tint(miI);
        Tint(kiI);
        Tint(namafish);
        Tint(rockI);
        Tint(tetuI);
        Tint(ameI);
        Tint(BearBT);
        // Tells every client to update the held item; the local throw choice is then cleared to
        // match the untinted counters.
        myPV?.RPC("HandItem", RpcTarget.All);
        NageruChoiceNo = 0;
    }

    private static void Tint(GameObject? button)
    {
        if (button?.GetComponent<Image>() is { } image)
        {
            image.Color = Color.White;
        }
    }
}
