using System.Numerics;
using Raylib_cs;

namespace Brackenfold.Desktop.UI;

/// <summary>
/// The HUD's icons, painted once at start-up into one texture (so drawing any of them is one
/// textured quad of one batch), and which HUD element shows which, by the names the HUD gives them.
/// </summary>
internal sealed class HudIcons : IDisposable
{
    private const int Cell = 128, Columns = 8;

    private static readonly Dictionary<string, Icon> ByName = new(StringComparer.Ordinal)
    {
        ["ki"] = Icon.Wood,
        ["mi"] = Icon.Fruit,
        ["rock"] = Icon.Rock,
        ["tetu"] = Icon.Iron,
        ["ame"] = Icon.Amethyst,
        ["namaf"] = Icon.RawFish,
        ["foodf"] = Icon.GrilledFish,
        ["BearBT"] = Icon.Bear,
        ["hif"] = Icon.Campfire,
        ["rope"] = Icon.Rope,
        ["bombI"] = Icon.Grenade,
        ["potionI"] = Icon.Potion,
        ["axeI"] = Icon.Axe,
        ["yoroiI"] = Icon.Armour,
        ["yoroiD"] = Icon.Armour,
        ["kabanD"] = Icon.Bag,
        ["saoD"] = Icon.Rod,
        ["axeD"] = Icon.Axe,
        ["bombD"] = Icon.Grenade,
        ["potionD"] = Icon.Potion,
        ["hiD"] = Icon.Campfire,
        ["GunSpeedD"] = Icon.RapidFire,
        ["attackR"] = Icon.Fist,
        ["jump"] = Icon.Jump,
        ["sit"] = Icon.Sit,
        ["gun"] = Icon.Rifle,
        ["target"] = Icon.Scope,
        ["map"] = Icon.Menu,
        ["ChatSend"] = Icon.Send,
        ["ApperBt"] = Icon.Uppercut,
        ["VmaxBt"] = Icon.VMax,
        ["BariaBt"] = Icon.Barrier,
        ["ToroiBt"] = Icon.Trojan,
        ["StanBt"] = Icon.Stun,
        ["StelBt"] = Icon.Stealth,
        ["HPSlider"] = Icon.Heart,
        ["HotSlider"] = Icon.Warmth,
        ["HungrySlider"] = Icon.Food,
        ["SikiSlider"] = Icon.Morale,
    };

    private readonly Texture2D atlas;

    public HudIcons()
    {
        var icons = Enum.GetValues<Icon>();
        // One cell more than the icons need, for the white patch.
        var rows = (icons.Length + Columns) / Columns;
        var target = Raylib.LoadRenderTexture(Columns * Cell, rows * Cell);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        foreach (var icon in icons)
        {
            IconPainter.Paint(icon, Corner(icon) + new Vector2(Cell * 0.06f), Cell * 0.88f);
        }
        // A white patch in the last cell: plain shapes drawn from it share the icons' texture, so
        // a tile's shapes and icon go in one batch instead of one each.
        var white = new Vector2((Columns - 1) * Cell, (rows - 1) * Cell);
        Raylib.DrawRectangleV(white, new Vector2(16f), Color.White);
        Raylib.EndTextureMode();
        // Painted once, so the frame buffer and its depth buffer are let go and the picture kept.
        Rlgl.UnloadFramebuffer(target.Id);
        atlas = target.Texture;
        Raylib.GenTextureMipmaps(ref atlas);
        Raylib.SetTextureFilter(atlas, TextureFilter.Bilinear);
        shapes = new Rectangle(white.X + 4f, atlas.Height - white.Y - 12f, 8f, 8f);
    }

    private readonly Rectangle shapes;

    /// <summary>Has raylib draw its plain shapes from the white patch, for the HUD.</summary>
    public void UseForShapes() => Raylib.SetShapesTexture(atlas, shapes);

    private static Vector2 Corner(Icon icon) => new((int)icon % Columns * Cell, (int)icon / Columns * Cell);

    public static bool TryFor(string name, out Icon icon) => ByName.TryGetValue(name, out icon);

    /// <summary>Draws an icon into a square on the screen (raylib's coordinates), tinted.</summary>
    public void Draw(Icon icon, Vector2 centre, float size, Color tint)
    {
        var corner = Corner(icon);
        // Painted as a render texture: stored bottom row first.
        var source = new Rectangle(corner.X, atlas.Height - corner.Y - Cell, Cell, -Cell);
        Raylib.DrawTexturePro(atlas, source, new Rectangle(centre.X - size / 2f, centre.Y - size / 2f, size, size), Vector2.Zero, 0f, tint);
    }

    public void Dispose() => Raylib.UnloadTexture(atlas);
}
