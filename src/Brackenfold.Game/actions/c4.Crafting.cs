using Brackenfold.Game.Actions;
using Brackenfold.Game.Coverage;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Match;

// Crafting from the carried inventory. The HUD offers each recipe exactly when it is affordable;
// the operations test again where a press could come at the wrong moment.
public sealed partial class c4
{
    /// <summary>Axe power over bare hands by tier, and the durability of a new axe before the material's bonus.</summary>
    private static readonly int[] AxePower = [BareHands, 20, 27, 35];
    private const int AxeDurability = 50;

    /// <summary>Axe craft offer (relay axeD): crafts the best affordable axe.</summary>
    public void onotukureru()
    {
        if (Pack.AxeOffered() is var tier and > 0)
        {
            Pack.Spend(Recipe.Axes[tier]);
            NewAxe(tier);
        }
        slidernow();
    }

    private static readonly string[] AxeRecipes = ["", "wood axe", "stone axe", "iron axe"];
    private static readonly string[] ArmourRecipes = ["", "wood armour", "stone armour", "iron armour"];

    private void Crafted(string recipe) => Context.Coverage.Count(Played.Recipe, recipe);

    private void NewAxe(int tier)
    {
        Crafted(AxeRecipes[tier]);
        axeI = tier;
        axeTaiQ = Onotaikyu + AxeDurability;
    }

    /// <summary>Axe button (relay axeI): takes the axe in hand or puts it away.</summary>
    public void axesoubichange()
    {
        if (axeE)
        {
            if (axeanim || at)
            {
                return;
            }

            axeE = false;
            myPV!.RPC(nameof(AXEfalse), RpcTarget.All);
            return;
        }
        if (fishanim || gun || axeanim || at)
        {
            return;
        }

        var call = axeI switch { 1 => nameof(AXE1), 2 => nameof(AXE2), 3 => nameof(AXE3), _ => null };
        if (call is null)
        {
            return;
        }

        Context.Coverage.Count(Played.Action, "axe in hand");
        axeE = true;
        myPV!.RPC(call, RpcTarget.All);
    }

    /// <summary>Remote call: shows the wood axe on every copy and sets its AtPow.</summary>
    [RemoteCall]
    public void AXE1() => HoldAxe(1);

    /// <summary>Remote call: shows the stone axe on every copy and sets its AtPow.</summary>
    [RemoteCall]
    public void AXE2() => HoldAxe(2);

    /// <summary>Remote call: shows the iron axe on every copy and sets its AtPow.</summary>
    [RemoteCall]
    public void AXE3() => HoldAxe(3);

    /// <summary>Remote call: hides the axes on every copy; bare-hand AtPow.</summary>
    [RemoteCall]
    public void AXEfalse()
    {
        HideAxes();
        AtPow = GachaAtPow + Atplus + BareHands;
    }

    private void HoldAxe(int tier)
    {
        HideTools();
        Show(tier switch { 1 => axeEq1, 2 => axeEq2, _ => axeEq3 }, true);
        AtPow = GachaAtPow + Atplus + AxePower[tier];
    }

    private void HideAxes()
    {
        Show(axeEq1, false);
        Show(axeEq2, false);
        Show(axeEq3, false);
    }

    /// <summary>Axes, rifle and rod: only one thing is ever in hand.</summary>
    private void HideTools()
    {
        HideAxes();
        Show(rifle, false);
        Show(FishingRod, false);
    }

    /// <summary>Armour tier by tier; one press makes every tier the materials cover.</summary>
    public void yoroisoubi()
    {
        while (Pack.ArmourOffered() is var tier and > 0)
        {
            Pack.Spend(Recipe.Armours[tier]);
            Armour(ArmourHp[tier]);
        }
        slidernow();
    }

    /// <summary>The maximum HP each armour tier adds.</summary>
    private static readonly int[] ArmourHp = [0, 40, 40, 70];

    private void Armour(int hpMore)
    {
        yoroiE += 1;
        Crafted(ArmourRecipes[yoroiE]);
        SliderMaxValue += hpMore;
        hpsli?.MaxValue += hpMore;

        if (HudHpBar is { } bar)
        {
            bar.MaxValue += hpMore;
        }

        GetAmeValue += 1;
        // Buffered, so a player who joins later sees the armour too; one call per tier at most.
        myPV?.RPC(nameof(yoroiLook), RpcTarget.AllBuffered, yoroiE);
    }

