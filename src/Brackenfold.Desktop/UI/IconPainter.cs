/*
 * Paint draws one HUD picture into a square cell by calling raylib's shape functions in a fixed
 * order. Its local helpers capture the cell's corner and size, turn coordinates measured in cell
 * sides into pixels, and add a dark rim where asked; the switch then picks the calls for the icon.
 * There is no depth test or clearing here, so a later shape covers an earlier one and the order of
 * calls within a case is part of the picture. The class holds nothing but constant colours, and
 * the caller must have a raylib drawing target active.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Brackenfold.Desktop.UI;

/// <summary>The HUD's pictures, one for each item, craft, action, skill and meter.</summary>
internal enum Icon
{
    /// <summary>
    /// A new member also needs a case in IconPainter.Paint; without one the code still compiles and
    /// the icon's cell gets no shapes.
    /// </summary>
    Wood, Fruit, Rock, Iron, Amethyst, RawFish, GrilledFish, Bear, Campfire, Rope, Grenade, Potion, Axe, Armour, Bag, Rod,
    Fist, Jump, Sit, Rifle, Scope, Menu, Send, Uppercut, VMax, Barrier, Trojan, Stun, Stealth, Heart, Warmth, Food, Morale, RapidFire,
}

/// <summary>
/// Paints each icon with plain shapes in a square of side 1 (scaled to its cell): bold outlines
/// and two or three flat tones, so it reads at the size of a thumb.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// The palette's tones have alpha 255, and the painting depends on it: rims and seams are
    /// hidden by laying an opaque shape over them, so a translucent tone would let them show
    /// through.
    /// </summary>
    private static readonly RColor Outline = new(40, 30, 26, 255);
    private static readonly RColor WoodLight = new(196, 146, 92, 255), WoodDark = new(122, 82, 48, 255), Ring = new(226, 190, 132, 255);
    private static readonly RColor Red = new(214, 52, 58, 255), RedDark = new(150, 30, 40, 255), Leaf = new(88, 160, 70, 255);
    private static readonly RColor Stone = new(150, 150, 146, 255), StoneLight = new(196, 196, 190, 255), Rust = new(190, 100, 50, 255);
    private static readonly RColor Purple = new(164, 100, 226, 255), PurpleLight = new(214, 178, 250, 255), Water = new(110, 160, 210, 255);
    private static readonly RColor Fur = new(130, 86, 52, 255), FurLight = new(196, 150, 104, 255), Flame = new(255, 150, 40, 255), FlameLight = new(255, 224, 110, 255);
    private static readonly RColor Steel = new(170, 176, 186, 255), SteelDark = new(96, 100, 110, 255), Gold = new(240, 196, 70, 255), Sky = new(90, 170, 240, 255);
    private static readonly RColor Skin = new(242, 204, 166, 255), Ink = new(36, 36, 44, 255), White = new(250, 250, 246, 255), Green = new(96, 190, 90, 255);

    /// <param name="at">The cell's top left in the atlas.</param>
    public static void Paint(Icon icon, Vector2 at, float size)
    {
        // Maps a point in the cell, (0, 0) top left to (1, 1) bottom right with y down, to target
        // pixels. With at = (128, 0) and size = 64, P(0.5, 0.5) is (160, 32).
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        // Scales a length without adding the cell's corner, so it suits radii and thicknesses but
        // not positions.
        float L(float v) => v * size;
        // The rim is a larger dark disc painted first, which leaves 0.035 of a side showing round
        // the fill. The radius given is the fill's, so an outlined circle of 0.2 reaches 0.235
        // from its centre.
        void Circle(float x, float y, float r, RColor c, bool outline = true)
        {
            if (outline)
            {
                Raylib.DrawCircleV(P(x, y), L(r) + L(0.035f), Outline);
            }

            Raylib.DrawCircleV(P(x, y), L(r), c);
        }
        void Ellipse(float x, float y, float rx, float ry, RColor c, bool outline = true)
        {
            if (outline)
            {
                // This raylib call takes a whole-pixel centre, so the fraction is cut off. Rim and
                // fill cut the same point and stay concentric.
                Raylib.DrawEllipse((int)P(x, y).X, (int)P(x, y).Y, L(rx) + L(0.035f), L(ry) + L(0.035f), Outline);
            }

            Raylib.DrawEllipse((int)P(x, y).X, (int)P(x, y).Y, L(rx), L(ry), c);
        }
        // Unlike the circle and ellipse, a box is placed by its top left corner. The value of
        // round is raylib's roundness, a share of the shorter side from 0 to 1, not a radius.
        void Box(float x, float y, float w, float h, RColor c, float round = 0.3f, bool outline = true)
        {
            if (outline)
            {
                // The corner moves out by 0.035 and the size grows by twice that, so the rim is
                // equally wide on all four sides.
                Raylib.DrawRectangleRounded(new Rectangle(P(x - 0.035f, y - 0.035f), new Vector2(L(w + 0.07f), L(h + 0.07f))), round, 6, Outline);
            }

            Raylib.DrawRectangleRounded(new Rectangle(P(x, y), new Vector2(L(w), L(h))), round, 6, c);
        }
        // raylib's thick line has square ends, so a disc of half the thickness at each end rounds
        // it off; the stroke therefore reaches half its thickness past the points given.
        void Line(float x0, float y0, float x1, float y1, float thick, RColor c, bool outline = true)
        {
            if (outline)
            {
                // The whole rim, caps included, goes down before the fill, or a dark cap would
                // cover the stroke's end. For a thickness of 0.08 the rim is 0.15 wide and its
                // caps have radius 0.075, exactly half.
                Raylib.DrawLineEx(P(x0, y0), P(x1, y1), L(thick + 0.07f), Outline);
                Raylib.DrawCircleV(P(x0, y0), L(thick / 2f + 0.035f), Outline);
                Raylib.DrawCircleV(P(x1, y1), L(thick / 2f + 0.035f), Outline);
            }
            Raylib.DrawLineEx(P(x0, y0), P(x1, y1), L(thick), c);
            Raylib.DrawCircleV(P(x0, y0), L(thick / 2f), c);
            Raylib.DrawCircleV(P(x1, y1), L(thick / 2f), c);
        }
        // Takes the corners in either order and adds no rim. Callers that want one paint a
        // slightly larger triangle in the outline colour first.
        void Triangle(float ax, float ay, float bx, float by, float cx, float cy, RColor c)
        {
            // raylib fills a triangle given counter-clockwise on the screen.
            var (a, b, d) = (P(ax, ay), P(bx, by), P(cx, cy));
            // With y pointing down, a positive cross product means the corners run clockwise, and
            // raylib would cull such a triangle. Corners (0,0), (1,0), (0,1) give 1, so the last
            // two are swapped and the product becomes -1.
            if ((b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X) > 0)
            {
                (b, d) = (d, b);
            }

            Raylib.DrawTriangle(a, b, d, c);
        }
        // A flame whose base is centred near (x, y), with its tip 0.55 * s above. The scale
        // applies to the shapes but not to the rim Circle adds, which stays 0.035 of the cell.
        void Flames(float x, float y, float s)
        {
            Triangle(x - 0.2f * s, y, x + 0.2f * s, y, x, y - 0.55f * s, Outline);
            Circle(x, y - 0.05f * s, 0.2f * s, Flame);
            // Painted after the outlined disc so that it hides the disc's rim where the round base
            // runs into the point; the pale core then repeats the same two shapes smaller.
            Triangle(x - 0.18f * s, y - 0.05f * s, x + 0.18f * s, y - 0.05f * s, x + 0.02f * s, y - 0.5f * s, Flame);
            Circle(x, y, 0.11f * s, FlameLight, outline: false);
            Triangle(x - 0.1f * s, y, x + 0.1f * s, y, x + 0.01f * s, y - 0.28f * s, FlameLight);
        }
        // Both fish share this drawing and differ in colours and grill marks. The tail comes first
        // because the body, whose left end is at 0.25, has to cover the tail's tip at 0.3.
        void FishShape(RColor body, RColor belly, bool grilled)
        {
            Triangle(0.12f, 0.3f, 0.12f, 0.7f, 0.32f, 0.5f, Outline);
            Triangle(0.15f, 0.34f, 0.15f, 0.66f, 0.3f, 0.5f, body);
            Ellipse(0.55f, 0.5f, 0.3f, 0.17f, body);
            Ellipse(0.57f, 0.56f, 0.22f, 0.07f, belly, outline: false);
            Circle(0.74f, 0.46f, 0.035f, Ink, outline: false);
            if (grilled)
            {
                for (var k = 0; k < 3; k++)
                {
                    // Three slanted bars, each 0.1 right of the last: their tops are at x = 0.42,
                    // 0.52 and 0.62, and their feet 0.06 further left. They come last so that they
                    // cross both back and belly.
                    Line(0.42f + k * 0.1f, 0.38f, 0.36f + k * 0.1f, 0.62f, 0.025f, Ink, outline: false);
                }
            }
        }
        // The blade is painted after the handle so that it covers the wood where they meet, and
        // the white strip along its edge goes on top.
        void AxeShape()
        {
            Line(0.3f, 0.85f, 0.62f, 0.22f, 0.08f, WoodLight);
            Triangle(0.5f, 0.12f, 0.88f, 0.3f, 0.6f, 0.44f, Outline);
            Triangle(0.53f, 0.17f, 0.83f, 0.31f, 0.6f, 0.4f, Steel);
            Line(0.6f, 0.16f, 0.84f, 0.29f, 0.03f, White, outline: false);
        }
        // A head and torso around (x, y), running from 0.33 * s above to 0.2 * s below, before
        // rims. The gap of 0.03 * s between them is filled by the two rims at the scales used
        // here, which separates head from body.
        void Person(float x, float y, float s, RColor body)
        {
            Circle(x, y - 0.22f * s, 0.11f * s, Skin);
            Box(x - 0.12f * s, y - 0.08f * s, 0.24f * s, 0.28f * s, body, 0.5f);
        }
        // There is no default case, so a value outside the enum paints nothing and raises no
        // error.
        switch (icon)
        {
            case Icon.Wood:
                Box(0.14f, 0.36f, 0.62f, 0.32f, WoodDark, 0.5f);
                // The cut end is centred on the log's right edge, 0.14 + 0.62 = 0.76, so it hides
                // the box's rounded corners there.
                Ellipse(0.76f, 0.52f, 0.12f, 0.17f, Ring);
                Ellipse(0.76f, 0.52f, 0.05f, 0.08f, WoodLight, outline: false);
                Line(0.24f, 0.46f, 0.6f, 0.46f, 0.025f, WoodLight, outline: false);
                break;
            case Icon.Fruit:
                Circle(0.4f, 0.58f, 0.2f, Red);
                Circle(0.62f, 0.52f, 0.18f, RedDark);
                Circle(0.35f, 0.5f, 0.05f, new RColor(255, 160, 160, 255), outline: false);
                Line(0.5f, 0.36f, 0.56f, 0.2f, 0.04f, WoodDark);
                Ellipse(0.68f, 0.24f, 0.13f, 0.06f, Leaf);
                break;
            case Icon.Rock:
                Triangle(0.12f, 0.75f, 0.88f, 0.75f, 0.5f, 0.2f, Outline);
                Triangle(0.18f, 0.72f, 0.82f, 0.72f, 0.5f, 0.26f, Stone);
                Triangle(0.36f, 0.5f, 0.5f, 0.26f, 0.6f, 0.52f, StoneLight);
                break;
            case Icon.Iron:
                Triangle(0.1f, 0.72f, 0.9f, 0.72f, 0.52f, 0.24f, Outline);
                Triangle(0.16f, 0.69f, 0.84f, 0.69f, 0.52f, 0.3f, SteelDark);
                Circle(0.4f, 0.55f, 0.07f, Rust, outline: false);
                Circle(0.6f, 0.48f, 0.06f, Rust, outline: false);
                Circle(0.55f, 0.62f, 0.05f, Rust, outline: false);
                break;
            case Icon.Amethyst:
                Triangle(0.5f, 0.12f, 0.28f, 0.5f, 0.72f, 0.5f, Outline);
                Triangle(0.28f, 0.5f, 0.72f, 0.5f, 0.5f, 0.88f, Outline);
                // Two triangles back to back on y = 0.5 make the crystal, each inset within its
                // dark one. The deeper purple triangle below then shades the right half of both.
                Triangle(0.5f, 0.18f, 0.33f, 0.5f, 0.67f, 0.5f, PurpleLight);
                Triangle(0.33f, 0.5f, 0.67f, 0.5f, 0.5f, 0.82f, Purple);
                Triangle(0.5f, 0.18f, 0.5f, 0.82f, 0.67f, 0.5f, new RColor(130, 70, 200, 255));
                break;
            case Icon.RawFish:
                FishShape(Water, White, grilled: false);
                break;
            case Icon.GrilledFish:
                FishShape(new RColor(200, 128, 64, 255), new RColor(240, 200, 140, 255), grilled: true);
                break;
            case Icon.Bear:
                Circle(0.3f, 0.3f, 0.12f, Fur);
                Circle(0.7f, 0.3f, 0.12f, Fur);
                // The head follows the ears so that it covers their inner parts and they seem to
                // sit behind it.
                Circle(0.5f, 0.55f, 0.3f, Fur);
                Ellipse(0.5f, 0.66f, 0.14f, 0.1f, FurLight, outline: false);
                Circle(0.5f, 0.62f, 0.045f, Ink, outline: false);
                Circle(0.4f, 0.5f, 0.035f, Ink, outline: false);
                Circle(0.6f, 0.5f, 0.035f, Ink, outline: false);
                break;
            case Icon.Campfire:
                Line(0.2f, 0.82f, 0.8f, 0.66f, 0.09f, WoodDark);
                Line(0.2f, 0.66f, 0.8f, 0.82f, 0.09f, WoodLight);
                // The logs cross at (0.5, 0.74), and the flame, painted last, covers that crossing
                // with its round base.
                Flames(0.5f, 0.62f, 1f);
                break;
            case Icon.Rope:
                // Rings have no rim helper, so the dark one is made by hand, 0.02 wider on both
                // the inner and outer edge. The thin darker ring inside follows the middle of the
                // coil, radius 0.25.
                Raylib.DrawRing(P(0.5f, 0.5f), L(0.18f), L(0.32f), 0f, 360f, 32, Outline);
                Raylib.DrawRing(P(0.5f, 0.5f), L(0.2f), L(0.3f), 0f, 360f, 32, new RColor(206, 170, 110, 255));
                Raylib.DrawRing(P(0.5f, 0.5f), L(0.235f), L(0.265f), 0f, 360f, 32, new RColor(150, 116, 70, 255));
                Line(0.72f, 0.68f, 0.86f, 0.86f, 0.07f, new RColor(206, 170, 110, 255));
                break;
            case Icon.Grenade:
                Circle(0.47f, 0.58f, 0.27f, new RColor(70, 96, 60, 255));
                Circle(0.38f, 0.5f, 0.07f, new RColor(120, 150, 100, 255), outline: false);
                Box(0.56f, 0.2f, 0.16f, 0.14f, Steel, 0.3f);
                Line(0.66f, 0.22f, 0.8f, 0.1f, 0.03f, WoodLight);
                Circle(0.82f, 0.09f, 0.05f, FlameLight);
                break;
            case Icon.Potion:
                Box(0.42f, 0.14f, 0.16f, 0.22f, new RColor(220, 230, 240, 255), 0.3f);
                Box(0.4f, 0.1f, 0.2f, 0.08f, WoodDark, 0.3f);
                // The bulb comes after the neck so that its rim closes the neck's lower end. The
                // red disc inside is smaller and 0.04 lower, leaving 0.1 of glass above the liquid
                // but 0.02 below.
                Circle(0.5f, 0.62f, 0.26f, new RColor(220, 230, 240, 255));
                Circle(0.5f, 0.66f, 0.2f, Red, outline: false);
                Circle(0.42f, 0.58f, 0.05f, White, outline: false);
                break;
            case Icon.Axe:
                AxeShape();
                break;
            case Icon.Armour:
                Box(0.22f, 0.2f, 0.56f, 0.62f, Steel, 0.4f);
                Circle(0.24f, 0.26f, 0.1f, SteelDark);
                Circle(0.76f, 0.26f, 0.1f, SteelDark);
                Line(0.5f, 0.28f, 0.5f, 0.74f, 0.04f, SteelDark, outline: false);
                Box(0.22f, 0.64f, 0.56f, 0.08f, WoodDark, 0.3f, outline: false);
                break;
            case Icon.Bag:
                Box(0.2f, 0.3f, 0.6f, 0.56f, new RColor(170, 120, 72, 255), 0.4f);
                Box(0.2f, 0.3f, 0.6f, 0.22f, new RColor(140, 96, 56, 255), 0.4f);
                // raylib measures angles from the right, and on a y-down screen 180 to 360 is the
                // upper half, so the handle arches over the bag's top edge.
                Raylib.DrawRing(P(0.5f, 0.3f), L(0.1f), L(0.15f), 180f, 360f, 16, Outline);
                Box(0.45f, 0.46f, 0.1f, 0.1f, Gold, 0.2f);
                break;
            case Icon.Rod:
                Line(0.16f, 0.86f, 0.78f, 0.14f, 0.05f, WoodLight);
                // Drawn directly because the line is only 0.02 thick and the helper's rim would
                // make it 0.09. The float painted next covers its lower end.
                Raylib.DrawLineEx(P(0.78f, 0.14f), P(0.8f, 0.66f), L(0.02f), Ink);
                Circle(0.8f, 0.7f, 0.05f, Red);
                Circle(0.3f, 0.7f, 0.07f, Steel);
                break;
            case Icon.Fist:
                Box(0.26f, 0.3f, 0.48f, 0.42f, Skin, 0.5f);
                for (var k = 0; k < 4; k++)
                {
                    // Finger gaps at x = 0.32, 0.43, 0.54 and 0.65. The thumb must come after
                    // them, since it covers the foot of the first.
                    Raylib.DrawLineEx(P(0.32f + k * 0.11f, 0.32f), P(0.32f + k * 0.11f, 0.5f), L(0.025f), Outline);
                }

                Box(0.2f, 0.46f, 0.2f, 0.2f, Skin, 0.6f);
                Box(0.3f, 0.72f, 0.4f, 0.14f, Red, 0.3f);
                break;
            case Icon.Jump:
                Triangle(0.5f, 0.12f, 0.2f, 0.48f, 0.8f, 0.48f, Outline);
                Triangle(0.5f, 0.18f, 0.26f, 0.45f, 0.74f, 0.45f, Sky);
                Box(0.4f, 0.44f, 0.2f, 0.3f, Sky, 0.2f);
                Line(0.26f, 0.86f, 0.74f, 0.86f, 0.05f, WoodDark);
                break;
            case Icon.Sit:
                Person(0.5f, 0.5f, 1.2f, Sky);
                Line(0.26f, 0.76f, 0.74f, 0.76f, 0.08f, Stone);
                Triangle(0.4f, 0.84f, 0.6f, 0.84f, 0.5f, 0.95f, Outline);
                break;
            case Icon.Rifle:
                Line(0.12f, 0.6f, 0.88f, 0.38f, 0.07f, SteelDark);
                Line(0.1f, 0.66f, 0.4f, 0.58f, 0.13f, WoodLight);
                Line(0.42f, 0.5f, 0.62f, 0.44f, 0.06f, Steel);
                break;
            case Icon.Scope:
                Raylib.DrawRing(P(0.5f, 0.5f), L(0.26f), L(0.34f), 0f, 360f, 32, Red);
                // The four hairs cross the ring but stop 0.14 short of the centre, which leaves
                // the aiming point open.
                Line(0.5f, 0.1f, 0.5f, 0.36f, 0.04f, Red, outline: false);
                Line(0.5f, 0.64f, 0.5f, 0.9f, 0.04f, Red, outline: false);
                Line(0.1f, 0.5f, 0.36f, 0.5f, 0.04f, Red, outline: false);
                Line(0.64f, 0.5f, 0.9f, 0.5f, 0.04f, Red, outline: false);
                break;
            case Icon.Menu:
                Box(0.16f, 0.22f, 0.68f, 0.56f, new RColor(236, 220, 180, 255), 0.15f);
                Line(0.3f, 0.34f, 0.5f, 0.5f, 0.04f, Red, outline: false);
                Line(0.5f, 0.5f, 0.7f, 0.38f, 0.04f, Red, outline: false);
                Circle(0.3f, 0.62f, 0.06f, Green, outline: false);
                Circle(0.68f, 0.64f, 0.06f, Sky, outline: false);
                break;
            case Icon.Send:
                Triangle(0.12f, 0.5f, 0.88f, 0.16f, 0.6f, 0.84f, Outline);
                Triangle(0.18f, 0.5f, 0.82f, 0.22f, 0.58f, 0.78f, Sky);
                Line(0.45f, 0.58f, 0.82f, 0.22f, 0.025f, White, outline: false);
                break;
            case Icon.Uppercut:
                Box(0.3f, 0.42f, 0.4f, 0.36f, Skin, 0.5f);
                Triangle(0.5f, 0.06f, 0.3f, 0.34f, 0.7f, 0.34f, Flame);
                Line(0.5f, 0.78f, 0.5f, 0.94f, 0.14f, Red);
                break;
            case Icon.VMax:
                Circle(0.5f, 0.5f, 0.36f, Gold);
                // The two strokes meet at (0.5, 0.72). They go without rims because the second
                // one's rim would cut across the first at the point.
                Line(0.3f, 0.3f, 0.5f, 0.72f, 0.09f, Red, outline: false);
                Line(0.7f, 0.3f, 0.5f, 0.72f, 0.09f, Red, outline: false);
                break;
            case Icon.Barrier:
                // Angles 180 to 360 give a dome standing on y = 0.72, and the white sector from
                // 200 to 260 puts the shine on its upper left. The figure is painted last, so it
                // stands in front.
                Raylib.DrawCircleSector(P(0.5f, 0.72f), L(0.4f), 180f, 360f, 24, Outline);
                Raylib.DrawCircleSector(P(0.5f, 0.72f), L(0.36f), 180f, 360f, 24, new RColor(120, 190, 255, 255));
                Raylib.DrawCircleSector(P(0.5f, 0.72f), L(0.24f), 200f, 260f, 12, White);
                Person(0.5f, 0.62f, 0.9f, Red);
                break;
            case Icon.Trojan:
                Circle(0.34f, 0.56f, 0.18f, new RColor(200, 190, 230, 255));
                Circle(0.56f, 0.46f, 0.22f, new RColor(200, 190, 230, 255));
                Circle(0.72f, 0.6f, 0.16f, new RColor(200, 190, 230, 255));
                // Same colour as the three discs and without a rim, so it joins them into one body
                // by covering the rims between them in the lower part.
                Box(0.22f, 0.6f, 0.58f, 0.16f, new RColor(200, 190, 230, 255), 0.5f, outline: false);
                Ellipse(0.58f, 0.52f, 0.12f, 0.08f, WoodLight);
                break;
            case Icon.Stun:
                // Both dark halves go down before either yellow one. They overlap around y = 0.5,
                // and a dark lower half painted later would cut a notch into the yellow upper
                // half.
                Triangle(0.56f, 0.08f, 0.26f, 0.56f, 0.5f, 0.56f, Outline);
                Triangle(0.44f, 0.44f, 0.74f, 0.44f, 0.38f, 0.94f, Outline);
                Triangle(0.55f, 0.14f, 0.3f, 0.53f, 0.5f, 0.53f, FlameLight);
                Triangle(0.46f, 0.47f, 0.7f, 0.47f, 0.41f, 0.86f, FlameLight);
                break;
            case Icon.Stealth:
                Ellipse(0.5f, 0.5f, 0.36f, 0.2f, White);
                Circle(0.5f, 0.5f, 0.13f, Ink, outline: false);
                // The slash goes last so that it crosses both the white and the pupil.
                Line(0.18f, 0.8f, 0.82f, 0.2f, 0.06f, Red);
                break;
            case Icon.Heart:
                Circle(0.34f, 0.38f, 0.2f, Red);
                Circle(0.66f, 0.38f, 0.2f, Red);
                Triangle(0.11f, 0.46f, 0.89f, 0.46f, 0.5f, 0.9f, Outline);
                Triangle(0.16f, 0.46f, 0.84f, 0.46f, 0.5f, 0.84f, Red);
                // The lobes are painted again without rims: the first pass left the right lobe's
                // rim across the left one, and the dark triangle's top edge across both. The
                // highlight has to wait until after this.
                Circle(0.34f, 0.38f, 0.2f, Red, outline: false);
                Circle(0.66f, 0.38f, 0.2f, Red, outline: false);
                Circle(0.3f, 0.32f, 0.06f, new RColor(255, 170, 170, 255), outline: false);
                break;
            case Icon.Warmth:
                Flames(0.5f, 0.82f, 1.35f);
                break;
            case Icon.Food:
                Ellipse(0.56f, 0.44f, 0.28f, 0.22f, new RColor(196, 112, 60, 255));
                Line(0.36f, 0.62f, 0.18f, 0.84f, 0.09f, White);
                Circle(0.16f, 0.86f, 0.06f, White);
                Ellipse(0.5f, 0.38f, 0.08f, 0.05f, new RColor(232, 160, 100, 255), outline: false);
                break;
            case Icon.Morale:
                Line(0.26f, 0.12f, 0.26f, 0.9f, 0.06f, WoodDark);
                Triangle(0.28f, 0.14f, 0.28f, 0.5f, 0.86f, 0.32f, Outline);
                Triangle(0.3f, 0.18f, 0.3f, 0.46f, 0.8f, 0.32f, Gold);
                break;
            case Icon.RapidFire:
                for (var k = 0; k < 3; k++)
                {
                    // The rounds start at x = 0.2, 0.42 and 0.64. Each is 0.14 wide with a rim of
                    // 0.035 a side, so 0.01 stays clear between neighbours; a wider box would make
                    // them merge.
                    Box(0.2f + k * 0.22f, 0.34f, 0.14f, 0.46f, Gold, 0.5f);
                    Box(0.2f + k * 0.22f, 0.66f, 0.14f, 0.14f, Rust, 0.2f, outline: false);
                }
                break;
        }
    }
}
