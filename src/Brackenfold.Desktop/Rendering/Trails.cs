using System.Numerics;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// What moving figures leave behind for a moment: puffs of dust kicked up by a runner's feet,
/// rings spreading over the water round a swimmer and drops splashing up as it strokes. Kept in
/// one ring of a fixed size, the oldest giving way.
/// </summary>
internal sealed class Trails
{
    private enum Kind : byte
    { Dust, Ripple, Drop }

    private record struct Mark(Vector3 At, Vector3 Drift, float Born, float Size, Kind Kind);

    private const float DustLife = 0.75f, RippleLife = 1.6f, DropLife = 0.55f;
    private static readonly Color Dust = new(0.72f, 0.64f, 0.5f), Foam = new(0.92f, 0.96f, 1f);

    private readonly Mark[] marks = new Mark[256];
    private int next;

    /// <summary>Leaves this frame's marks of one figure: dust where it runs, ripples and drops where it swims on <paramref name="water"/>.</summary>
    public void Note(Figure f, float time, float frameTime, float? water)
    {
        var anim = f.Animation;
        if (!FigurePoser.IsMoving(anim) && f.Action != "swim")
        {
            return;
        }

        var seed = (f.GameObject.Serial * 0.618034f) % 1f;
        var at = f.Transform.Position;
        if (f.Action == "swim" && water is { } level)
        {
            var surface = at with { Y = level + 0.03f };
            if (Crossed(time, frameTime, 2.2f, seed))
            {
                Leave(new Mark(surface, Vector3.Zero, time, 0.6f, Kind.Ripple));
            }

            if (Crossed(time, frameTime, 9f, seed))
            {
                var side = f.Transform.Right * (Fraction(time * 3.7f + seed) - 0.5f) * 0.8f;
                Leave(new Mark(surface + side + f.Transform.Forward * 0.5f, new Vector3(side.X, 1.6f, side.Z), time, 0.07f, Kind.Drop));
            }
            return;
        }
        var running = anim?.GetBool("Run") == true || f.Kind is FigureKind.Bear or FigureKind.Deer;
        if (!running || f.Action is not (null or "gun" or "attack"))
        {
            return;
        }

        if (!Crossed(time, frameTime, 7f, seed))
        {
            return;
        }

        var foot = f.Transform.Right * (Fraction(time * 3.5f + seed) < 0.5f ? -0.12f : 0.12f) - f.Transform.Forward * 0.15f;
        var size = f.Kind is FigureKind.Bear ? 0.5f : 0.3f;
        Leave(new Mark(at + foot + new Vector3(0f, 0.08f, 0f), -f.Transform.Forward * 0.3f + Vector3.UnitY * 0.25f, time, size, Kind.Dust));
    }

    /// <summary>Whether a beat of <paramref name="rate"/> a second fell inside the last frame.</summary>
    private static bool Crossed(float time, float frameTime, float rate, float seed) =>
        MathF.Floor(time * rate + seed) != MathF.Floor((time - frameTime) * rate + seed);

    private void Leave(Mark mark)
    {
        marks[next] = mark;
        next = (next + 1) % marks.Length;
    }

    /// <summary>Adds the marks still alive, fading as they age.</summary>
    public void Add(DrawList view, float time, List<ShapeItem> glows)
    {
        foreach (var m in marks)
        {
            var age = time - m.Born;
            if (m.Size <= 0f || age < 0f)
            {
                continue;
            }

            var life = m.Kind switch { Kind.Dust => DustLife, Kind.Ripple => RippleLife, _ => DropLife };
            if (age >= life)
            {
                continue;
            }

            var t = age / life;
            var at = m.At + m.Drift * age - (m.Kind == Kind.Drop ? new Vector3(0f, 4.9f * age * age, 0f) : Vector3.Zero);
            if (!view.InView(at, 2f))
            {
                continue;
            }

            switch (m.Kind)
            {
                case Kind.Dust:
                    EffectParts.Glow(glows, Primitive.SphereFar, Matrix4x4.CreateScale(m.Size * (0.6f + 1.4f * t)) * Matrix4x4.CreateTranslation(at), Dust, 0.4f * (1f - t), 0.1f);
                    break;
                case Kind.Ripple:
                    var r = m.Size * (1f + 4f * t);
                    EffectParts.Glow(glows, Primitive.Ring, Matrix4x4.CreateScale(2f * r, 1f, 2f * r) * Matrix4x4.CreateTranslation(at), Foam, 0.55f * (1f - t), 0.3f);
                    break;
                default:
                    EffectParts.Glow(glows, Primitive.SphereFar, Matrix4x4.CreateScale(m.Size) * Matrix4x4.CreateTranslation(at), Foam, 0.8f * (1f - t), 0.4f);
                    break;
            }
        }
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
