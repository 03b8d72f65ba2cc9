using System.Numerics;
using Brackenfold.Game.World;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>
/// The picture of the match map in the map menu, north (+z) up and east (+x) right as the world
/// is seen: the wild area, the safe ground of the camps and the town, the river and the ponds,
/// the rocky edge of the world, the crystals, the exit, the characters and the player's own
/// arrow (<see cref="MapMarks"/> keeps those up to date), with a legend beside it.
/// </summary>
public static class MapPicture
{
    /// <summary>The side of the picture in pixels; the whole playing field fits it.</summary>
    public const float Side = 480f;

    /// <summary>Where the picture's middle sits in the map panel; the legend takes the rest.</summary>
    public static readonly Vector2 Centre = new(-130f, 0f);

    /// <summary>Size of the map panel in pixels: the picture and its legend.</summary>
    public static readonly Vector2 PanelSize = new(760f, 520f);

    /// <summary>Colour of the wild area.</summary>
    public static readonly Color Wild = new(0.2f, 0.3f, 0.16f);
    /// <summary>Colour of the camps' safe ground.</summary>
    public static readonly Color Safe = new(0.4f, 0.5f, 0.3f);
    /// <summary>Colour of the town's ground.</summary>
    public static readonly Color Town = new(0.62f, 0.56f, 0.4f);
    /// <summary>Colour of the river and ponds.</summary>
    public static readonly Color Water = new(0.25f, 0.62f, 0.8f);
    /// <summary>Colour of the rocky border nobody crosses.</summary>
    public static readonly Color Edge = new(0.46f, 0.42f, 0.38f);
    /// <summary>Colour of the red team's marks and crystal.</summary>
    public static readonly Color RedTeam = new(1f, 0.35f, 0.35f);
    /// <summary>Colour of the blue team's marks and crystal.</summary>
    public static readonly Color BlueTeam = new(0.45f, 0.6f, 1f);
    /// <summary>Colour of the exit's mark.</summary>
    public static readonly Color Exit = new(1f, 0.9f, 0.45f);

    // The wild area's characters start beyond the camps' and the town's safe ground.

    /// <summary>Metres a camp's safe ground reaches from its middle.</summary>
    public const float CampReach = 90f;
    /// <summary>Metres the town's safe ground reaches from its square.</summary>
    public const float TownReach = 110f;

    /// <summary>A point of the field on the picture, from the picture's middle.</summary>
    public static Vector2 ToMap(float x, float z) => new(
        ((x - MapTerrain.OriginX) / MapTerrain.SizeX - 0.5f) * Side,
        ((z - MapTerrain.OriginZ) / MapTerrain.SizeZ - 0.5f) * Side);

    /// <summary>Pixels of the picture per metre of the field.</summary>
    public static float Scale => Side / MapTerrain.SizeX;

    /// <summary>Draws the still picture and the legend into the map panel, and adds the moving marks.</summary>
    public static void Build(HudElements hud, GameObject map)
    {
        var picture = hud.Element<Image>("MapPicture", Centre, new Vector2(Side, Side), map, layout: false);
        picture.Color = Wild;
        picture.RaycastTarget = false;
        var o = picture.GameObject;

        foreach (var at in new[] { MapTerrain.RedBase, MapTerrain.BlueBase })
        {
            Disc(hud, o, "camp", ToMap(at.X, at.Z), CampReach * Scale, Safe);
        }

        Disc(hud, o, "town", ToMap(MapTerrain.TownSquare.X, MapTerrain.TownSquare.Y), TownReach * Scale, Town);
        River(hud, o);
        foreach (var (centre, radius) in MapTerrain.Ponds)
        {
            Disc(hud, o, "pond", ToMap(centre.X, centre.Y), 0.75f * radius * Scale, Water);
        }

        WorldEdge(hud, o);

        var marks = o.AddComponent(new MapMarks
        {
            RedCrystal = Mark(hud, o, "redCRmark", "◆", 24, RedTeam, SampleSceneNpcs.RedCrystal),
            BlueCrystal = Mark(hud, o, "blueCRmark", "◆", 24, BlueTeam, SampleSceneNpcs.BlueCrystal),
            Exit = Mark(hud, o, "exitmark", "◎", 26, Exit, new Vector3(MapTerrain.TownSquare.X, 0f, MapTerrain.TownSquare.Y)),
        });
        for (var k = 0; k < MapMarks.MostOthers; k++)
        {
            // A white ring round the team's colour: a player is never taken for a pond.
            var ring = Mark(hud, o, "player", "●", 22, Color.White, default);
            var dot = hud.Label(ring.GameObject, "●", 15, Color.White);
            var name = hud.Label(ring.GameObject, "", 13, Color.White, new Vector2(0f, 17f), new Vector2(120f, 18f));
            ring.GameObject.SetActive(false);
            marks.Others.Add((ring, dot, name));
        }
        marks.You = Mark(hud, o, "you", "▲", 24, Color.White, default);
        // A triangle alone points three ways at once: a stem behind the head says which is forward.
        var stem = hud.Element<Image>("stem", new Vector2(0f, -14f), new Vector2(7f, 16f), marks.You.GameObject, layout: false);
        stem.Color = Color.White;
        stem.RaycastTarget = false;
        Legend(hud, map);
    }

