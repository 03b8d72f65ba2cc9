using Brackenfold.Game.Profile;
using Brackenfold.Platform.Profile;

namespace Brackenfold.Game.Actions;

/// <summary>
/// What the character carries and wears: resources, food, ammunition, the axe, armour, bag and rod,
/// what the start gives and the crafting offers left open. The public fields carry
/// the game's own names and c4 forwards each by name; the rules that are only theirs live here, the
/// scene, the HUD and the network stay in c4's partials.
/// </summary>
internal sealed class CharacterPack
{
    /// <summary>Rifle bullets carried.</summary>
    public int ItemBullet;

    /// <summary>Grenades carried.</summary>
    public int ItemBomb;

    /// <summary>Potions carried.</summary>
    public int ItemPotion;

    /// <summary>Wood carried.</summary>
    public int ki;

    /// <summary>Raw fish carried, at most 10; cooked at a campfire during the tick.</summary>
    public int namafishNo;

    /// <summary>Cooked fish carried, at most 10.</summary>
    public int foodfishNo;

    /// <summary>Fruit carried.</summary>
    public int mi;

    /// <summary>Ropes carried.</summary>
    public int rope;

    /// <summary>Campfire kits carried.</summary>
    public int hi;

    /// <summary>Rock carried.</summary>
    public int rock;

    /// <summary>Iron carried.</summary>
    public int tetu;

    /// <summary>Amethyst pieces carried; each slows walking by 1 and attack speed by 0.15.</summary>
    public int ame;

    /// <summary>Downed bears carried, to throw as tamed bears.</summary>
    public int BearValue;

    /// <summary>Best axe owned: 0 none, 1 wood, 2 stone, 3 iron.</summary>
    public int axeI;

    /// <summary>Axe durability left; below 1 the axe is gone at the next HUD refresh.</summary>
    public int axeTaiQ;

    /// <summary>Armour tier: 0 none, 1 wood, 2 stone, 3 iron.</summary>
    public int yoroiE;

    /// <summary>The armour craft offer is open.</summary>
    public bool yoroiD;

    /// <summary>The bag craft offer is open.</summary>
    public bool kabanD;

    /// <summary>The fishing-rod craft offer is open.</summary>
    public bool saoD;

    /// <summary>Bag owned: carry limit 30 instead of 20, up to 4 potions instead of 2.</summary>
    public bool kabanE;

    /// <summary>Fishing rod owned.</summary>
    public bool saoE;

    /// <summary>An axe is in hand.</summary>
    public bool axeE;

    /// <summary>Extra durability of new axes (profile "HpUpKakuritu", truncated).</summary>
    public int Onotaikyu;

    /// <summary>Percent chance of a double yield when gathering (profile "Sigen2Bai"; +15 for character 1).</summary>
    public float Sigen2Bai;

    /// <summary>Ropes given at start (profile "StartRope").</summary>
    public float StartRope;

    /// <summary>Bullets given at start (profile "StartBullet").</summary>
    public float StartBullet;

    /// <summary>Campfire kits given at start (profile "CoolUpKakuritu", truncated).</summary>
    public int StartTakibi;

    /// <summary>Grenades given at start (profile "HungryUpKakuritu", truncated).</summary>
    public int StartBakudan;

    /// <summary>How many of each resource the pack holds before gathering stops: 20, 30 with the bag.</summary>
    public int Cap => kabanE ? 30 : 20;

    /// <summary>
    /// How many of a throwable material are carried, by the throw's item number. A bear is thrown only
    /// while one is carried: its counter is hidden at none, and a throw from nothing would make a bear from nothing.
    /// </summary>
    public int Carried(int item) => item switch
    {
        1 => mi,
        2 => ki,
        3 => namafishNo,
        4 => rock,
        5 => tetu,
        6 => ame,
        7 => BearValue,
        _ => 0,
    };

    /// <summary>Whether the pack holds what a recipe takes.</summary>
    public bool Affords(Recipe recipe) =>
        ki >= recipe.Wood && rope >= recipe.Rope && rock >= recipe.Rock && tetu >= recipe.Iron
        && mi >= recipe.Fruit && hi >= recipe.Campfires && ItemBullet >= recipe.Bullets;

    /// <summary>Takes what a recipe takes.</summary>
    public void Spend(Recipe recipe)
    {
        ki -= recipe.Wood;
        rope -= recipe.Rope;
        rock -= recipe.Rock;
        tetu -= recipe.Iron;
        mi -= recipe.Fruit;
        hi -= recipe.Campfires;
        ItemBullet -= recipe.Bullets;
    }

    /// <summary>The best axe the pack can make over the one owned (1 wood, 2 stone, 3 iron), else 0.</summary>
    public int AxeOffered() =>
        Affords(Recipe.Axes[3]) && axeI <= 2 ? 3 :
        Affords(Recipe.Axes[2]) && axeI <= 1 ? 2 :
        Affords(Recipe.Axes[1]) && axeI == 0 ? 1 : 0;

    /// <summary>The armour tier above the one worn, when the pack can make it, else 0.</summary>
    public int ArmourOffered() => yoroiE < 3 && Affords(Recipe.Armours[yoroiE + 1]) ? yoroiE + 1 : 0;

    /// <summary>What the player's materials give at the start and to every axe and stroke.</summary>
    public void Load(ProfileStore profile)
    {
        Onotaikyu = (int)profile.Get(ProfileKeys.HpUpKakuritu);
        StartBakudan = (int)profile.Get(ProfileKeys.HungryUpKakuritu);
        StartTakibi = (int)profile.Get(ProfileKeys.CoolUpKakuritu);
        Sigen2Bai = profile.Get(ProfileKeys.Sigen2Bai);
        StartRope = profile.Get(ProfileKeys.StartRope);
        StartBullet = profile.Get(ProfileKeys.StartBullet);
    }
}
