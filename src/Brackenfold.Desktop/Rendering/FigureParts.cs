/*
 * Appends the shapes of one posed figure to the caller's list as coloured unit primitives, each
 * with its own matrix. Add picks a builder by kind; the builder makes a body frame with Body,
 * hangs the head and limb frames from it, and sends its parts through Part or Glow, which convert
 * the matrix to raylib's space. Limb and Extremity both take their frames from Frames, so hands,
 * feet and paws land where the limb ends. Follow repeats the body and head transforms for things
 * placed on a figure from elsewhere. Nothing is kept between calls, and the Far level leaves small
 * parts out.
 */
using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Rendering;

/// <summary>How much of a figure is drawn: all of it near the eye, less further off.</summary>
internal enum FigureDetail
{ Near, Mid, Far }

/// <summary>
/// Turns a posed figure into its parts: people with rounded bodies, limbs jointed by balls,
/// hands and feet and a face; zombies in rags with glowing eyes; guards in caps and belts, the
/// boss in a suit; bears and deer shaped as animals. Proportions are fractions of the figure's
/// height; joints turn by the pose's angles about the body's own axes.
/// </summary>
internal static class FigureParts
{
    /// <summary>
    /// Ink is shared widely: pupils, a zombie's sockets and mouth, the animals' eyes and noses, and
    /// the boss's shoes. Changing it changes them together.
    /// </summary>
    private static readonly Color Ink = new(0.08f, 0.06f, 0.06f), EyeWhite = new(0.96f, 0.96f, 0.94f);
    private static readonly Color Shoe = new(0.26f, 0.18f, 0.12f), Boot = new(0.1f, 0.09f, 0.09f), Belt = new(0.16f, 0.12f, 0.09f);
    /// <summary>
    /// Buckle also colours the badge on a guard's cap.
    /// </summary>
    private static readonly Color Buckle = new(0.95f, 0.8f, 0.3f), Shirt = new(0.95f, 0.95f, 0.93f), Tie = new(0.7f, 0.1f, 0.12f);
    private static readonly Color ZombieGlow = new(0.95f, 0.85f, 0.2f), Hoof = new(0.15f, 0.12f, 0.1f), Antler = new(0.85f, 0.78f, 0.62f);

    /// <summary>
    /// The limits are exclusive: 13.9 is Near, exactly 14 is Mid, and exactly 40 is already Far.
    /// </summary>
    public static FigureDetail DetailAt(float distance) => distance < 14f ? FigureDetail.Near : distance < 40f ? FigureDetail.Mid : FigureDetail.Far;

    /// <summary>
    /// Appends to items without clearing it, so one list can gather many figures. The world matrix
    /// is applied last, after the pose, and must place a figure whose origin lies at its feet,
    /// facing +Z.
    /// </summary>
    public static void Add(Figure figure, FigurePose pose, Matrix4x4 world, FigureDress dress, FigureDetail detail, List<ShapeItem> items)
    {
        if (figure.Kind == FigureKind.Bear)
        {
            Bear(figure, pose, world, dress, detail, items);
        }
        else if (figure.Kind == FigureKind.Deer)
        {
            // A deer takes no dress, so a team colour has no effect on it.
            Deer(figure, pose, world, detail, items);
        }
        else
        {
            // Every kind but bear and deer lands here, zombies included.
            Humanoid(figure, pose, world, dress, detail, items);
        }
    }

    /// <summary>Above this fraction of a humanoid's height a part sits on the head and turns with it.</summary>
    private const float Neck = 0.86f;

