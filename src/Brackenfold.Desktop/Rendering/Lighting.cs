using System.Numerics;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// The light of one view: where the sun (or at night the moon) stands and what it gives, the
/// sky's colours from its top down to the haze at the horizon that distant land fades into, and
/// the soft light from the sky above and the ground below. It follows the camera's background:
/// the colour a scene asks its sky to have, from a day's blue to a dusk or a night.
/// </summary>
internal readonly record struct Lighting(
    Vector3 SunDirection, Vector3 SunColour, Vector3 SunGlow, Vector3 Zenith, Vector3 Horizon, Vector3 SkyAmbient, Vector3 GroundAmbient, float Stars)
{
    /// <summary>Towards the sun in raylib's axes: a morning sun in the south-east, high enough to light every slope.</summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.42f, 0.62f, 0.55f));

    /// <summary>The moon stands higher and colder than the sun.</summary>
    private static readonly Vector3 Moon = Vector3.Normalize(new Vector3(-0.35f, 0.8f, 0.45f));

    /// <summary>The light under a sky of this colour: night below a dark enough sky, day above a light one, dusk between.</summary>
    public static Lighting For(Color sky)
    {
        var c = new Vector3(sky.R, sky.G, sky.B);
        var brightness = 0.3f * c.X + 0.55f * c.Y + 0.15f * c.Z;
        var day = Smooth(Math.Clamp((brightness - 0.12f) / 0.45f, 0f, 1f));
        var warm = new Vector3(1f, 0.95f, 0.85f);
        var dayLight = new Lighting(
            Sun,
            warm * 0.85f,
            new Vector3(1f, 0.85f, 0.6f),
            Vector3.Lerp(c * new Vector3(0.62f, 0.78f, 1.02f), new Vector3(0.22f, 0.45f, 0.85f), 0.35f),
            Vector3.Lerp(c, new Vector3(0.9f, 0.93f, 0.95f), 0.45f),
            new Vector3(0.47f, 0.54f, 0.64f),
            new Vector3(0.33f, 0.31f, 0.25f),
            0f);
        var nightLight = new Lighting(
            Moon,
            new Vector3(0.32f, 0.38f, 0.55f),
            new Vector3(0.25f, 0.3f, 0.4f),
            c * 0.55f,
            Vector3.Lerp(c * 1.6f, new Vector3(0.12f, 0.16f, 0.24f), 0.5f),
            new Vector3(0.1f, 0.13f, 0.22f),
            new Vector3(0.06f, 0.06f, 0.07f),
            1f);
        return Lerp(nightLight, dayLight, day);
    }

    private static Lighting Lerp(Lighting a, Lighting b, float t) => new(
        Vector3.Normalize(Vector3.Lerp(a.SunDirection, b.SunDirection, t)),
        Vector3.Lerp(a.SunColour, b.SunColour, t),
        Vector3.Lerp(a.SunGlow, b.SunGlow, t),
        Vector3.Lerp(a.Zenith, b.Zenith, t),
        Vector3.Lerp(a.Horizon, b.Horizon, t),
        Vector3.Lerp(a.SkyAmbient, b.SkyAmbient, t),
        Vector3.Lerp(a.GroundAmbient, b.GroundAmbient, t),
        a.Stars + (b.Stars - a.Stars) * t);

    /// <summary>Whether lights of fires and blasts stand out: after dark they carry the scene.</summary>
    public bool IsNight => Stars > 0.5f;

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
