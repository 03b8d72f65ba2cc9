using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Match;

/// <summary>
/// Puts the element it sits on at its place of the screen's 20 × 20 grid, found by the
/// element's object name, and scales it with the screen. Every screen lays itself out this way;
/// a resized window lays it out again.
/// </summary>
public sealed class ButtonTransform : Behaviour
{
    /// <summary>Width of one grid cell: screen width div 20.</summary>
    public float sx;
    /// <summary>Height of one grid cell: screen height div 20.</summary>
    public float sy;

    /// <summary>Places the element on its cell and scales it with the screen.</summary>
    public override void OnCreate() => Layout();

    // Laid out as soon as it is attached as well: an element built hidden starts only when first
    // shown, and must not show for a frame at its unplaced spot, nor miss resizes until then.
    /// <summary>Places the element as soon as it is attached, and again at every screen resize.</summary>
    protected override void OnAttached()
    {
        Layout();
        // Subscribed here rather than in OnCreate, so an element that has not started yet still
        // follows resizes. OnDetached is the matching end.
        Context.Screen.Changed += OnScreenChanged;
    }

    /// <summary>Stops following screen resizes.</summary>
    protected override void OnDetached() => Context.Screen.Changed -= OnScreenChanged;

    private void OnScreenChanged(Screen screen) => Layout();

    private void Layout()
    {
        sx = Context.Screen.Width / 20;
        sy = Context.Screen.Height / 20;
        var name = GameObject.Name;
        if (Grid.TryGetValue(name, out var cell))
        {
            Transform.Position = new Vector3(sx * cell.X, sy * cell.Y, 0f);
        }

        Transform.LocalScale = name == "GunTarget"
            ? new Vector3(sx * 0.0065f, sy * 0.0115f, 1f)
            : new Vector3(sx * 0.013f, sy * 0.023f, 1f);
    }