    /// <summary>
    /// Moves a point of the figure's own unposed space, and a part placed there, to where the pose
    /// carries it: the head's parts (hair, hats) with the head, the rest (a backpack) with the body.
    /// Standing straight it changes nothing.
    /// </summary>
    public static Matrix4x4 Follow(Figure f, FigurePose p, Vector3 local)
    {
        var h = f.Height;
        if (f.Kind is FigureKind.Bear or FigureKind.Deer)
        {
            // This must stay the same pivot that Bear and Deer give to Body, or a worn part would
            // drift off the animal as it tilts. An animal's parts follow the body even at the
            // head: HeadPitch is not applied to them.
            var centre = new Vector3(0f, 0.75f * h, 0f);
            return Matrix4x4.CreateTranslation(-centre) * Body(p, centre, h);
        }
        var hip = new Vector3(0f, 0.5f * h, 0f);
        // The choice goes by height alone: for a figure 2 units tall the limit is 1.72, so a hat
        // at 1.9 turns with the head and a backpack at 1.2 stays with the body.
        if (local.Y < Neck * h)
        {
            return Matrix4x4.CreateTranslation(-hip) * Body(p, hip, h);
        }

        // This repeats the offset inside Head. The two must match: the first translation takes
        // away 0.5 h + 0.445 h and Head and Body add the same back, which is why an upright pose
        // gives the identity. If only one changed, hats would shift even on a figure standing
        // still.
        var neck = new Vector3(0f, 0.445f * h, 0f);
        return Matrix4x4.CreateTranslation(-(hip + neck)) * Head(p, h) * Body(p, hip, h);
    }

    /// <summary>The head's frame inside the body's.</summary>
    private static Matrix4x4 Head(FigurePose p, float h) =>
        Matrix4x4.CreateRotationX(p.HeadPitch * Rotations.Deg2Rad) * Matrix4x4.CreateRotationY(p.HeadYaw * Rotations.Deg2Rad)
        * Matrix4x4.CreateTranslation(0f, 0.445f * h, 0f);

    /// <summary>
    /// In System.Numerics the leftmost matrix acts first. S * T * frame therefore sizes a part
    /// about its own origin, then moves it, then carries it with the frame; with S after T the
    /// offset would be scaled too.
    /// </summary>
    private static Matrix4x4 S(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);

    private static Matrix4x4 S(float all) => Matrix4x4.CreateScale(all);

