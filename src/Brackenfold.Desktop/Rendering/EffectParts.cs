/*
 * Builds the shapes and lights of one moment of an effect, appending them to lists the caller
 * owns; nothing here clears those lists. Add picks a branch by the effect's kind and either places
 * the shapes itself or hands over to a method for that kind. Shapes pass through Glow, which turns
 * the game's axes into raylib's, while lights go straight into their list with the position
 * converted on the spot. No state is kept between calls and nothing is random: motion comes from
 * sines and repeating fractions of age, progress or time, so equal inputs give equal pictures.
 * Shimmer and Pulse stand apart from effects and need only a crystal's place, colour and the time.
 */
using System.Numerics;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// Turns effects into glowing see-through shapes, and the fires and blasts among them into
/// lights: sparks that fly and fall where a blow lands, a blast's flash, fireball, ring and
/// flying bits, the campfire's flames with embers rising, smoke and a warm pool of light,
/// auras, the barrier, the trojan horse's cloud and the stun wave's rings.
/// </summary>
internal static class EffectParts
{
    private static readonly Color Flash = new(1f, 0.97f, 0.82f), Fire = new(1f, 0.55f, 0.12f), Smoke = new(0.62f, 0.6f, 0.58f);
    private static readonly Color Ember = new(1f, 0.62f, 0.2f), HeartOfFire = new(1f, 0.9f, 0.45f), Soot = new(0.18f, 0.16f, 0.15f);