    /// <summary>Every named place of the grid, in grid cells, in the order the names are tested.</summary>
    public static readonly (string Name, float X, float Y)[] Cells =
    [
        ("attackR", 17, 5), ("attacksousa", 17, 7.5f), ("attackL", 1.5f, 2), ("MobileJoystick", 3, 5),
        ("keysousa", 4, 8), ("gamensousa", 12, 17), ("jump", 19, 5), ("gun", 17, 2),
        ("sit", 19, 2), ("target", 17, 8), ("Sp", 17, 8), ("map", 19, 19),
        ("ExitButton", 2, 13), ("UmaMaskButton", 2, 11), ("Chat", 1.5f, 2), ("rock", 15, 2),
        ("tetu", 6, 4.5f), ("ame", 10.5f, 4.5f), ("axeI", 12, 4.5f), ("yoroiI", 13.5f, 4.5f),
        ("BearBT", 15, 4.5f), ("ki", 13.5f, 2), ("foodf", 6, 2), ("namaf", 7.5f, 2),
        ("mi", 12, 2), ("hif", 10.5f, 2), ("rope", 9, 2), ("bombI", 7.5f, 4.5f),
        ("potionI", 9, 4.5f), ("SikiSlider", 17, 19), ("yoroiD", 17.6f, 14), ("kabanD", 19, 14),
        ("saoD", 17.6f, 16.5f), ("axeD", 19, 16.5f), ("bombD", 16.2f, 14), ("potionD", 19, 11.5f),
        ("hiD", 16.2f, 16.5f), ("GunSpeedD", 17.6f, 11.5f), ("hisetu", 2, 11.5f), ("kisetu", 2, 11.5f),
        ("zombisetu", 2, 11.5f), ("sibusetu", 2, 11.5f), ("misetu", 2, 11.5f), ("saosetu", 2, 11.5f),
        ("Info", 10, 18), ("Exit", 10, 10), ("HPSlider", 2, 18), ("HotSlider", 2, 17),
        ("HungrySlider", 2, 16), ("ExpText", 2, 19.3f), ("ApperBt", 1, 14), ("VmaxBt", 1, 11.5f),
        ("BariaBt", 19, 8.5f), ("ToroiBt", 2.7f, 14), ("StanBt", 2.7f, 11.5f), ("StelBt", 1, 9),
        ("gousei1", 8, 17), ("gousei2", 8, 16), ("gousei3", 8, 15), ("gousei4", 8, 14),
        ("gousei5", 8, 13), ("gousei6", 8, 12), ("gousei7", 8, 11), ("gousei8", 8, 10),
        ("gousei0", 8, 18), ("item0", 4, 18), ("item1", 4, 17), ("item2", 4, 16),
        ("item3", 4, 15), ("item4", 4, 14), ("item5", 4, 13), ("item6", 4, 12),
        ("item7", 4, 11), ("item8", 4, 10), ("AME", 14.8f, 19), ("DAI", 17.5f, 19),
        ("mate1", 13, 15.5f), ("mate2", 15, 15.5f), ("mate3", 17, 15.5f), ("mate4", 13, 12),
        ("mate5", 15, 12), ("mate6", 17, 12), ("StageSelect", 2, 1.5f), ("GachaScene", 5, 1.5f),
        ("ItemScene", 8, 1.5f), ("Skill", 5, 1.5f), ("Shop", 11, 1.5f), ("quest", 14, 1.5f),
        ("DeleteSelect", 10, 6.5f), ("GachaSelect", 10, 6.5f), ("UltraGachaSelect", 10, 6.5f), ("GouseiSelect", 10, 6.5f),
        ("GouseiSelectKettei", 10, 6.5f), ("GouseiDekinai", 10, 6.5f), ("TokenSelect", 10, 6.5f), ("RTS", 10, 6.5f),
        ("GTS", 10, 6.5f), ("BTS", 10, 6.5f), ("YTS", 10, 6.5f), ("Gacha", 12, 7.5f),
        ("MateDelete", 18, 7.5f), ("Ult", 15, 7.5f), ("Gousei", 12, 4.5f), ("Token", 15, 4.5f),
        ("RedToken", 2, 17), ("BlueToken", 2, 13), ("YellowToken", 6, 17), ("GreenToken", 6, 13),
        ("GamenL", 7.6f, 13.6f), ("Gamen", 4.78f, 13.6f), ("ste", 12, 13.6f), ("GamenSkill", 4.78f, 11.1f),
        ("info", 10, 10), ("NameInputField", 10, 10), ("PlayButton", 10, 10), ("kaihuku", 1.7f, 17.5f),
        ("tobikomi", 4.5f, 17.5f), ("flank", 4.5f, 5.5f), ("baria", 4.5f, 14.5f), ("stan", 1.7f, 11.5f),
        ("apper", 4.5f, 11.5f), ("Hp", 1.7f, 8.5f), ("AtUp", 4.5f, 8.5f), ("Umask", 1.7f, 5.5f),
        ("ItemWaku", 1.7f, 14.5f), ("Vmax", 7.3f, 17.5f), ("Toroi", 7.3f, 14.5f), ("stelth", 7.3f, 11.5f),
        ("TextInfo", 4.5f, 13), ("yes", 2, 6), ("no", 7, 6), ("GouseiYes", 7, 6),
        ("GouseiNo", 12, 6), ("GouseiD", 12, 6), ("PlayerSelect", 15, 19), ("PlayerStatus", 18, 19),
        ("D10bt", 3, 15), ("D30bt", 7.5f, 15), ("D100bt", 12, 15), ("D300bt", 16.5f, 15),
        ("A300bt", 3, 11), ("A2000bt", 7.5f, 11), ("ADD", 16.5f, 11), ("Oobu", 12, 11),
        ("redO", 2, 19), ("bluO", 5, 19), ("greO", 8, 19), ("yelO", 11, 19),
        ("yes100", 6, 5), ("no100", 14, 5), ("Messe", 10, 10), ("EXIT", 10, 13),
        ("ok", 10, 5.5f), ("seri", 10, 15.5f), ("sitb", 18, 10), ("keyb", 15, 10),
        ("camerab", 17, 10), ("apperb", 17, 10), ("bariab", 18, 10), ("jumpb", 17, 10),
        ("stanb", 17, 10), ("vmaxb", 17, 10), ("stelb", 17, 10), ("toroib", 17, 10),
        ("NOWLOAD", 10, 10), ("wazasetu", 17, 5), ("gachasetu", 5.5f, 5), ("PrivacyPolicy", 1, 19),
        ("BestT", 3, 19), ("namef", 16.5f, 5), ("ShowInfo", 10, 10), ("ADDyes", 7, 5),
        ("ADDno", 13, 5), ("BgmVolume", 17.8f, 15.5f), ("BgmVol", 3, 4.5f), ("Q1", 4.5f, 17.5f),
        ("Q2", 4.5f, 14.5f), ("Q3", 4.5f, 11.5f), ("Q4", 4.5f, 8.5f), ("worldtime", 17.6f, 14),
        ("line", 17, 1.3f), ("twi", 18.5f, 1.3f), ("updata", 10, 6.5f), ("FlameSlider", 4, 4),
    ];

    /// <summary>Grid cells (x, y) by object name.</summary>
    private static readonly Dictionary<string, Vector2> Grid = Cells.ToDictionary(c => c.Name, c => new Vector2(c.X, c.Y), StringComparer.Ordinal);
}
