/*
 * Sorts each volume the local character enters by layer and tag, and turns it into damage, a stun,
 * a rescue, an item, a trade or the way home. OnZoneEnter deals first with water, bears, special
 * moves and rescue. Then, only while DamageDiray is 0, it passes the object through Harmed,
 * PickedUp, Gathered and Places in that order. Hurt and Stroke set DamageDiray to 10, which shuts
 * those four out until CharacterContacts.Recover has counted it down again. The flags at and
 * axeanim, set by the attack button, decide whether a touch counts as a stroke, and the resource
 * counts are written straight into Pack.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Coverage;
using Brackenfold.Game.Profile;
using Brackenfold.Game.World;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

// Everything that happens to the character because it touched something, decided on the owner's
// client only: the victim applies the damage and tells the others through its stream and calls.
public sealed partial class c4
{
    private const int BareHands = 10;
    /// <summary>
    /// Frames, since Recover takes one off at a time. Besides following a hit, it follows each
    /// gathering stroke, so it also spaces out the strokes.
    /// </summary>
    private const int DamageImmunity = 10;
    /// <summary>
    /// Limits mining only: ore gives nothing once five pieces are carried, while dropped pieces are
    /// taken without a limit.
    /// </summary>
    private const int MinedAmethyst = 5;

    /// <summary>
    /// Either a punch (at) or an axe swing (axeanim). Trees and bushes accept both; stone, ore and
    /// amethyst test the two flags separately because a fist only earns a hint there.
    /// </summary>
    private bool Blow => at || axeanim;

    private bool Barred => HanBlockSwitch;

    /// <summary>The contact table: damage, stuns, rescue, pick-ups, gathering, home gate, trader, fishing.</summary>
    public override void OnZoneEnter(Collider other)
    {
        // Copies of this character on other clients stop here, so one touch is not applied once
        // per client.
        if (!IsLocal)
        {
            return;
        }

        var o = other.GameObject;
        // Counted ahead of the check for removed objects, because OnZoneExit takes one off without
        // such a check and the two must balance.
        if (o.CompareTag(Tags.Water))
        {
            Contacts.EnteredWater();
        }
        // Something already taken or removed earlier in this same pass has nothing left to give.
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }

        var layer = o.Layer;

        // Bears, special moves and rescue stand outside the immunity test below, so a character
        // hit a moment ago can still be stunned or rescued.
        if (layer == Layers.PickUp && o.CompareTag(Tags.Bear))
        {
            o.GetComponentInParent<Bear>()?.PickedUpBy(this);
        }

        if (layer == Layers.SpecialMove && hp >= 1 && !Barred)
        {
            SpecialMove(o);
        }

        if (layer == Layers.Rescue)
        {
            Rescued(o);
        }

        // Tested once for all four handlers. A hit in Harmed raises DamageDiray but does not stop
        // the three after it, so a handler that must not follow a hit in the same pass tests it
        // again itself.
        if (DamageDiray == 0)
        {
            Harmed(o, layer);
            PickedUp(o, layer);
            Gathered(o, layer);
            Places(o, layer);
        }
        // Outside the immunity test, so a recent hit does not keep an idle rod owner from starting
        // to fish.
        if (o.CompareTag(Tags.Water) && saoE && wait)
        {
            Contact("30");
            fish();
            atpow();
        }
    }

    /// <summary>Leaving a contact volume (the water a fishing player stands at).</summary>
    public override void OnZoneExit(Collider other)
    {
        if (IsLocal && other.GameObject.CompareTag(Tags.Water))
        {
            // Volumes may overlap: entering a second before leaving the first counts 1, 2, 1, so
            // AtWater holds until the last one is left.
            Contacts.LeftWater();
        }
    }

    private void SpecialMove(GameObject o)
    {
        if (o.GetComponentInParent<c4>() is not { } mover || mover.Team == Team)
        {
            return;
        }

        if (mover.waza)
        {
            Stunned("2" + Played.StunCloud, 4f);
        }

        // Not an else: if the mover has both flags set, this second call overwrites the 4 seconds
        // with 1.
        if (mover.roll)
        {
            Stunned("2" + Played.Roll, 1f);
        }
    }

    private void Rescued(GameObject o)
    {
        if (o.GetComponentInParent<c4>() is not { } rescuer || rescuer.Team != Team)
        {
            return;
        }

        // The rescuer's level sets both the ceiling and the gain. At level 2 only a character
        // below 30 hp is helped, by 10 each time; one below FailedHp is past rescue.
        if (hp >= rescuer.Kaihuku * 15 || hp < FailedHp)
        {
            return;
        }

        var amount = rescuer.Kaihuku * 5;
        hp += amount;
        Contact("3");
        LifeUp(amount);
        slidernow();
        // The hp gained stays even when it is not enough to stand. At level 2, -15 becomes -5 and
        // the character stays down, and the next rescue brings 5 and gets it up.
        if (hp <= 0)
        {
            return;
        }

        Context.Coverage.Count(Played.Ending, "rescued");
        ShowInfo((rescuer.myPV?.Owner?.Nickname ?? "") + " に救助されました！", Color.Green, 4f);
        Show(ExitButton, false);
        RefleshAnim();
        anim?.SetBool("Wait", true);
        wait = true;
    }

    /// <summary>Blows, bites, bullets and blasts; the barrier keeps them all off.</summary>
    private void Harmed(GameObject o, int layer)
    {
        // No team is compared, only the shooter's id, so a team mate's bullet hurts too. A bullet
        // without a shooter also hurts, but then there is nobody to name in the message.
        if (o.CompareTag(Tags.Bullet) && o.IsCopyOf(ThrownTemplates.BloodMark) && !Barred && o.GetComponentInParent<Bullet>() is { } bullet && bullet.Attackerr?.Id != LocalId)
        {
            Hurt(20, number: false, "4", "bullet");
            if (hp < 1 && bullet.Attackerr is { } shooter)
            {
                // The bullet knows only the network player, so the shooter's character is looked
                // up by owner id to get the name it shows.
                foreach (var c in Context.Scenes.FindBehaviours<c4>())
                {
                    if (c.GameObject.CompareTag(Tags.Player) && c.GameObject.Layer == Layers.Living && c.myPV?.Owner?.Id == shooter.Id)
                    {
                        DownMessage(c.ShownName);
                    }
                }
            }
        }
        // DamageDiray is tested again because the bullet branch may just have set it; this way one
        // object cannot hurt twice in one pass.
        if (layer is Layers.Blow or Layers.AxeBlow && o.CompareTag(Tags.Player) && DamageDiray == 0 && !Barred
            && o.GetComponentInParent<c4>() is { } player && player.Team != Team)
        {
            Hurt(player.AtPow, number: true, "5", "player blow");
            if (hp < 1)
            {
                DownMessage(player.ShownName);
            }
        }
        // The same guard after a player's blow. Below it, zombies and agents must be in their
        // attack (at), while a bear's blow volume hurts by touch alone.
        if (layer != Layers.Blow || DamageDiray != 0 || Barred)
        {
            return;
        }

        if (o.CompareTag(Tags.Zombi) && o.GetComponentInParent<zombi>() is { at: true })
        {
            Hurt(7, number: true, "6", "zombie");
        }
        else if (o.CompareTag(Tags.Bear))
        {
            Hurt(40, number: true, "7", "bear");
        }
        else if (o.CompareTag(Tags.BodyGuard) && o.GetComponentInParent<BodyGuardcs>() is { at: true } agent)
        {
            Hurt(AgentBlow(agent), number: true, "8", "agent");
        }
    }

    /// <summary>The play coverage's count of a contact entry that took effect.</summary>
    private void Contact(string entry) => Context.Coverage.Count(Played.PlayerContact, entry);

    /// <summary>A harmful entry took effect: counted, and remembered as what a fall would be put down to.</summary>
    private void Harm(string entry, string cause)
    {
        Contact(entry);
        Ending.harm = cause;
    }

    private void Stunned(string entry, float seconds)
    {
        Contact(entry);
        Stun(seconds);
    }

    /// <summary>Team guards strike harder as their side's morale rises; neutral guards keep the plain blow.</summary>
    private int AgentBlow(BodyGuardcs agent)
    {
        // Without the morale object the value is 0 and both sides strike for 20. With siki at 5,
        // guards of side 1 deal 25 and those of side 0 deal 15.
        var siki = SikikanriGm?.GetComponent<c1>()?.siki ?? 0;
        return agent.BlueOrRed switch { 1 => 20 + siki, 0 => 20 - siki, _ => 20 };
    }

    private void Hurt(int damage, bool number, string entry, string cause)
    {
        Harm(entry, cause);
        hp -= damage;
        slidernow();
        // Closes the immunity test in OnZoneEnter, so a blow volume that touches again within the
        // next frames does no further damage.
        DamageDiray = DamageImmunity;
        if (number)
        {
            HitBlood(damage);
        }

        if (Stelth)
        {
            EndStealth();
        }
    }

    private void DownMessage(string attacker)
    {
        ShowInfo(attacker + "に倒されました！", null, 5f);
        DamageDiray = DamageImmunity;
    }

    /// <summary>
    /// Prefers the text of the name label and falls back to the network nickname when the label is
    /// missing or empty, then to an empty string.
    /// </summary>
    private string ShownName => nametext?.Content is { Length: > 0 } shown ? shown : myPV?.Owner?.Nickname ?? "";

    private void Stun(float seconds)
    {
        // Replaces the time left rather than adding to it, so a short stun that follows a long one
        // shortens it.
        stancount = seconds;
        anim?.SetBool("stan", true);
        stan = true;
        if (Stelth)
        {
            EndStealth();
        }
    }

    /// <summary>Crates, stuns from thrown things, explosions, grenades, potions, bullets, fish and the trojan slow.</summary>
    private void PickedUp(GameObject o, int layer)
    {
        if (o.CompareTag(Tags.Ball))
        {
            // The player whose id the crate holds in at cannot collect it, and neither can a
            // character that is down.
            if (layer == Layers.Crate && hp > 0 && o.GetComponentInParent<BoxExp>() is { } crate && crate.at?.Id != LocalId)
            {
                GetAmeValue += crate.Boxexp;
                Contact("9");
                Context.Coverage.Count(Played.Reward, "crate");
                Context.Profile.Set(ProfileKeys.PlayerDone, Context.Profile.Get(ProfileKeys.PlayerDone) + 1);
                slidernow();
                // Collected once: the crate goes from this client at once, whichever of the volumes met it first.
                Context.Scenes.Destroy(crate.GameObject);
            }
            if (layer == Layers.Thrown && hp > 0 && !Barred && o.GetComponentInParent<Ball>() is { } thrown && thrown.Attacker?.Id != LocalId)
            {
                Stunned("10", 2f);
            }

            // Asks neither who threw it nor for hp, so a player's own blast counts. It goes round
            // Hurt: the stun ends stealth, and no immunity is started.
            if (layer == Layers.Blast && !Barred)
            {
                Harm("11", "explosion");
                Stun(0.5f);
                hp -= 30;
                slidernow();
            }
        }
        if (o.CompareTag(Tags.GrenadePickUp))
        {
            Contact("12");
            ItemBomb += 1;
            slidernow();
            // Comes before Destroy because the text is placed from the object's position.
            Gained(1, o);
            Context.Scenes.Destroy(o);
        }
        if (o.CompareTag(Tags.SupplyPickUp))
        {
            if (IsPotion(o.Name))
            {
                Contact("13 potion");
                ItemPotion += 1;
                slidernow();
                Gained(1, o);
            }
            else
            {
                Contact("13 bullets");
                ItemBullet += 6;
                SetChildText(gggg, ItemBullet);
                Gained(6, o);
            }
            Context.Scenes.Destroy(o);
        }
        if (layer == Layers.Bush && o.CompareTag(Tags.Fish) && namafishNo <= 9)
        {
            Contact("14");
            namafishNo += 1;
            slidernow();
            Gained(1, o);
        }
        if (o.CompareTag(Tags.Fire) && layer == Layers.Cloud && !Barred && o.GetComponentInParent<c4>() is { } horse && horse.Team != Team)
        {
            Contact("15");
            // At horse level 2 the slow is 0.8, so a speed of 1 drops to about 0.2; at level 3 it
            // would reach 0 and is held at 0.1. ToroiDEbaffOFF recomputes the speed from StartKi
            // and the amethyst load instead of adding the slow back, so the floor and repeated
            // slows leave no remainder.
            AtSpeed = MathF.Max(0.1f, AtSpeed - 0.4f - 0.2f * horse.Toroi);
            CallLater(nameof(ToroiDEbaffOFF), 5f);
        }
    }

    /// <summary>
    /// Matched by exact name: a supply with any other name is handed out as six bullets.
    /// </summary>
    private static bool IsPotion(string name) => name is "Potion" or "Potion (1)" or "Potion (2)" or "Potion (3)" or "Potion (4)" or "Potion (5)";

    /// <summary>Dropped resources, strokes at trees, bushes and ore, and the hints for a missing axe.</summary>
    private void Gathered(GameObject o, int layer)
    {
        var dropped = o.CompareTag(Tags.Ball);
        if (layer == Layers.Tree && dropped && ki < Pack.Cap)
        {
            Add(ref Pack.ki, o, "16");
        }

        if (!o.CompareTag(Tags.Fire) && layer == Layers.Tree && Blow && ki < Pack.Cap)
        {
            Contact("17");
            Stroke(ref Pack.ki, o);
            slidernow();
        }
        if (layer == Layers.Bush && dropped && mi < Pack.Cap)
        {
            Add(ref Pack.mi, o, "18");
        }

        if (layer == Layers.Bush && Blow && mi < Pack.Cap)
        {
            Contact("19");
            Stroke(ref Pack.mi, o);
            slidernow();
        }
        if (layer == Layers.Rock && dropped && rock < Pack.Cap)
        {
            Add(ref Pack.rock, o, "20");
        }

        // The hint comes from a punch (at) only; axe swings are handled by the branches for each
        // node, which check the axe's tier.
        if (layer is Layers.Rock or Layers.Iron or Layers.Amethyst && at)
        {
            Contact("21");
            ShowInfo(FistHint(layer), null, 5f);
        }
        if (layer == Layers.Rock && axeanim && axeI >= 1 && rock < Pack.Cap)
        {
            Contact("22");
            WearAxe();
            Stroke(ref Pack.rock, o);
            slidernow();
        }
        if (layer == Layers.Iron && dropped && tetu < Pack.Cap)
        {
            Add(ref Pack.tetu, o, "23");
        }

        if (layer == Layers.Iron && axeanim)
        {
            if (axeI <= 1)
            {
                Contact("24 hint");
                ShowInfo(StoneAxeHint, null, 5f);
            }
            if (axeI >= 2 && tetu < Pack.Cap)
            {
                Contact("24 iron");
                WearAxe();
                Stroke(ref Pack.tetu, o);
                slidernow();
            }
        }
        if (layer == Layers.Amethyst && dropped)
        {
            Contact("25");
            TakeAmethyst(o);
        }
        if (layer == Layers.Amethyst && o.IsCopyOf(NodeTemplates.Amethyst) && axeanim)
        {
            if (axeI <= 2)
            {
                Contact("26 hint");
                ShowInfo(IronAxeHint, null, 5f);
            }
            if (axeI == 3 && ame < MinedAmethyst)
            {
                Contact("26 ore");
                TakeAmethyst(o);
                WearAxe();
            }
        }
    }

    /// <summary>
    /// The amounts in these three hints repeat Recipe.Axes by hand, so a change to an axe recipe
    /// has to be made here as well.
    /// </summary>
    private const string AxeHint = "斧が必要です！\nロープ1・木10でクラフト";
    private const string StoneAxeHint = "石の斧が必要です！\nロープ2・木20・石20でクラフト";
    private const string IronAxeHint = "鉄の斧が必要です！\nロープ5・木30・石30・鉄20でクラフト";
    private const string TakeAxeHint = "斧を手に持ってください！\n斧のボタンで持てます";

    /// <summary>
    /// A fist on stone, ore or amethyst gathers nothing. Without an axe it tells how to craft one;
    /// with one carried but not in hand, it tells to take it, or which axe this node needs when
    /// the one carried would not do either.
    /// </summary>
    private string FistHint(int layer)
    {
        // With a wood axe (1), stone gives the hint to take it in hand, iron asks for the stone
        // axe and amethyst for the iron one.
        if (axeI < 1)
        {
            return AxeHint;
        }

        return layer switch
        {
            Layers.Iron when axeI < 2 => StoneAxeHint,
            Layers.Amethyst when axeI < 3 => IronAxeHint,
            _ => TakeAxeHint,
        };
    }

    private void Add(ref int count, GameObject from, string entry)
    {
        Contact(entry);
        count += 1;
        slidernow();
        Gained(1, from);
    }

    /// <summary>One gathering stroke: a chance of a second piece, the piece, a moment's immunity, a hit on the node.</summary>
    private void Stroke(ref int count, GameObject node)
    {
        var before = count;
        // With Sigen2Bai at 15, draws of 0 to 14 give the second piece; at 0 no draw does. Callers
        // check the cap before the stroke, so a double from 19 ends at 21.
        if (Sigen2Bai > Context.Random.Range(0, 100))
        {
            count += 1;
        }

        count += 1;
        DamageDiray = DamageImmunity;
        node.GetComponentInParent<enemy>()?.damage();
        Gained(count - before, node);
    }

    /// <summary>The "+1" over what was just gathered, on this player's screen.</summary>
    private void Gained(int count, GameObject from) => GainText.At(Context, from.Transform.Position + Vector3.UnitY * GainHeight, count);

    private const float GainHeight = 1.6f;

    private void TakeAmethyst(GameObject from)
    {
        // Raised before AtSpeed is worked out from it. With StartKi at 0, three pieces leave a
        // speed of 0.55.
        AtSpeedAmeDown += 0.15f;
        ame += 1;
        AtSpeed = StartKi + 1 - AtSpeedAmeDown;
        slidernow();
        Gained(1, from);
    }

    /// <summary>The home gate, the barrier emitters and the amethyst trader.</summary>
    private void Places(GameObject o, int layer)
    {
        // DamageDiray was 0 on entry, so this fails only when an earlier handler in this pass has
        // just set it to 10.
        if (layer == Layers.HomeGate && DamageDiray <= 9)
        {
            Contact("27");
            // Each amethyst is worth 50, the sum is halved and the fraction dropped: 75 collected
            // and 3 pieces give 225, stored as 112. It is read before homereturn.
            Context.Profile.Set(ProfileKeys.Exp, (int)((GetAmeValue + ame * 50) * 0.5f));
            homereturn();
        }
        if (layer == Layers.BarrierEmitter && (Team == 0 && o.Name == "RedBlock" || Team == 1 && o.Name == "BlueBlock"))
        {
            Contact("28");
            myPV!.RPC(nameof(hansyablockSwitch), RpcTarget.All);
        }
        // The trader carries the bear tag too, and only its Default layer tells it from a real
        // bear.
        if (layer == Layers.Default && o.CompareTag(Tags.Bear))
        {
            Trade(o);
        }
    }

    private static readonly (IntKey Key, string Text, Color? Colour)[] TraderOffers =
    [
        (ProfileKeys.DAI, "アメシストをダイヤ", null),
        (ProfileKeys.BLUET, "アメシストを水のオーブ", new Color(0, 0, 1)),
        (ProfileKeys.REDT, "アメシストを火のオーブ", new Color(1, 0, 0)),
        (ProfileKeys.YELLOWT, "アメシストを光のオーブ", new Color(1, 1, 0)),
        (ProfileKeys.GREENT, "アメシストを風のオーブ", new Color(0, 1, 0)),
    ];

    /// <summary>
    /// Must stay below TraderOffers, since static fields are initialised in written order. It keeps
    /// the same order, so one index serves both.
    /// </summary>
    private static readonly string[] TradeRewards = [.. TraderOffers.Select(t => "trade " + t.Key.Name)];

    private void Trade(GameObject trader)
    {
        if (Info?.GetComponent<Text>() is { } text)
        {
            Show(Info, true);
            if (ame < 1)
            {
                Contact("29 invitation");
                text.Content = "アメシストを持ってきてくれたら\nその個数に応じたダイヤかオーブと交換します";
            }
            else
            {
                var k = Context.Random.Range(0, TraderOffers.Length);
                var (key, prefix, colour) = TraderOffers[k];
                Contact("29 trade");
                Context.Coverage.Count(Played.Reward, TradeRewards[k]);
                var n = ame;
                Context.Profile.Set(key, Context.Profile.Get(key) + n);
                if (colour is { } c)
                {
                    text.Color = c;
                }

                text.Content = prefix + Number(n) + "個と交換！";
                ame = 0;
                // An inactive object is turned away at the top of OnZoneEnter, so this trader
                // deals no more while it stays hidden.
                trader.SetActive(false);
                slidernow();
            }
        }
        AtSpeedAmeDown = 0;
        CallLater(nameof(InfoDelete), 4f);
    }

    /// <summary>Sends "Bloods" with the damage just taken, for the floating number.</summary>
    public void HitBlood(int dam) => myPV!.RPC(nameof(Bloods), RpcTarget.All, BodyPosition, dam);

    /// <summary>Ends the trojan-horse slow 5 s after it ("debuff off").</summary>
    public void ToroiDEbaffOFF() => AtSpeed = StartKi + 1 - AtSpeedAmeDown;
}
