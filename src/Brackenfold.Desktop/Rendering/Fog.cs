namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// Distance fog in the sky's colour. Past its end a shape is drawn in exactly the colour the
/// frame was cleared to, so nothing wholly beyond it needs drawing at all.
/// </summary>
internal static class Fog
{
    public const float Start = 60f;
    public const float End = 320f;

    /// <summary>How far a camera with this far plane sees anything.</summary>
    public static float Reach(float farClip) => MathF.Min(End, farClip);
}