    private static Matrix4x4 T(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    private static void Humanoid(Figure f, FigurePose p, Matrix4x4 world, FigureDress dress, FigureDetail detail, List<ShapeItem> items)
    {
        var h = f.Height;
        var zombie = f.Kind == FigureKind.Zombie;
        var skin = f.SecondaryColor;
        var clothes = f.Color;
        // The team colour replaces the clothes colour on the torso and, for a plain outfit, on the
        // forearms. Trousers and upper arms are worked out from the figure's own colour, so they
        // don't change with the team.
        var jacket = dress.Team ?? clothes;
        // Trousers are a darkened copy of the clothes: a red of 0.8 becomes 0.36 on a plain living
        // figure and 0.48 on a zombie. Uniforms use half strength, then a faintly blue grey on
        // top.
        var trousers = dress.Outfit == Outfit.Plain ? Shade(clothes, zombie ? 0.6f : 0.45f) : Shade(clothes, 0.5f) * new Color(0.8f, 0.8f, 0.85f);
        var sleeves = dress.Outfit == Outfit.Boss ? clothes : zombie ? skin : clothes;
        // The hips are the pivot, so heights below are measured from there and not from the
        // ground: the shoulders at 0.31 h stand 0.81 h above the feet. World is already folded in
        // and must not be multiplied again.
        var body = Body(p, new Vector3(0f, 0.5f * h, 0f), h) * world;
        var far = detail == FigureDetail.Far;

        Part(items, far ? Primitive.TorsoFar : Primitive.Torso, S(0.34f * h, 0.4f * h, 0.2f * h) * T(0f, 0f, 0f) * body, jacket);
        Part(items, Primitive.Sphere, S(0.3f * h, 0.13f * h, 0.19f * h) * T(0f, 0.02f * h, 0f) * body, trousers);
        // Far figures lose neck and clothing, so there a guard's belt or a player's scarf is gone
        // and the torso and forearms are left to show the team.
        if (!far)
        {
            Part(items, Primitive.Limb, S(0.08f * h, 0.07f * h, 0.08f * h) * T(0f, 0.38f * h, 0f) * body, skin);
            Clothing(f, dress, body, h, jacket, items);
        }
        if (zombie && !far)
        {
            // Rags: a torn hem hangs in tatters over the belt.
            for (var k = -2; k <= 2; k++)
            {
                // k & 1 is 1 for -1 and 1 and 0 for -2, 0 and 2, so the strips alternate between
                // 0.09 h and 0.07 h long. The tilt grows outwards to half a radian at either end,
                // which fans them.
                Part(items, Primitive.Box, S(0.06f * h, 0.07f * h + 0.02f * h * (k & 1), 0.02f * h) * Matrix4x4.CreateRotationZ(0.25f * k) * T(k * 0.06f * h, 0.02f * h, 0.1f * h) * body, Shade(jacket, 0.7f));
            }
        }

        var head = Head(p, h) * body;
        Part(items, Primitive.Sphere, S(0.2f * h, 0.215f * h, 0.2f * h) * T(0f, 0.02f * h, 0f) * head, skin);
        Face(f, dress, head, h, detail, items);

        var hands = zombie ? Shade(skin, 0.9f) : skin;
        // The last two colours are upper arm and forearm. Side is -1 on the left and 1 on the
        // right, so the same positive Spread moves either arm away from the body.
        Limb(items, p.LeftArm, new Vector3(-0.19f * h, 0.31f * h, 0f), -1f, 0.165f * h, 0.075f * h, true, body, sleeves, dress.Outfit == Outfit.Boss ? clothes : zombie ? skin : jacket, detail);
        Limb(items, p.RightArm, new Vector3(0.19f * h, 0.31f * h, 0f), 1f, 0.165f * h, 0.075f * h, true, body, sleeves, dress.Outfit == Outfit.Boss ? clothes : zombie ? skin : jacket, detail);
        Limb(items, p.LeftLeg, new Vector3(-0.085f * h, 0f, 0f), -1f, 0.24f * h, 0.1f * h, false, body, trousers, trousers, detail);
        Limb(items, p.RightLeg, new Vector3(0.085f * h, 0f, 0f), 1f, 0.24f * h, 0.1f * h, false, body, trousers, trousers, detail);
        if (detail == FigureDetail.Far)
        {
            return;
        }

        // Joint, side, segment and the arm flag must equal those given to Limb above: Extremity
        // works the frames out again from them, and a mismatch would leave the hand or foot
        // floating off its limb.
        Extremity(items, p.LeftArm, new Vector3(-0.19f * h, 0.31f * h, 0f), -1f, 0.165f * h, true, body, hands, h);
        Extremity(items, p.RightArm, new Vector3(0.19f * h, 0.31f * h, 0f), 1f, 0.165f * h, true, body, hands, h);
        // The outfit is tested before the kind. A plain zombie's feet are its trousers darkened
        // again, so 0.6 times 0.6, or 0.36 of its clothes colour.
        var feet = dress.Outfit == Outfit.Guard ? Boot : dress.Outfit == Outfit.Boss ? Ink : zombie ? Shade(trousers, 0.6f) : Shoe;
        Extremity(items, p.LeftLeg, new Vector3(-0.085f * h, 0f, 0f), -1f, 0.24f * h, false, body, feet, h);
        Extremity(items, p.RightLeg, new Vector3(0.085f * h, 0f, 0f), 1f, 0.24f * h, false, body, feet, h);
    }

    /// <summary>What an outfit adds over the jacket: a belt with its buckle for a guard, collar and tie for the boss, a scarf for a player.</summary>
    private static void Clothing(Figure f, FigureDress dress, Matrix4x4 body, float h, Color jacket, List<ShapeItem> items)
    {
        switch (dress.Outfit)
        {
            case Outfit.Guard:
                Part(items, Primitive.Cylinder, S(0.33f * h, 0.035f * h, 0.21f * h) * T(0f, 0.07f * h, 0f) * body, Belt);
                Part(items, Primitive.Box, S(0.045f * h, 0.035f * h, 0.02f * h) * T(0f, 0.088f * h, 0.105f * h) * body, Buckle);
                // A span of constants needs no array on the heap, which matters in code run for
                // many figures a frame. The two passes mirror a shoulder piece across the body.
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Part(items, Primitive.Box, S(0.09f * h, 0.025f * h, 0.12f * h) * T(side * 0.15f * h, 0.37f * h, 0f) * body, Shade(jacket, 0.75f));
                }

                break;
            case Outfit.Boss:
                Part(items, Primitive.Box, S(0.09f * h, 0.14f * h, 0.02f * h) * T(0f, 0.28f * h, 0.095f * h) * body, Shirt);
                // The tie lies 0.005 h further forward than the shirt and is slightly thicker, so
                // their front faces don't coincide and flicker.
                Part(items, Primitive.Box, S(0.028f * h, 0.12f * h, 0.022f * h) * T(0f, 0.27f * h, 0.1f * h) * body, Tie);
                break;
            default:
                // Plain zombies also reach this case, hence the test of kind. The scarf uses the
                // figure's own colour, not the jacket's, so it stands out against a team jacket.
                if (f.Kind == FigureKind.PlayerCharacter)
                {
                    Part(items, Primitive.Cylinder, S(0.15f * h, 0.035f * h, 0.13f * h) * T(0f, 0.365f * h, 0.005f * h) * body, Shade(f.Color, 1.1f));
                }

                break;
        }
    }