    /// <param name="centre">The effect's centre, in the game's axes.</param>
    public static void Add(Effect e, Vector3 centre, float radius, List<ShapeItem> glows, List<PointLight> lights)
    {
        // Falls from 1 to 0 as progress runs from 0 to 1, and thins most parts out by the end. The
        // fire's ground pool and the wave's rings leave it out, so progress does not dim them.
        var fade = 1f - e.Progress;
        var age = e.Age;
        var c = e.Color;
        switch (e.Kind)
        {
            case EffectKind.Sparks:
                // With a lifetime the sparks fly out once, following progress. Without one they
                // repeat every 2/3 of a second, and the age is passed as spin so that each burst
                // leaves at other angles.
                Sparks(glows, centre, radius, e.Lifetime > 0 ? e.Progress : Fraction(age * 1.5f), c, fade, e.Lifetime <= 0 ? age : 0f);
                break;
            case EffectKind.Explosion:
                Explosion(glows, lights, centre, radius, e.Progress, c);
                break;
            case EffectKind.BarrierShell:
                Glow(glows, Primitive.Sphere, Matrix4x4.CreateScale(2f * radius) * Matrix4x4.CreateTranslation(centre), c, (0.24f + 0.06f * MathF.Sin(age * 4f)) * fade);
                // The ring lies 0.8 radius below the centre and widens from 1.89 to 2.1 radii once
                // a second, then starts again.
                Glow(glows, Primitive.Ring, Matrix4x4.CreateScale(2.1f * radius * (0.9f + 0.1f * Fraction(age))) * Matrix4x4.CreateTranslation(centre - new Vector3(0f, 0.8f * radius, 0f)), c, 0.5f * fade);
                break;
            // This guarded case has to stand before the plain Aura case, which would otherwise
            // take these effects too.
            case EffectKind.Aura when e.GameObject.Name == "light":
                // A fire's glow: a warm pool on the ground round it, and the light itself.
                var flicker = 0.85f + 0.15f * MathF.Sin(age * 9f) * MathF.Sin(age * 5.3f + 1f);
                // The drop of 0.56 is a fixed distance, not a share of the radius, so the pool
                // meets the ground only when the centre is about that far above it.
                Glow(glows, Primitive.Shadow, Matrix4x4.CreateScale(5.5f * radius * flicker, 1f, 5.5f * radius * flicker) * Matrix4x4.CreateTranslation(centre - new Vector3(0f, 0.56f, 0f)), new Color(1f, 0.5f, 0.18f), 0.45f);
                lights.Add(new PointLight(Coordinates.ToRaylib(centre), 9f * radius * flicker, new Vector3(1f, 0.62f, 0.3f) * 1.4f * flicker));
                break;
            case EffectKind.Aura:
                Glow(glows, Primitive.Sphere, Matrix4x4.CreateScale(2f * radius * (1f + 0.08f * MathF.Sin(age * 6f))) * Matrix4x4.CreateTranslation(centre), c, 0.2f * fade);
                for (var k = 0; k < 3; k++)
                {
                    // Three rings share one cycle of about 1.7 seconds, a third apart. At age 0
                    // the rises are 0, 1/3 and 2/3, which puts the rings at -1, -1/3 and +1/3
                    // radius from the centre. Alpha reaches zero at the top, so the jump back to
                    // the bottom is not seen.
                    var rise = Fraction(age * 0.6f + k / 3f);
                    Glow(glows, Primitive.Ring, Matrix4x4.CreateScale(1.8f * radius * (1f - 0.3f * rise)) * Matrix4x4.CreateTranslation(centre + new Vector3(0f, (rise - 0.5f) * 2f * radius, 0f)), c, 0.55f * (1f - rise) * fade);
                }
                break;
            case EffectKind.Cloud:
                Cloud(glows, e, centre, radius, c, fade, age);
                break;
            case EffectKind.Wave:
                for (var i = 0; i < 3; i++)
                {
                    // Each ring grows from 0.8 to 3.2 radii in 0.4 seconds and is fully faded when
                    // it wraps round, so the three seem to flow outwards without a break.
                    var ring = Fraction(age * 2.5f + i / 3f);
                    var scale = 2f * radius * (0.4f + 1.2f * ring);
                    Glow(glows, Primitive.Ring, Matrix4x4.CreateScale(scale, 0.5f * scale, scale) * Matrix4x4.CreateTranslation(centre), c, 0.85f * (1f - ring));
                }
                break;
            case EffectKind.Flames:
                Flames(glows, lights, centre, radius, c, fade, age);
                break;
            case EffectKind.MuzzleFlash:
                var size = 2f * radius * (1f - 0.5f * e.Progress);
                Glow(glows, Primitive.SphereMid, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), Flash, fade);
                for (var k = 0; k < 3; k++)
                {
                    // The box is long in Y, so the turn about Z, roughly 60 degrees more for each
                    // k, makes the three cross like spokes; the turn about Y then takes them out
                    // of one plane.
                    Glow(glows, Primitive.Box, Matrix4x4.CreateScale(0.12f * size, 2.2f * size, 0.12f * size) * Matrix4x4.CreateRotationZ(k * 1.05f + 0.3f) * Matrix4x4.CreateRotationY(k * 0.7f) * Matrix4x4.CreateTranslation(centre), c, 0.8f * fade);
                }

                lights.Add(new PointLight(Coordinates.ToRaylib(centre), 5f, new Vector3(1f, 0.85f, 0.5f) * 1.5f * fade));
                break;
        }
    }

    /// <summary>Streaks flying out and falling, and a flash where they start.</summary>
    private static void Sparks(List<ShapeItem> glows, Vector3 centre, float radius, float travel, Color c, float fade, float spin)
    {
        if (travel < 0.35f)
        {
            // Alpha reaches zero just as travel comes to 0.35, so the flash ends without a visible
            // cut.
            Glow(glows, Primitive.SphereFar, Matrix4x4.CreateScale(radius * (0.5f + travel)) * Matrix4x4.CreateTranslation(centre), Flash, (1f - travel / 0.35f) * 0.9f);
        }

        for (var i = 0; i < 12; i++)
        {
            // Steps of 2.4 radians, about 137 degrees, scatter the twelve streaks round the circle
            // without two falling on the same line.
            var a = i * 2.4f + spin;
            // The Y part stays within 0..1, so no spark starts downwards, and the cosine and sine
            // keep the vector from being zero, which Normalize could not handle.
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(i * 1.7f), MathF.Sin(a)));
            var speed = 0.7f + 0.3f * MathF.Sin(i * 3.1f);
            var p = centre + dir * (radius * travel * speed) - new Vector3(0f, 0.6f * radius * travel * travel, 0f);
            // The slope of the path above, leaving out the radius and the spark's speed: 1.2 is
            // twice the 0.6 of the fall. Change one and the other must follow, or the streaks no
            // longer point along their flight.
            var velocity = dir - new Vector3(0f, 1.2f * travel, 0f);
            Glow(glows, Primitive.Box, Streak(velocity, 0.035f * radius + 0.012f, 0.22f * radius * (1f - 0.5f * travel)) * Matrix4x4.CreateTranslation(p), i % 3 == 0 ? Flash : c, fade);
        }
    }

    /// <summary>A thin box laid along a direction: a streak of light.</summary>
    private static Matrix4x4 Streak(Vector3 direction, float thickness, float length)
    {
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z);
        // Rounding can leave Y a hair outside -1..1, where Asin gives NaN; the clamp prevents
        // that. The minus is needed because a positive turn about X tips the +Z axis downwards.
        var pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        // The length lies along Z, and the order matters: scale, then pitch, then yaw. For a
        // direction of (0, 1, 0) yaw is 0 and pitch is -90 degrees, so the box stands upright.
        return Matrix4x4.CreateScale(thickness, thickness, length) * Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationY(yaw);
    }

    /// <summary>A white flash, a fireball that swells, rises and darkens, a ring racing out over the ground and bits thrown up.</summary>
    private static void Explosion(List<ShapeItem> glows, List<PointLight> lights, Vector3 centre, float radius, float t, Color c)
    {
        var fade = 1f - t;
        if (t < 0.2f)
        {
            Glow(glows, Primitive.SphereMid, Matrix4x4.CreateScale(2.4f * radius * (0.5f + 3f * t)) * Matrix4x4.CreateTranslation(centre), Flash, 0.7f * (1f - t / 0.2f));
        }

        for (var k = 0; k < 5; k++)
        {
            var a = k * 1.256f;
            var offset = new Vector3(MathF.Cos(a), 0.4f + 0.25f * k / 4f, MathF.Sin(a)) * radius * 0.45f * t + new Vector3(0f, radius * 0.6f * t, 0f);
            // Starts at HeartOfFire, and has left it wholly by t = 0.45 for a mix of the effect's
            // colour and soot. Soot begins at about t = 0.21 and has taken over by about 0.93.
            var colour = Color.Lerp(HeartOfFire, Color.Lerp(c, Soot, Math.Clamp(t * 1.4f - 0.3f, 0f, 1f)), Math.Clamp(t * 2.2f, 0f, 1f));
            // Once red drops to half or less the ball counts as smoke and its own glow falls from
            // 1 to 0.2.
            Glow(glows, Primitive.SphereMid, Matrix4x4.CreateScale(radius * (0.7f + 0.9f * t) * (1f - 0.1f * k)) * Matrix4x4.CreateTranslation(centre + offset), colour, 0.9f * fade, colour.R > 0.5f ? 1f : 0.2f);
        }
        var ring = radius * (0.6f + 2.6f * t);
        Glow(glows, Primitive.Ring, Matrix4x4.CreateScale(2f * ring, 1f, 2f * ring) * Matrix4x4.CreateTranslation(centre - new Vector3(0f, radius * 0.7f, 0f)), c, 0.7f * fade * fade);
        // The bits fly out of the flash once it has faded.
        for (var k = 0; k < 8 && t > 0.15f; k++)
        {
            var a = k * 0.785f + 0.3f;
            var up = 0.8f + 0.6f * MathF.Sin(k * 2.3f);
            // Height follows a throw. The first bit has up = 0.8, peaks near t = 0.31 at about
            // 0.27 radius, passes the centre's height again near 0.62 and ends 1.1 radii below it.
            var p = centre + new Vector3(MathF.Cos(a) * 1.6f * radius * t, (up * t - 1.3f * t * t) * 2.2f * radius, MathF.Sin(a) * 1.6f * radius * t);
            Glow(glows, Primitive.Box, Matrix4x4.CreateScale(0.09f * radius) * Matrix4x4.CreateRotationX(t * 9f + k) * Matrix4x4.CreateTranslation(p), Soot, fade, 0f);
        }
        // Squaring fade makes the light die quicker than the shapes: halfway through, its colour
        // is at a quarter of the starting strength.
        lights.Add(new PointLight(Coordinates.ToRaylib(centre), 14f * radius * (0.5f + fade), new Vector3(1f, 0.72f, 0.35f) * 2.6f * fade * fade));
    }

    /// <summary>Puffs that swell after each start, drift and turn slowly.</summary>
    private static void Cloud(List<ShapeItem> glows, Effect e, Vector3 centre, float radius, Color c, float fade, float age)
    {
        var swell = Math.Clamp(age / CloudSwell, 0f, 1f);
        // Overwrites the radius, so the puffs' spread, lift and size all grow together. Growth is
        // quick at first and eases off: a quarter of full size at age 0, about 0.81 after 0.25
        // seconds, full from 0.5 on.
        radius *= 0.25f + 0.75f * swell * (2f - swell);
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.PI * 2f / 7f + age * 0.3f;
            var lift = 0.25f * radius * MathF.Sin(age * 0.8f + i * 1.3f);
            // The seventh puff is raised and made larger, which gives the cloud a crown.
            var p = centre + new Vector3(MathF.Cos(a) * radius * 0.6f, lift + (i == 6 ? 0.35f * radius : 0f), MathF.Sin(a) * radius * 0.6f);
            var size = radius * (i == 6 ? 1.1f : 0.8f + 0.15f * MathF.Sin(i * 2.1f));
            Glow(glows, Primitive.SphereMid, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p), c, 0.42f * fade, 0.4f);
        }
    }

    /// <summary>A cloud swells to its size over this many seconds after it starts.</summary>
    public const float CloudSwell = 0.5f;

    /// <summary>Tongues of flame that flicker and lean, a bright heart, embers rising and smoke drifting up above them; the fire lights its surroundings.</summary>
    private static void Flames(List<ShapeItem> glows, List<PointLight> lights, Vector3 centre, float radius, Color c, float fade, float age)
    {
        for (var i = 0; i < 6; i++)
        {
            var a = i * 1.05f;
            // Each tongue has its own rate and offset, so they do not leap in step. The result
            // runs from 0.4 to 1, a height of 0.84 to 2.1 radii.
            var flicker = 0.7f + 0.3f * MathF.Sin(age * (7f + i) + i * 2f);
            var p = centre + new Vector3(MathF.Cos(a) * radius * 0.32f, -0.1f * radius, MathF.Sin(a) * radius * 0.32f);
            var tongue = Matrix4x4.CreateScale(radius * 0.65f, radius * 2.1f * flicker, radius * 0.65f)
                * Matrix4x4.CreateRotationZ(0.14f * MathF.Sin(age * 3f + i)) * Matrix4x4.CreateRotationX(0.1f * MathF.Cos(age * 2.6f + i)) * Matrix4x4.CreateTranslation(p);
            Glow(glows, Primitive.ConeFar, tongue, i % 2 == 0 ? c : Fire, 0.85f * fade, 0.65f);
        }
        Glow(glows, Primitive.ConeFar, Matrix4x4.CreateScale(radius * 0.75f, radius * 1.5f * (0.85f + 0.15f * MathF.Sin(age * 11f)), radius * 0.75f) * Matrix4x4.CreateTranslation(centre - new Vector3(0f, 0.1f * radius, 0f)), HeartOfFire, 0.95f * fade);
        for (var k = 0; k < 6; k++)
        {
            var rise = Fraction(age * 0.55f + k / 6f);
            // Only the climb of six radii follows the fire's size; the sideways sway and the
            // embers' own size are fixed distances.
            var drift = new Vector3(MathF.Sin(age * 1.3f + k * 2f) * 0.25f * rise, rise * radius * 6f, MathF.Cos(age * 1.1f + k) * 0.25f * rise);
            Glow(glows, Primitive.Box, Matrix4x4.CreateScale(0.035f + 0.02f * (1f - rise)) * Matrix4x4.CreateRotationY(age * 4f + k) * Matrix4x4.CreateTranslation(centre + drift), Ember, (1f - rise) * fade);
        }
        for (var k = 0; k < 4; k++)
        {
            var rise = Fraction(age * 0.3f + k / 4f);
            var p = centre + new Vector3(MathF.Sin(age * 0.5f + k) * 0.5f * rise, radius * (2.5f + 7f * rise), MathF.Cos(age * 0.4f + k * 1.7f) * 0.4f * rise);
            // The half sine makes the alpha zero at both ends of the climb, so a puff neither pops
            // up nor vanishes when its cycle restarts.
            Glow(glows, Primitive.SphereMid, Matrix4x4.CreateScale(radius * (0.5f + 1.6f * rise)) * Matrix4x4.CreateTranslation(p), Smoke, 0.07f * MathF.Sin(rise * MathF.PI) * fade, 0.1f);
        }
        var light = 0.9f + 0.1f * MathF.Sin(age * 13f) * MathF.Sin(age * 7.7f);
        lights.Add(new PointLight(Coordinates.ToRaylib(centre + new Vector3(0f, 0.3f, 0f)), 8f * light, new Vector3(1f, 0.6f, 0.28f) * 1.3f * light * fade));
    }

    /// <summary>A crystal's light: its glow swells and fades, and glints go round it.</summary>
    public static void Shimmer(List<ShapeItem> glows, Vector3 centre, Vector3 size, Color colour, float time)
    {
        // Taken from the crystal's place, so that neighbours do not glint together. Pulse uses the
        // same two factors, which keeps both tied to one offset.
        var phase = centre.X * 0.37f + centre.Z * 0.21f;
        for (var k = 0; k < 3; k++)
        {
            var a = time * 1.4f + k * 2.1f + phase;
            var p = centre + new Vector3(MathF.Cos(a) * size.X * 0.6f, size.Y * (0.45f * MathF.Sin(time * 0.9f + k * 1.7f + phase)), MathF.Sin(a) * size.Z * 0.6f);
            // Negative halves of the sine are cut to zero, so a glint is dark about half the time;
            // its shape is still added then, with alpha 0.
            var twinkle = MathF.Max(0f, MathF.Sin(time * 3.1f + k * 2.7f + phase));
            var s = 0.02f + 0.06f * twinkle * MathF.Max(size.X, 0.3f);
            Glow(glows, Primitive.Box, Matrix4x4.CreateScale(s, 3f * s, s) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(p), Color.Lerp(colour, Color.White, 0.6f), 0.9f * twinkle);
        }
    }

    /// <summary>How much a crystal's own glow swells at this moment, 0.7..1.3.</summary>
    public static float Pulse(Vector3 centre, float time) => 1f + 0.3f * MathF.Sin(time * 2.2f + centre.X * 0.37f + centre.Z * 0.21f);

    /// <summary>
    /// The part above the next lower whole number, in 0..1 for negative input too: 2.25 gives 0.25
    /// and -0.25 gives 0.75.
    /// </summary>
    private static float Fraction(float x) => x - MathF.Floor(x);

    /// <summary>An effect part: it lights itself (by <paramref name="glow"/> of its colour) and lets the world show through.</summary>
    public static void Glow(List<ShapeItem> glows, Primitive shape, Matrix4x4 world, Color color, float alpha, float glow = 1f) =>
        glows.Add(new ShapeItem(shape, Coordinates.ToRaylib(world), color.WithAlpha(Math.Clamp(alpha * color.A, 0f, 1f)), color.WithAlpha(glow)));
}