    private static readonly Color[] ArmourColours = [new(0.55f, 0.4f, 0.22f), new(0.55f, 0.55f, 0.52f), new(0.72f, 0.75f, 0.8f)];

    /// <summary>Every copy wears the armour of the tier the owner has made: wood, stone, iron.</summary>
    [RemoteCall]
    public void yoroiLook(int tier)
    {
        if (YoroiModel is null || tier < 1)
        {
            return;
        }

        Show(YoroiModel, true);
        if (YoroiModel.GetComponent<Visual>() is { } look)
        {
            look.Color = ArmourColours[Math.Min(tier, ArmourColours.Length) - 1];
        }
    }

    /// <summary>Bag craft offer (relay kabanD): 3 rope and 20 wood.</summary>
    public void kabansoubi()
    {
        Pack.Spend(Recipe.Bag);
        kabanE = true;
        Crafted("bag");
        GetAmeValue += 1;
        slidernow();
    }

    /// <summary>Fishing-rod craft offer (relay saoD): 1 rope and 20 wood.</summary>
    public void saosoubi()
    {
        Pack.Spend(Recipe.FishingRod);
        saoE = true;
        Crafted("fishing rod");
        GetAmeValue += 1;
        slidernow();
    }

    /// <summary>Campfire-kit craft offer (relay hiD): 1 rope and 10 wood.</summary>
    public void takibisoubi()
    {
        if (Pack.Affords(Recipe.CampfireKit))
        {
            Pack.Spend(Recipe.CampfireKit);
            hi += 1;
            Crafted("campfire kit");
            GetAmeValue += 1;
        }
        slidernow();
    }

    /// <summary>Grenade craft offer (relay bombGet): 1 rope, 3 wood, 1 iron, 3 bullets for a grenade.</summary>
    public void BombGet()
    {
        if (Pack.Affords(Recipe.Grenade))
        {
            Pack.Spend(Recipe.Grenade);
            ItemBomb += 1;
            Crafted("grenade");
        }
        slidernow();
    }

    /// <summary>Potion craft offer (relay potionGet): 10 fruit, 1 campfire kit, 1 rope, 5 rock.</summary>
    public void PotionGet()
    {
        if (Pack.Affords(Recipe.Potion))
        {
            Pack.Spend(Recipe.Potion);
            ItemPotion += 1;
            Crafted("potion");
        }
        slidernow();
    }

    /// <summary>Drinking takes the 6.4 s of the clip, standing still; the HP comes at its end.</summary>
    public void PotionUsed()
    {
        if (ItemPotion <= 0 || hp <= 0 || !wait || swim || nage || at || axeanim || Ride)
        {
            return;
        }

        HideTools();
        RefleshAnim();
        anim?.SetBool("kaihuku", true);
        kaihuku = true;
        CallLater(nameof(kaihuku7), 6.4f);
    }

    /// <summary>End of drinking a potion, 6.4 s after: +100 HP.</summary>
    public void kaihuku7()
    {
        HideTools();
        anim?.SetBool("kaihuku", false);
        kaihuku = false;
        hp += 100;
        ItemPotion -= 1;
        Context.Coverage.Count(Played.Action, "potion drunk");
        LifeUp(100);
        slidernow();
    }

    /// <summary>One amethyst spent for five seconds of speed, and its weight gone.</summary>
    public void amesuteru()
    {
        if (ame < 1)
        {
            return;
        }

        Context.Coverage.Count(Played.Action, "amethyst used");
        PlusMoveSpeed += 1;
        RunSpeed += 1;
        AtSpeedAmeDown -= 0.15f;
        ame -= 1;
        AtSpeed = StartKi + 1 - AtSpeedAmeDown;
        CallLater(nameof(speeddown), 5f);
        slidernow();
    }

    /// <summary>Takes back the speed of a used amethyst, 5 s later.</summary>
    public void speeddown()
    {
        PlusMoveSpeed -= 1;
        RunSpeed -= 1;
    }
}
