using System.Numerics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.Bots;

/// <summary>The joystick tilt that walks toward a point: the character moves relative to the camera.</summary>
internal static class Steering
{
    public static (float H, float V) Toward(Transform camera, Vector3 from, Vector3 to)
    {
        var way = Flat(to - from);
        var forward = Flat(camera.Forward);
        var right = Flat(camera.Right);
        if (way == Vector3.Zero || forward == Vector3.Zero || right == Vector3.Zero)
        {
            return (0f, 0f);
        }

        var h = Vector3.Dot(way, right);
        var v = Vector3.Dot(way, forward);
        // Full tilt along the larger axis: a thumb pushes the stick to its rim.
        var scale = 1f / MathF.Max(MathF.Abs(h), MathF.Abs(v));
        return (h * scale, v * scale);
    }

    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        var d = b - a;
        d.Y = 0f;
        return d.Length();
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
