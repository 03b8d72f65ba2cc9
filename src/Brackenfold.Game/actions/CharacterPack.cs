namespace Brackenfold.Game.Match;

/// <summary>
/// What the character carries and wears: resources, food, ammunition, the axe, armour, bag and rod,
/// what the start gives and the crafting offers left open. The fields are the document's; c4 forwards each by name.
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
}