    /// <summary>Eyes that show where the head looks, and near the eye brows, nose and mouth; a guard's cap; a zombie's sunken, glowing eyes.</summary>
    private static void Face(Figure f, FigureDress dress, Matrix4x4 head, float h, FigureDetail detail, List<ShapeItem> items)
    {
        if (detail == FigureDetail.Far)
        {
            return;
        }

        var zombie = f.Kind == FigureKind.Zombie;
        var masked = dress.Outfit == Outfit.Boss;
        if (dress.Outfit == Outfit.Guard)
        {
            var cap = Shade(f.Color, 0.8f);
            Part(items, Primitive.Cylinder, S(0.2f * h, 0.07f * h, 0.2f * h) * T(0f, 0.1f * h, -0.005f * h) * head, cap);
            Part(items, Primitive.Box, S(0.15f * h, 0.012f * h, 0.09f * h) * T(0f, 0.1f * h, 0.1f * h) * head, Shade(cap, 0.6f));
            Part(items, Primitive.Box, S(0.035f * h, 0.03f * h, 0.01f * h) * T(0f, 0.14f * h, 0.098f * h) * head, Buckle);
        }
        // The boss gets no eyes, nose or mouth at any distance; the head stays a bare ball in the
        // skin colour.
        if (masked)
        {
            return;
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Eye parts are placed relative to this frame, so their small +Z offsets bring pupil
            // and glow out in front of the white or the socket. Without them the larger ball would
            // cover the smaller.
            var eye = T(side * 0.043f * h, 0.035f * h, 0.088f * h) * head;
            if (zombie)
            {
                Part(items, Primitive.SphereFar, S(0.05f * h, 0.045f * h, 0.03f * h) * eye, Ink);
                Glow(items, Primitive.SphereFar, S(0.022f * h) * T(0f, 0f, 0.008f * h) * eye, ZombieGlow);
                continue;
            }
            // At middle distance one dark dot stands for white, pupil and brow, a third of the
            // shapes.
            if (detail == FigureDetail.Mid)
            {
                Part(items, Primitive.SphereFar, S(0.028f * h, 0.036f * h, 0.02f * h) * eye, Ink);
                continue;
            }
            Part(items, Primitive.SphereFar, S(0.045f * h, 0.055f * h, 0.025f * h) * eye, EyeWhite);
            Part(items, Primitive.SphereFar, S(0.026f * h, 0.034f * h, 0.02f * h) * T(0f, -0.003f * h, 0.007f * h) * eye, Ink);
            // The sign of side mirrors the tilt: the outer end of either brow sits lower, by 0.15
            // radians, about 9 degrees.
            Part(items, Primitive.Box, S(0.045f * h, 0.01f * h, 0.012f * h) * Matrix4x4.CreateRotationZ(-side * 0.15f) * T(0f, 0.043f * h, -0.002f * h) * eye, Shade(f.SecondaryColor, 0.45f));
        }
        if (detail != FigureDetail.Near)
        {
            return;
        }

        Part(items, Primitive.SphereFar, S(0.03f * h, 0.035f * h, 0.035f * h) * T(0f, 0.005f * h, 0.1f * h) * head, Shade(f.SecondaryColor, 0.95f));
        // A zombie's mouth is a dark gap 0.03 h high, against 0.012 h for the living.
        Part(items, Primitive.Box, S(zombie ? 0.06f * h : 0.05f * h, zombie ? 0.03f * h : 0.012f * h, 0.012f * h) * T(0f, -0.04f * h, 0.092f * h) * head, zombie ? Ink : new Color(0.55f, 0.22f, 0.2f));
    }

