using System.Numerics;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering.Meshes;

/// <summary>A mesh ready for the GPU: corners with normals and colours, and triangles as 16-bit indices (counter-clockwise from the front).</summary>
internal sealed record MeshData(Vector3[] Positions, Vector3[] Normals, Raylib_cs.Color[] Colours, ushort[] Indices)
{
    public int VertexCount => Positions.Length;
}

/// <summary>
/// Puts meshes together in code from simple solids, each placed by a matrix in the game's own
/// axes (x right, y up, z forward) and coloured per corner. <see cref="Build"/> mirrors z into
/// raylib's axes, as the renderer's world matrices expect of a mesh.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Raylib_cs.Color> colours = [];
    private readonly List<ushort> indices = [];

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Color colour)
    {
        if (positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("a mesh holds at most 65535 corners");
        }

        positions.Add(position);
        normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        colours.Add(SceneRenderer.ToRaylib(colour));
        return positions.Count - 1;
    }

    /// <summary>A triangle facing where cross(b − a, c − a) points, in the game's axes.</summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>A flat triangle with its own corners and face normal.</summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        var n = Vector3.Cross(b - a, c - a);
        Triangle(Vertex(a, n, colour), Vertex(b, n, colour), Vertex(c, n, colour));
    }

    /// <summary>A unit cube (−0.5..0.5) placed by the matrix, flat faces.</summary>
    public void Box(Matrix4x4 at, Color colour)
    {
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            Quad(at, centre - u * 0.5f - v * 0.5f, centre + u * 0.5f - v * 0.5f, centre + u * 0.5f + v * 0.5f, centre - u * 0.5f + v * 0.5f, colour);
        }
    }

    /// <summary>Four corners in order round a flat face (facing as <see cref="Triangle"/> does), placed by the matrix.</summary>
    public void Quad(Matrix4x4 at, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour)
    {
        var (pa, pb, pc, pd) = (Vector3.Transform(a, at), Vector3.Transform(b, at), Vector3.Transform(c, at), Vector3.Transform(d, at));
        var n = Vector3.Cross(pb - pa, pc - pa);
        if (n.LengthSquared() < 1e-12f)
        {
            n = Vector3.Cross(pc - pa, pd - pa);
        }

        var ia = Vertex(pa, n, colour);
        var ib = Vertex(pb, n, colour);
        var ic = Vertex(pc, n, colour);
        var id = Vertex(pd, n, colour);
        Triangle(ia, ib, ic);
        Triangle(ia, ic, id);
    }

    /// <summary>
    /// A sphere of diameter 1 with smooth normals: <paramref name="rings"/> bands from pole to pole,
    /// <paramref name="segments"/> round. <paramref name="shade"/> may darken the lower half (a
    /// little light from below reads as a rounder body).
    /// </summary>
    public void Sphere(Matrix4x4 at, Color colour, int rings, int segments, Func<Vector3, Color>? shade = null)
    {
        var normalAt = NormalMatrix(at);
        var first = VertexCount;
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = MathF.Tau * s / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vertex(Vector3.Transform(unit * 0.5f, at), Vector3.TransformNormal(unit, normalAt), shade?.Invoke(unit) ?? colour);
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = first + r * (segments + 1) + s;
                var b = a + segments + 1;
                // The pole rows' triangles that would cover nothing are left out.
                if (r > 0)
                {
                    Triangle(a, a + 1, b);
                }

                if (r < rings - 1)
                {
                    Triangle(a + 1, b + 1, b);
                }
            }
        }
    }

    /// <summary>
    /// A round solid from y = 0 to y = 1: a ring of <paramref name="sides"/> faces whose radius goes
    /// from <paramref name="bottom"/> to <paramref name="top"/>, capped where it is wider than nothing.
    /// </summary>
    public void Tube(Matrix4x4 at, Color bottomColour, Color topColour, int sides, float bottom, float top, bool smooth = true, bool caps = true)
    {
        var normalAt = NormalMatrix(at);
        var slope = bottom - top;
        Vector3 Out(Vector3 d) => Vector3.TransformNormal(Vector3.Normalize(new Vector3(d.X, slope, d.Z)), normalAt);
        Vector3 Round(int s) => new(MathF.Cos(MathF.Tau * s / sides), 0f, MathF.Sin(MathF.Tau * s / sides));
        if (smooth)
        {
            // A round side shares each corner between the two faces that meet there.
            var first = VertexCount;
            for (var s = 0; s <= sides; s++)
            {
                var d = Round(s);
                Vertex(Vector3.Transform(d * bottom, at), Out(d), bottomColour);
                Vertex(Vector3.Transform(d * top + Vector3.UnitY, at), Out(d), topColour);
            }
            for (var s = 0; s < sides; s++)
            {
                var (b0, t0, b1, t1) = (first + 2 * s, first + 2 * s + 1, first + 2 * s + 2, first + 2 * s + 3);
                if (bottom > 0f)
                {
                    Triangle(b0, t0, b1);
                }

                if (top > 0f)
                {
                    Triangle(b1, t0, t1);
                }
            }
        }
        else
        {
            for (var s = 0; s < sides; s++)
            {
                var (d0, d1) = (Round(s), Round(s + 1));
                var n = Out(Vector3.Normalize(d0 + d1));
                var b0 = Vertex(Vector3.Transform(d0 * bottom, at), n, bottomColour);
                var b1 = Vertex(Vector3.Transform(d1 * bottom, at), n, bottomColour);
                var t0 = Vertex(Vector3.Transform(d0 * top + Vector3.UnitY, at), n, topColour);
                var t1 = Vertex(Vector3.Transform(d1 * top + Vector3.UnitY, at), n, topColour);
                // A cone's tip, or a funnel's foot, is one point: its half of the face covers nothing.
                if (bottom > 0f)
                {
                    Triangle(b0, t0, b1);
                }

                if (top > 0f)
                {
                    Triangle(b1, t0, t1);
                }
            }
        }
        if (!caps)
        {
            return;
        }

        if (bottom > 0f)
        {
            Cap(at, normalAt, sides, bottom, 0f, -Vector3.UnitY, bottomColour);
        }

        if (top > 0f)
        {
            Cap(at, normalAt, sides, top, 1f, Vector3.UnitY, topColour);
        }
    }

    private void Cap(Matrix4x4 at, Matrix4x4 normalAt, int sides, float radius, float y, Vector3 up, Color colour)
    {
        var n = Vector3.TransformNormal(up, normalAt);
        var centre = Vertex(Vector3.Transform(new Vector3(0f, y, 0f), at), n, colour);
        var first = VertexCount;
        for (var s = 0; s < sides; s++)
        {
            var a = MathF.Tau * s / sides;
            Vertex(Vector3.Transform(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), at), n, colour);
        }
        for (var s = 0; s < sides; s++)
        {
            var a = first + s;
            var b = first + (s + 1) % sides;
            if (up.Y > 0f)
            {
                Triangle(centre, b, a);
            }
            else
            {
                Triangle(centre, a, b);
            }
        }
    }

    /// <summary>
    /// A capsule from y = 0 to y = 1 of diameter 1 across, rounded at both ends over
    /// <paramref name="radius"/> of its height (a half ball at 0.5, flatter below): a body, a bag.
    /// The ends take <paramref name="rings"/> bands each.
    /// </summary>
    public void Capsule(Matrix4x4 at, Color colour, int sides, int rings, float radius = 0.5f)
    {
        var normalAt = NormalMatrix(at);
        var first = VertexCount;
        var rows = 2 * rings + 2;
        for (var r = 0; r < rows; r++)
        {
            // Rows from the bottom pole up; the two middle rows bound the straight part.
            var lower = r <= rings;
            var k = lower ? r : r - 1;
            var phi = MathF.PI * (1f - (float)k / (2 * rings));
            var y = MathF.Cos(phi) * radius + (lower ? radius : 1f - radius);
            var ring = MathF.Sin(phi);
            for (var s = 0; s <= sides; s++)
            {
                var theta = MathF.Tau * s / sides;
                var unit = new Vector3(ring * MathF.Cos(theta), MathF.Cos(phi), ring * MathF.Sin(theta));
                var p = new Vector3(unit.X * 0.5f, y, unit.Z * 0.5f);
                Vertex(Vector3.Transform(p, at), Vector3.TransformNormal(unit, normalAt), colour);
            }
        }
        for (var r = 0; r < rows - 1; r++)
        {
            for (var s = 0; s < sides; s++)
            {
                var a = first + r * (sides + 1) + s;
                var b = a + sides + 1;
                if (r > 0)
                {
                    Triangle(a, b, a + 1);
                }

                if (r < rows - 2)
                {
                    Triangle(a + 1, b, b + 1);
                }
            }
        }
    }

    /// <summary>
    /// A lumpy ball of diameter 1 with flat facets: an icosahedron split <paramref name="splits"/>
    /// times, each corner pushed in or out by up to <paramref name="bumps"/> (rocks, crowns, bushes).
    /// <paramref name="shade"/> colours each facet from its centre on the unit ball.
    /// </summary>
    public void Lump(Matrix4x4 at, int splits, float bumps, int seed, Func<Vector3, Color> shade)
    {
        var (corners, faces) = Icosphere(splits);
        var random = new Random(seed);
        var pushed = corners.Select(c => c * (0.5f + bumps * ((float)random.NextDouble() - 0.5f))).ToArray();
        foreach (var (a, b, c) in faces)
        {
            var centre = Vector3.Normalize(corners[a] + corners[b] + corners[c]);
            var pa = Vector3.Transform(pushed[a], at);
            var pb = Vector3.Transform(pushed[b], at);
            var pc = Vector3.Transform(pushed[c], at);
            Face(pa, pb, pc, shade(centre));
        }
    }

    /// <summary>A round ball of diameter 1 with its corners shared and normals smooth: few corners for its roundness (figures' joints, berries).</summary>
    public void Ball(Matrix4x4 at, Color colour, int splits)
    {
        var (corners, faces) = Icosphere(splits);
        var normalAt = NormalMatrix(at);
        var first = VertexCount;
        foreach (var c in corners)
        {
            Vertex(Vector3.Transform(c * 0.5f, at), Vector3.TransformNormal(c, normalAt), colour);
        }

        foreach (var (a, b, c) in faces)
        {
            Triangle(first + a, first + b, first + c);
        }
    }

    /// <summary>A flat disc of diameter 1 in the xz plane facing up, its rim in its own colour (a soft shadow fades out to it).</summary>
    public void Disc(int sides, Color middle, Color rim)
    {
        var centre = Vertex(Vector3.Zero, Vector3.UnitY, middle);
        for (var s = 0; s < sides; s++)
        {
            Vertex(new Vector3(MathF.Cos(MathF.Tau * s / sides), 0f, MathF.Sin(MathF.Tau * s / sides)) * 0.5f, Vector3.UnitY, rim);
        }

        for (var s = 0; s < sides; s++)
        {
            Triangle(centre, centre + 1 + (s + 1) % sides, centre + 1 + s);
        }
    }

    private static (Vector3[] Corners, List<(int, int, int)> Faces) Icosphere(int splits)
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var corners = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (var i = 0; i < corners.Count; i++)
        {
            corners[i] = Vector3.Normalize(corners[i]);
        }

        List<(int, int, int)> faces =
        [
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        ];
        for (var k = 0; k < splits; k++)
        {
            var middles = new Dictionary<(int, int), int>();
            int Middle(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (middles.TryGetValue(key, out var m))
                {
                    return m;
                }

                corners.Add(Vector3.Normalize(corners[a] + corners[b]));
                return middles[key] = corners.Count - 1;
            }
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                var ab = Middle(a, b);
                var bc = Middle(b, c);
                var ca = Middle(c, a);
                next.AddRange([(a, ab, ca), (b, bc, ab), (c, ca, bc), (ab, bc, ca)]);
            }
            faces = next;
        }
        return ([.. corners], faces);
    }

    /// <summary>A flat ring in the xz plane from <paramref name="inner"/> to radius 0.5, facing up, with its own colours inside and out.</summary>
    public void Ring(int sides, float inner, Color inside, Color outside)
    {
        var first = VertexCount;
        for (var s = 0; s < sides; s++)
        {
            var a = MathF.Tau * s / sides;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            Vertex(d * inner * 0.5f, Vector3.UnitY, inside);
            Vertex(d * 0.5f, Vector3.UnitY, outside);
        }
        for (var s = 0; s < sides; s++)
        {
            var i0 = first + 2 * s;
            var i1 = first + 2 * ((s + 1) % sides);
            Triangle(i0, i1 + 1, i0 + 1);
            Triangle(i0, i1, i1 + 1);
        }
    }

    /// <summary>Puts another builder's mesh in, placed by the matrix.</summary>
    public void Add(MeshBuilder other, Matrix4x4 at)
    {
        var normalAt = NormalMatrix(at);
        var first = VertexCount;
        for (var v = 0; v < other.positions.Count; v++)
        {
            if (positions.Count >= ushort.MaxValue)
            {
                throw new InvalidOperationException("a mesh holds at most 65535 corners");
            }

            positions.Add(Vector3.Transform(other.positions[v], at));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.normals[v], normalAt)));
            colours.Add(other.colours[v]);
        }
        foreach (var i in other.indices)
        {
            indices.Add((ushort)(first + i));
        }
    }

    /// <summary>Normals turn by the inverse transpose of the placement.</summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 at) =>
        Matrix4x4.Invert(at with { M41 = 0f, M42 = 0f, M43 = 0f }, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;

    /// <summary>The mesh in raylib's axes: z mirrored, and each triangle turned round so its front stays its front.</summary>
    public MeshData Build()
    {
        var p = positions.Select(v => v with { Z = -v.Z }).ToArray();
        var n = normals.Select(v => v with { Z = -v.Z }).ToArray();
        var i = new ushort[indices.Count];
        for (var t = 0; t < indices.Count; t += 3)
        {
            // A mirror turns every triangle's corners the other way round.
            i[t] = indices[t];
            i[t + 1] = indices[t + 2];
            i[t + 2] = indices[t + 1];
        }
        return new MeshData(p, n, [.. colours], i);
    }
}