    /// <summary>The river's course as a band, its bends rounded.</summary>
    private static void River(HudElements hud, GameObject picture)
    {
        var width = 2f * (MapTerrain.RiverHalfWidth + 5f) * Scale;
        var river = MapTerrain.River;
        for (var i = 0; i + 1 < river.Length; i++)
        {
            var a = Clip(ToMap(river[i].X, river[i].Y));
            var b = Clip(ToMap(river[i + 1].X, river[i + 1].Y));
            var along = b - a;
            if (along.Length() < 1f)
            {
                continue;
            }

            var band = hud.Element<Image>("river", (a + b) / 2f, new Vector2(along.Length(), width), picture, layout: false);
            band.Color = Water;
            band.RaycastTarget = false;
            band.Transform.LocalRotation = Rotations.Euler(0f, 0f, MathF.Atan2(along.Y, along.X) * Rotations.Rad2Deg);
            if (i > 0)
            {
                Disc(hud, picture, "river", a, width / 2f, Water);
            }
        }
    }

    /// <summary>The river runs on past the field's border; the picture stops there.</summary>
    private static Vector2 Clip(Vector2 p) => Vector2.Clamp(p, new Vector2(-Side / 2f), new Vector2(Side / 2f));

    /// <summary>The band of rising ground and rocks along the border that nobody crosses.</summary>
    private static void WorldEdge(HudElements hud, GameObject picture)
    {
        var band = WorldEdgeBand * Scale;
        foreach (var (at, size) in new (Vector2, Vector2)[]
        {
            (new(0f, (Side - band) / 2f), new(Side, band)), (new(0f, -(Side - band) / 2f), new(Side, band)),
            (new((Side - band) / 2f, 0f), new(band, Side)), (new(-(Side - band) / 2f, 0f), new(band, Side)),
        })
        {
            var strip = hud.Element<Image>("edge", at, size, picture, layout: false);
            strip.Color = Edge;
            strip.RaycastTarget = false;
        }
    }

    /// <summary>How much of the field's border the edge's slopes and rocks take, in metres.</summary>
    private static float WorldEdgeBand => SampleSceneEdge.Inset;

    /// <summary>A round patch, as rows of strips three pixels high.</summary>
    private static void Disc(HudElements hud, GameObject picture, string name, Vector2 centre, float radius, Color colour)
    {
        const float Row = 3f;
        var rows = Math.Max(1, (int)MathF.Ceiling(2f * radius / Row));
        for (var r = 0; r < rows; r++)
        {
            var y = -radius + (r + 0.5f) * (2f * radius / rows);
            var half = MathF.Sqrt(MathF.Max(0f, radius * radius - y * y));
            if (half < 0.5f)
            {
                continue;
            }

            var strip = hud.Element<Image>(name, centre + new Vector2(0f, y), new Vector2(2f * half, 2f * radius / rows + 0.5f), picture, layout: false);
            strip.Color = colour;
            strip.RaycastTarget = false;
        }
    }

    private static Text Mark(HudElements hud, GameObject picture, string name, string glyph, int fontSize, Color colour, Vector3 at)
    {
        var text = hud.Element<Text>(name, ToMap(at.X, at.Z), new Vector2(fontSize + 8f, fontSize + 8f), picture, layout: false);
        text.Content = glyph;
        text.FontSize = fontSize;
        text.Color = colour;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>What the colours and marks of the picture mean, in a column at its right.</summary>
    private static void Legend(HudElements hud, GameObject map)
    {
        (string Glyph, Color Colour, string Meaning)[] rows =
        [
            ("▲", Color.White, "あなた（向いている方向）"),
            ("●", RedTeam, "赤チームのプレイヤー"),
            ("●", BlueTeam, "青チームのプレイヤー"),
            ("◆", RedTeam, "赤チームのクリスタル"),
            ("◆", BlueTeam, "青チームのクリスタル"),
            ("◎", Exit, "出口（ホームに帰還）"),
            ("■", Safe, "拠点"),
            ("■", Town, "町"),
            ("■", Water, "川・池"),
            ("■", Wild, "野生エリア（敵が出る）"),
            ("■", Edge, "世界の端（通れない）"),
        ];
        var title = hud.Element<Text>("legend", new Vector2(250f, 225f), new Vector2(240f, 32f), map, layout: false);
        title.Content = "マップ";
        title.FontSize = 24;
        title.Color = Color.White;
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 185f - i * 38f;
            var glyph = hud.Element<Text>("legend", new Vector2(150f, y), new Vector2(30f, 30f), map, layout: false);
            glyph.Content = rows[i].Glyph;
            glyph.FontSize = i == 0 ? 18 : 24;
            glyph.Color = rows[i].Colour;
            if (i == 0)
            {
                hud.Element<Image>("legend", new Vector2(0f, -10f), new Vector2(5f, 11f), glyph.GameObject, layout: false).Color = Color.White;
            }

            var meaning = hud.Element<Text>("legend", new Vector2(272f, y), new Vector2(200f, 30f), map, layout: false);
            meaning.Alignment = TextAlignment.Left;
            meaning.Content = rows[i].Meaning;
            meaning.FontSize = 16;
            meaning.Color = Color.White;
        }
    }
}
