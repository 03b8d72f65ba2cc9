using System.Numerics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Visuals;

/// <summary>
/// The view the front end draws from. Projection uses the client's screen size, so game code and
/// the front end agree on where a world point lands and which world ray a touch picks.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The object the game and the front end look the main camera up by.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color Background { get; set; } = new(0.55f, 0.72f, 0.9f);

    public static Camera? FindMain(ClientContext context) =>
        context.Scenes.Find(MainCameraName)?.GetComponent<Camera>();

    private float Aspect => Context.Screen.Height > 0 ? Context.Screen.Width / (float)Context.Screen.Height : 1f;
    private float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * Rotations.Deg2Rad);

    /// <summary>
    /// Screen pixels (origin bottom left) of a world point; z is the distance in front of the
    /// camera, zero or less when the point lies behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var d = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (d.Z <= 1e-6f)
        {
            return new Vector3(0f, 0f, d.Z);
        }

        var screen = Context.Screen;
        var x = d.X / (d.Z * TanHalfFov * Aspect);
        var y = d.Y / (d.Z * TanHalfFov);
        return new Vector3((x + 1f) * 0.5f * screen.Width, (y + 1f) * 0.5f * screen.Height, d.Z);
    }

    /// <summary>The world ray from the camera through a screen point.</summary>
    public ViewRay ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = Context.Screen;
        var x = screenPoint.X / Math.Max(1, screen.Width) * 2f - 1f;
        var y = screenPoint.Y / Math.Max(1, screen.Height) * 2f - 1f;
        var local = Vector3.Normalize(new Vector3(x * TanHalfFov * Aspect, y * TanHalfFov, 1f));
        return new ViewRay(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }
}

public readonly record struct ViewRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