    private static void Bear(Figure f, FigurePose p, Matrix4x4 world, FigureDress dress, FigureDetail detail, List<ShapeItem> items)
    {
        var h = f.Height;
        var fur = f.Color;
        var pale = f.SecondaryColor;
        // Offsets along the spine are fractions of length, while widths and heights are fractions
        // of h. Changing length thus stretches the animal and keeps head, tail and legs in their
        // places along it.
        var length = 1.2f * h;
        var body = Body(p, new Vector3(0f, 0.75f * h, 0f), h) * world;
        Part(items, Primitive.Sphere, S(0.62f * h, 0.56f * h, length) * body, fur);
        Part(items, Primitive.Sphere, S(0.5f * h, 0.42f * h, 0.5f * h) * T(0f, 0.17f * h, 0.28f * length) * body, fur);
        // The head turns about its own centre before it is moved to the front of the body. Only
        // HeadPitch is read for animals; HeadYaw does nothing here or in Deer.
        var head = Matrix4x4.CreateRotationX(p.HeadPitch * Rotations.Deg2Rad) * T(0f, 0.14f * h, 0.55f * length) * body;
        Part(items, Primitive.Sphere, S(0.38f * h, 0.34f * h, 0.36f * h) * head, fur);
        Part(items, Primitive.Sphere, S(0.17f * h, 0.14f * h, 0.2f * h) * T(0f, -0.05f * h, 0.17f * h) * head, pale);
        if (detail != FigureDetail.Far)
        {
            Part(items, Primitive.SphereFar, S(0.07f * h, 0.05f * h, 0.05f * h) * T(0f, -0.02f * h, 0.27f * h) * head, Ink);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Part(items, Primitive.SphereFar, S(0.11f * h, 0.11f * h, 0.05f * h) * T(side * 0.13f * h, 0.15f * h, -0.02f * h) * head, Shade(fur, 0.8f));
                Part(items, Primitive.SphereFar, S(0.04f * h) * T(side * 0.08f * h, 0.05f * h, 0.16f * h) * head, Ink);
            }
            Part(items, Primitive.SphereFar, S(0.12f * h) * T(0f, 0.08f * h, -0.5f * length) * body, fur);
            if (dress.Team is { } team)
            {
                // The quarter turn lays the cylinder's axis along the spine, so the band goes
                // round the neck instead of lying flat. It is the one place a bear shows its team,
                // and is missing at Far.
                Part(items, Primitive.Cylinder, S(0.42f * h, 0.06f * h, 0.42f * h) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * T(0f, 0.08f * h, 0.44f * length) * body, team);
            }
        }
        QuadrupedLegs(p, body, h, length, 0.2f * h, 0.16f * h, fur, Shade(fur, 0.7f), detail, items);
    }

    private static void Deer(Figure f, FigurePose p, Matrix4x4 world, FigureDetail detail, List<ShapeItem> items)
    {
        var h = f.Height;
        var hide = f.Color;
        var pale = f.SecondaryColor;
        var length = 1f * h;
        var body = Body(p, new Vector3(0f, 0.75f * h, 0f), h) * world;
        Part(items, Primitive.Sphere, S(0.36f * h, 0.36f * h, length) * body, hide);
        Part(items, Primitive.Sphere, S(0.3f * h, 0.2f * h, 0.7f * length) * T(0f, -0.09f * h, 0f) * body, pale);
        var neck = Matrix4x4.CreateRotationX(-0.55f) * T(0f, 0.08f * h, 0.38f * length) * body;
        Part(items, Primitive.Cylinder, S(0.13f * h, 0.42f * h, 0.14f * h) * neck, hide);
        // The head is built on the neck's frame, 0.4 h along a neck 0.42 h long, so they overlap
        // and stay joined if the neck's angle is changed. HeadPitch adds to that angle.
        var head = Matrix4x4.CreateRotationX(p.HeadPitch * Rotations.Deg2Rad) * T(0f, 0.4f * h, 0f) * neck;
        Part(items, Primitive.Sphere, S(0.16f * h, 0.17f * h, 0.24f * h) * head, hide);
        Part(items, Primitive.SphereMid, S(0.1f * h, 0.1f * h, 0.16f * h) * T(0f, -0.03f * h, 0.12f * h) * head, pale);
        if (detail != FigureDetail.Far)
        {
            Part(items, Primitive.SphereFar, S(0.04f * h) * T(0f, -0.02f * h, 0.2f * h) * head, Ink);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Part(items, Primitive.SphereFar, S(0.035f * h) * T(side * 0.07f * h, 0.03f * h, 0.06f * h) * head, Ink);
                Part(items, Primitive.SphereFar, S(0.05f * h, 0.12f * h, 0.03f * h) * Matrix4x4.CreateRotationZ(-side * 0.9f) * T(side * 0.1f * h, 0.08f * h, -0.04f * h) * head, Shade(hide, 0.85f));
                // The two tines below are placed in this frame, at 0.15 h and 0.24 h along the 0.3
                // h main stem, so they follow if its lean is altered.
                var antler = Matrix4x4.CreateRotationZ(-side * 0.35f) * Matrix4x4.CreateRotationX(-0.3f) * T(side * 0.04f * h, 0.08f * h, -0.02f * h) * head;
                Part(items, Primitive.CylinderFar, S(0.022f * h, 0.3f * h, 0.022f * h) * antler, Antler);
                Part(items, Primitive.CylinderFar, S(0.018f * h, 0.14f * h, 0.018f * h) * Matrix4x4.CreateRotationX(0.7f) * T(0f, 0.15f * h, 0f) * antler, Antler);
                Part(items, Primitive.CylinderFar, S(0.016f * h, 0.12f * h, 0.016f * h) * Matrix4x4.CreateRotationZ(side * 0.6f) * T(0f, 0.24f * h, 0f) * antler, Antler);
            }
            Part(items, Primitive.SphereFar, S(0.1f * h, 0.14f * h, 0.06f * h) * T(0f, 0.1f * h, -0.5f * length) * body, pale);
            for (var k = 0; k < 3; k++)
            {
                // The spots run slantwise over the back: k of 0, 1 and 2 gives x of -0.07 h, 0 and
                // 0.07 h, and z of -0.1, 0.02 and 0.14 of the length.
                Part(items, Primitive.SphereFar, S(0.04f * h, 0.015f * h, 0.04f * h) * T((k - 1) * 0.07f * h, 0.17f * h, -0.1f * length + k * 0.12f * length) * body, pale);
            }
        }
        QuadrupedLegs(p, body, h, length, 0.12f * h, 0.07f * h, hide, Hoof, detail, items);
    }

    /// <summary>
    /// The pose has no fields for animals: its arms drive the front legs and its legs the hind
    /// ones. x is half the gap between left and right legs.
    /// </summary>
    private static void QuadrupedLegs(FigurePose p, Matrix4x4 body, float h, float length, float x, float thick, Color leg, Color foot, FigureDetail detail, List<ShapeItem> items)
    {
        var segment = 0.19f * h;
        var z = 0.36f * length;
        // A span: an array here would be made for every animal every frame.
        ReadOnlySpan<(Limb Limb, Vector3 Joint, float Side)> legs =
        [
            (p.LeftArm, new Vector3(-x, -0.1f * h, z), -1f), (p.RightArm, new Vector3(x, -0.1f * h, z), 1f),
            (p.LeftLeg, new Vector3(-x, -0.1f * h, -z), -1f), (p.RightLeg, new Vector3(x, -0.1f * h, -z), 1f),
        ];
        foreach (var (l, joint, side) in legs)
        {
            // The arm flag is false for the front legs too, so all four knees bend backwards.
            Limb(items, l, joint, side, segment, thick, false, body, leg, leg, detail);
            if (detail != FigureDetail.Far)
            {
                // The height argument is replaced by one worked back from the leg's thickness, so
                // the paw fits the leg. A bear's 0.16 h leg gives about 1.78 h, and a paw 0.11
                // times that, or 0.196 h wide, slightly more than the leg.
                Extremity(items, l, joint, side, segment, false, body, foot, thick / 0.09f, paw: true);
            }
        }
    }

    /// <summary>The body's frame: raised or lowered, then tilted about its pivot.</summary>
    private static Matrix4x4 Body(FigurePose p, Vector3 pivot, float h) =>
        Matrix4x4.CreateRotationZ(-p.Roll * Rotations.Deg2Rad) * Matrix4x4.CreateRotationX(p.Pitch * Rotations.Deg2Rad)
        * Matrix4x4.CreateTranslation(pivot + new Vector3(0f, p.Lift * h, 0f));

    /// <summary>Where a limb's upper and lower segments hang: the upper swings and spreads at the joint, the lower bends (elbows forward, knees back).</summary>
    private static (Matrix4x4 Upper, Matrix4x4 Lower) Frames(Limb l, Vector3 joint, float side, float segment, bool arm, Matrix4x4 body)
    {
        // A positive Swing brings the limb's lower end towards +Z, the side the face is on. Swing
        // acts before Spread, and both before the move to the joint, so the limb turns about its
        // own top.
        var upper = Matrix4x4.CreateRotationX(-l.Swing * Rotations.Deg2Rad) * Matrix4x4.CreateRotationZ(side * l.Spread * Rotations.Deg2Rad)
            * Matrix4x4.CreateTranslation(joint) * body;
        var bend = (arm ? -l.Bend : l.Bend) * Rotations.Deg2Rad;
        // The lower segment bends about its top, drops by one segment, then takes on the upper's
        // whole motion. With no spread, a swing of 30 and a bend of 20 put a forearm 50 degrees
        // forward of straight down, but a shin only 10.
        return (upper, Matrix4x4.CreateRotationX(bend) * Matrix4x4.CreateTranslation(0f, -segment, 0f) * upper);
    }

    /// <summary>Two rounded segments from a joint, balls at the shoulder or hip and at the elbow or knee; far off one plain segment each.</summary>
    private static void Limb(List<ShapeItem> items, Limb l, Vector3 joint, float side, float segment, float thickness, bool arm, Matrix4x4 body, Color upper, Color lower, FigureDetail detail)
    {
        var (upperFrame, lowerFrame) = Frames(l, joint, side, segment, arm, body);
        var far = detail == FigureDetail.Far;
        Segment(items, upperFrame, segment, thickness, upper, !far);
        // No ball is asked for here because it would take the lower colour; the one below is drawn
        // in the upper colour instead. The taper to 0.88 keeps the lower segment inside that ball,
        // which is 1.05 times the thickness.
        Segment(items, lowerFrame, segment, thickness * 0.88f, lower, joint: false);
        // The sleeve or thigh ends in a ball over the joint: seen end on, a bent forearm still joins it.
        if (!far)
        {
            Part(items, Primitive.SphereMid, Matrix4x4.CreateScale(thickness * 1.05f) * lowerFrame, upper);
        }
    }

    /// <summary>A hand at the end of the forearm, or a foot (a paw, a hoof) at the end of the shin.</summary>
    private static void Extremity(List<ShapeItem> items, Limb l, Vector3 joint, float side, float segment, bool arm, Matrix4x4 body, Color colour, float h, bool paw = false)
    {
        var (_, lower) = Frames(l, joint, side, segment, arm, body);
        // The origin moves to the lower end of the forearm or shin, still turned with it, so a
        // foot tips with its shin and is not kept level with the ground.
        var end = Matrix4x4.CreateTranslation(0f, -segment, 0f) * lower;
        if (arm)
        {
            Part(items, Primitive.Sphere, S(0.075f * h, 0.085f * h, 0.07f * h) * T(0f, -0.02f * h, 0f) * end, colour);
        }
        else if (paw)
        {
            Part(items, Primitive.SphereFar, S(0.11f * h, 0.07f * h, 0.13f * h) * T(0f, -0.01f * h, 0.02f * h) * end, colour);
        }
        else
        {
            Part(items, Primitive.Sphere, S(0.095f * h, 0.06f * h, 0.17f * h) * T(0f, -0.015f * h, 0.04f * h) * end, colour);
        }
    }

    /// <summary>A cylinder hanging down from the frame's origin, with a ball at the joint so the limb bends round.</summary>
    private static void Segment(List<ShapeItem> items, Matrix4x4 frame, float length, float thickness, Color color, bool joint)
    {
        // The shift by a full length after scaling puts the top of the segment at the joint, so
        // rotations in the frame swing it from there and not from its middle.
        Part(items, Primitive.Limb, Matrix4x4.CreateScale(thickness, length, thickness) * Matrix4x4.CreateTranslation(0f, -length, 0f) * frame, color);
        if (joint)
        {
            Part(items, Primitive.SphereMid, Matrix4x4.CreateScale(thickness) * frame, color);
        }
    }

    /// <summary>
    /// Factors above 1 brighten, and each channel stops at 1: 0.95 times 1.1 gives 1, not 1.045.
    /// Alpha is kept as it is.
    /// </summary>
    private static Color Shade(Color c, float f) => new(Math.Min(1f, c.R * f), Math.Min(1f, c.G * f), Math.Min(1f, c.B * f), c.A);

    /// <summary>
    /// Frames stay in the game's coordinates up to this point and are converted once, here or in
    /// Glow. A matrix converted earlier would be converted twice.
    /// </summary>
    private static void Part(List<ShapeItem> items, Primitive shape, Matrix4x4 gameWorld, Color color) =>
        items.Add(new ShapeItem(shape, Coordinates.ToRaylib(gameWorld), color, Color.Clear));

    /// <summary>
    /// Differs from Part in passing the colour as the emission too, where Part passes Color.Clear.
    /// </summary>
    private static void Glow(List<ShapeItem> items, Primitive shape, Matrix4x4 gameWorld, Color color) =>
        items.Add(new ShapeItem(shape, Coordinates.ToRaylib(gameWorld), color, color));
}
