using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// Turns a posed figure into boxes, spheres and limb cylinders. Proportions are fractions of
/// the figure's height; joints turn by the pose's angles about the body's own axes.
/// </summary>
static class FigureParts
{
    static readonly Color Face = new(0.1f, 0.08f, 0.08f);

    public static void Add(Figure figure, FigurePose pose, Matrix4x4 world, List<ShapeItem> items)
    {
        if (figure.Kind is FigureKind.Bear or FigureKind.Deer) Quadruped(figure, pose, world, items);
        else Humanoid(figure, pose, world, items);
    }

    /// <summary>Above this fraction of a humanoid's height a part sits on the head and turns with it.</summary>
    const float Neck = 0.86f;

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
            var centre = new Vector3(0f, 0.75f * h, 0f);
            return Matrix4x4.CreateTranslation(-centre) * Body(p, centre, h);
        }
        var hip = new Vector3(0f, 0.5f * h, 0f);
        if (local.Y < Neck * h) return Matrix4x4.CreateTranslation(-hip) * Body(p, hip, h);
        var neck = new Vector3(0f, 0.445f * h, 0f);
        return Matrix4x4.CreateTranslation(-(hip + neck)) * Head(p, h) * Body(p, hip, h);
    }

    /// <summary>The head's frame inside the body's.</summary>
    static Matrix4x4 Head(FigurePose p, float h) =>
        Matrix4x4.CreateRotationX(p.HeadPitch * Rotations.Deg2Rad) * Matrix4x4.CreateRotationY(p.HeadYaw * Rotations.Deg2Rad)
        * Matrix4x4.CreateTranslation(0f, 0.445f * h, 0f);

    static void Humanoid(Figure f, FigurePose p, Matrix4x4 world, List<ShapeItem> items)
    {
        var h = f.Height;
        var hip = new Vector3(0f, 0.5f * h, 0f);
        var body = Body(p, hip, h) * world;
        var legs = f.Color * new Color(0.55f, 0.55f, 0.6f);
        Part(items, Primitive.Box, Matrix4x4.CreateScale(0.32f * h, 0.34f * h, 0.17f * h) * Matrix4x4.CreateTranslation(0f, 0.17f * h, 0f) * body, f.Color);
        var head = Head(p, h) * body;
        Part(items, Primitive.Sphere, Matrix4x4.CreateScale(0.21f * h) * head, f.SecondaryColor);
        // Eyes show which way the head faces.
        Part(items, Primitive.Box, Matrix4x4.CreateScale(0.03f * h, 0.03f * h, 0.02f * h) * Matrix4x4.CreateTranslation(-0.04f * h, 0.02f * h, 0.1f * h) * head, Face);
        Part(items, Primitive.Box, Matrix4x4.CreateScale(0.03f * h, 0.03f * h, 0.02f * h) * Matrix4x4.CreateTranslation(0.04f * h, 0.02f * h, 0.1f * h) * head, Face);
        Limb(items, p.LeftArm, new Vector3(-0.2f * h, 0.32f * h, 0f), -1f, 0.17f * h, 0.075f * h, true, body, f.Color, f.SecondaryColor);
        Limb(items, p.RightArm, new Vector3(0.2f * h, 0.32f * h, 0f), 1f, 0.17f * h, 0.075f * h, true, body, f.Color, f.SecondaryColor);
        Limb(items, p.LeftLeg, new Vector3(-0.085f * h, 0f, 0f), -1f, 0.245f * h, 0.1f * h, false, body, legs, legs);
        Limb(items, p.RightLeg, new Vector3(0.085f * h, 0f, 0f), 1f, 0.245f * h, 0.1f * h, false, body, legs, legs);
    }

    static void Quadruped(Figure f, FigurePose p, Matrix4x4 world, List<ShapeItem> items)
    {
        var h = f.Height;
        var deer = f.Kind == FigureKind.Deer;
        var length = deer ? 1.0f * h : 1.2f * h;
        var centre = new Vector3(0f, 0.75f * h, 0f);
        var body = Body(p, centre, h) * world;
        Part(items, Primitive.Box, Matrix4x4.CreateScale(deer ? 0.34f * h : 0.55f * h, deer ? 0.32f * h : 0.48f * h, length) * body, f.Color);
        var head = Matrix4x4.CreateRotationX(p.HeadPitch * Rotations.Deg2Rad)
            * Matrix4x4.CreateTranslation(0f, deer ? 0.4f * h : 0.12f * h, 0.55f * length) * body;
        Part(items, deer ? Primitive.Box : Primitive.Sphere,
            (deer ? Matrix4x4.CreateScale(0.18f * h, 0.2f * h, 0.32f * h) : Matrix4x4.CreateScale(0.36f * h)) * head, f.Color);
        Part(items, Primitive.Box, Matrix4x4.CreateScale(0.12f * h, 0.1f * h, 0.12f * h) * Matrix4x4.CreateTranslation(0f, -0.03f * h, deer ? 0.17f * h : 0.17f * h) * head, f.SecondaryColor);
        if (deer)
        {
            Part(items, Primitive.Cylinder, Matrix4x4.CreateScale(0.12f * h, 0.45f * h, 0.12f * h) * Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(0f, 0.05f * h, 0.42f * length) * body, f.Color);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                Part(items, Primitive.Cone, Matrix4x4.CreateScale(0.05f * h, 0.3f * h, 0.05f * h) * Matrix4x4.CreateRotationZ(-side * 0.4f) * Matrix4x4.CreateTranslation(side * 0.07f * h, 0.22f * h, -0.05f * h) * head, f.SecondaryColor);
        }
        var leg = 0.375f * h;
        var thick = deer ? 0.07f * h : 0.16f * h;
        var x = deer ? 0.12f * h : 0.19f * h;
        var z = 0.38f * length;
        Limb(items, p.LeftArm, new Vector3(-x, 0f, z), -1f, leg, thick, false, body, f.Color, f.SecondaryColor);
        Limb(items, p.RightArm, new Vector3(x, 0f, z), 1f, leg, thick, false, body, f.Color, f.SecondaryColor);
        Limb(items, p.LeftLeg, new Vector3(-x, 0f, -z), -1f, leg, thick, false, body, f.Color, f.SecondaryColor);
        Limb(items, p.RightLeg, new Vector3(x, 0f, -z), 1f, leg, thick, false, body, f.Color, f.SecondaryColor);
    }

    /// <summary>The body's frame: raised or lowered, then tilted about its pivot.</summary>
    static Matrix4x4 Body(FigurePose p, Vector3 pivot, float h) =>
        Matrix4x4.CreateRotationZ(-p.Roll * Rotations.Deg2Rad) * Matrix4x4.CreateRotationX(p.Pitch * Rotations.Deg2Rad)
        * Matrix4x4.CreateTranslation(pivot + new Vector3(0f, p.Lift * h, 0f));

    /// <summary>Two segments from a joint: the upper one swings and spreads, the lower one bends (elbows forward, knees back).</summary>
    static void Limb(List<ShapeItem> items, Limb l, Vector3 joint, float side, float segment, float thickness, bool arm, Matrix4x4 body, Color upper, Color lower)
    {
        var upperFrame = Matrix4x4.CreateRotationX(-l.Swing * Rotations.Deg2Rad) * Matrix4x4.CreateRotationZ(side * l.Spread * Rotations.Deg2Rad)
            * Matrix4x4.CreateTranslation(joint) * body;
        var bend = (arm ? -l.Bend : l.Bend) * Rotations.Deg2Rad;
        var lowerFrame = Matrix4x4.CreateRotationX(bend) * Matrix4x4.CreateTranslation(0f, -segment, 0f) * upperFrame;
        Segment(items, upperFrame, segment, thickness, upper);
        Segment(items, lowerFrame, segment, thickness * 0.9f, lower);
    }

    /// <summary>A cylinder hanging down from the frame's origin, with a ball at the joint.</summary>
    static void Segment(List<ShapeItem> items, Matrix4x4 frame, float length, float thickness, Color color)
    {
        Part(items, Primitive.Cylinder, Matrix4x4.CreateScale(thickness, length, thickness) * Matrix4x4.CreateTranslation(0f, -length, 0f) * frame, color);
        Part(items, Primitive.Sphere, Matrix4x4.CreateScale(thickness) * frame, color);
    }

    static void Part(List<ShapeItem> items, Primitive shape, Matrix4x4 gameWorld, Color color) =>
        items.Add(new ShapeItem(shape, Coordinates.ToRaylib(gameWorld), color, Color.Clear));
}
