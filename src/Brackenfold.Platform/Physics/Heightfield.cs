using System.Numerics;

namespace Brackenfold.Platform.Physics;

/// <summary>
/// Ground heights on a regular grid in the x–z plane, in the terrain object's own space: vertex
/// (i, j) lies at (<see cref="OriginX"/> + i × spacing, height, <see cref="OriginZ"/> + j × spacing).
/// Each cell is split into two triangles along the diagonal from (i + 1, j) to (i, j + 1); sampling,
/// casts and collisions all use that split, so they agree. Immutable, so one map can serve every
/// client of a process.
/// </summary>
public sealed class Heightfield
{
    private readonly float[] heights;

    public Heightfield(float originX, float originZ, float spacing, int countX, int countZ, float[] heights)
    {
        if (!float.IsFinite(originX) || !float.IsFinite(originZ))
        {
            throw new ArgumentException("the origin must be finite");
        }

        if (!(spacing > 0) || !float.IsFinite(spacing))
        {
            throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "the spacing must be positive");
        }

        if (countX < 2 || countZ < 2)
        {
            throw new ArgumentException($"a heightfield needs at least 2 × 2 vertices, got {countX} × {countZ}");
        }

        ArgumentNullException.ThrowIfNull(heights);
        if (heights.Length != countX * countZ)
        {
            throw new ArgumentException($"{countX} × {countZ} vertices need {countX * countZ} heights, got {heights.Length}", nameof(heights));
        }

        MinHeight = float.PositiveInfinity;
        MaxHeight = float.NegativeInfinity;
        foreach (var h in heights)
        {
            if (!float.IsFinite(h))
            {
                throw new ArgumentException("every height must be finite", nameof(heights));
            }

            MinHeight = MathF.Min(MinHeight, h);
            MaxHeight = MathF.Max(MaxHeight, h);
        }
        OriginX = originX;
        OriginZ = originZ;
        Spacing = spacing;
        CountX = countX;
        CountZ = countZ;
        this.heights = (float[])heights.Clone();
    }

    /// <summary>Samples <paramref name="heightAt"/>(x, z) on a grid covering the given area; the far edges are rounded up to whole cells.</summary>
    public static Heightfield FromFunction(float originX, float originZ, float sizeX, float sizeZ, float spacing, Func<float, float, float> heightAt)
    {
        ArgumentNullException.ThrowIfNull(heightAt);
        if (!(spacing > 0) || !float.IsFinite(spacing))
        {
            throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "the spacing must be positive");
        }

        if (!(sizeX > 0) || !(sizeZ > 0) || !float.IsFinite(sizeX) || !float.IsFinite(sizeZ))
        {
            throw new ArgumentException($"the area must have a positive size, got {sizeX} × {sizeZ}");
        }

        var countX = (int)MathF.Ceiling(sizeX / spacing) + 1;
        var countZ = (int)MathF.Ceiling(sizeZ / spacing) + 1;
        var heights = new float[countX * countZ];
        for (var j = 0; j < countZ; j++)
        {
            for (var i = 0; i < countX; i++)
            {
                heights[j * countX + i] = heightAt(originX + i * spacing, originZ + j * spacing);
            }
        }

        return new Heightfield(originX, originZ, spacing, countX, countZ, heights);
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float Spacing { get; }
    public int CountX { get; }
    public int CountZ { get; }
    public float MinHeight { get; }
    public float MaxHeight { get; }
    public float SizeX => (CountX - 1) * Spacing;
    public float SizeZ => (CountZ - 1) * Spacing;
    public int TriangleCount => (CountX - 1) * (CountZ - 1) * 2;

    /// <summary>The height stored at vertex (i, j).</summary>
    public float this[int i, int j] => heights[j * CountX + i];

    public bool Contains(float x, float z) =>
        x >= OriginX && z >= OriginZ && x <= OriginX + SizeX && z <= OriginZ + SizeZ;

    /// <summary>The ground height at (x, z), or NaN outside the grid.</summary>
    public float SampleHeight(float x, float z)
    {
        if (!Contains(x, z))
        {
            return float.NaN;
        }

        Locate(x, z, out var i, out var j, out var u, out var v);
        var ha = this[i, j];
        var hb = this[i + 1, j];
        var hc = this[i, j + 1];
        if (u + v <= 1f)
        {
            return ha + u * (hb - ha) + v * (hc - ha);
        }

        var hd = this[i + 1, j + 1];
        return hd + (1f - u) * (hc - hd) + (1f - v) * (hb - hd);
    }

    /// <summary>The upward unit normal of the ground at (x, z), or straight up outside the grid.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        if (!Contains(x, z))
        {
            return Vector3.UnitY;
        }

        Locate(x, z, out var i, out var j, out var u, out var v);
        var first = u + v <= 1f;
        Corners(i, j, first, out var p0, out var p1, out var p2);
        return UpNormal(p0, p1, p2);
    }

    /// <summary>
    /// The first upward-facing ground hit of a ray within <paramref name="maxDistance"/>. Edges and
    /// vertices count as hits, so a ray through a grid line never slips between two triangles.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        var o = new Vector3(origin.X - OriginX, origin.Y, origin.Z - OriginZ);
        if (!ClipToBounds(o, direction, maxDistance, out var tEnter, out var tExit))
        {
            return false;
        }

        var p = o + direction * tEnter;
        var i = Math.Clamp((int)MathF.Floor(p.X / Spacing), 0, CountX - 2);
        var j = Math.Clamp((int)MathF.Floor(p.Z / Spacing), 0, CountZ - 2);
        var stepI = direction.X > 0 ? 1 : -1;
        var stepJ = direction.Z > 0 ? 1 : -1;
        var tDeltaX = direction.X != 0 ? Spacing / MathF.Abs(direction.X) : float.PositiveInfinity;
        var tDeltaZ = direction.Z != 0 ? Spacing / MathF.Abs(direction.Z) : float.PositiveInfinity;
        var tNextX = direction.X != 0 ? ((i + (stepI > 0 ? 1 : 0)) * Spacing - o.X) / direction.X : float.PositiveInfinity;
        var tNextZ = direction.Z != 0 ? ((j + (stepJ > 0 ? 1 : 0)) * Spacing - o.Z) / direction.Z : float.PositiveInfinity;

        while (true)
        {
            var best = float.PositiveInfinity;
            for (var k = 0; k < 2; k++)
            {
                Corners(i, j, k == 0, out var p0, out var p1, out var p2);
                if (HitTriangle(o, direction, p0, p1, p2, out var t) && t >= tEnter - 1e-4f && t <= tExit && t < best)
                {
                    best = t;
                    normal = UpNormal(p0, p1, p2);
                }
            }
            if (best < float.PositiveInfinity)
            {
                distance = MathF.Max(0f, best);
                return true;
            }
            if (tNextX < tNextZ)
            {
                if (tNextX > tExit)
                {
                    return false;
                }

                i += stepI;
                tNextX += tDeltaX;
            }
            else
            {
                if (tNextZ > tExit)
                {
                    return false;
                }

                j += stepJ;
                tNextZ += tDeltaZ;
            }
            if (i < 0 || j < 0 || i > CountX - 2 || j > CountZ - 2)
            {
                return false;
            }
        }
    }

    private void Locate(float x, float z, out int i, out int j, out float u, out float v)
    {
        var gx = (x - OriginX) / Spacing;
        var gz = (z - OriginZ) / Spacing;
        i = Math.Clamp((int)MathF.Floor(gx), 0, CountX - 2);
        j = Math.Clamp((int)MathF.Floor(gz), 0, CountZ - 2);
        u = gx - i;
        v = gz - j;
    }

    /// <summary>The corners of one cell triangle in grid-relative coordinates, wound to face up.</summary>
    internal void Corners(int i, int j, bool first, out Vector3 p0, out Vector3 p1, out Vector3 p2)
    {
        var x0 = i * Spacing;
        var z0 = j * Spacing;
        var x1 = x0 + Spacing;
        var z1 = z0 + Spacing;
        if (first)
        {
            p0 = new Vector3(x0, this[i, j], z0);
            p1 = new Vector3(x0, this[i, j + 1], z1);
            p2 = new Vector3(x1, this[i + 1, j], z0);
        }
        else
        {
            p0 = new Vector3(x1, this[i + 1, j], z0);
            p1 = new Vector3(x0, this[i, j + 1], z1);
            p2 = new Vector3(x1, this[i + 1, j + 1], z1);
        }
    }

    private static Vector3 UpNormal(Vector3 p0, Vector3 p1, Vector3 p2) => Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));

    private bool ClipToBounds(Vector3 o, Vector3 d, float maxDistance, out float tEnter, out float tExit)
    {
        tEnter = 0;
        tExit = maxDistance;
        return Slab(o.X, d.X, 0, SizeX, ref tEnter, ref tExit)
            && Slab(o.Y, d.Y, MinHeight - 1e-3f, MaxHeight + 1e-3f, ref tEnter, ref tExit)
            && Slab(o.Z, d.Z, 0, SizeZ, ref tEnter, ref tExit);
    }

    /// <summary>Narrows [tEnter, tExit] to where a ray along one axis lies within [min, max]; false when that is empty.</summary>
    internal static bool Slab(float o, float d, float min, float max, ref float tEnter, ref float tExit)
    {
        if (d == 0)
        {
            return o >= min && o <= max;
        }

        var t0 = (min - o) / d;
        var t1 = (max - o) / d;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        tEnter = MathF.Max(tEnter, t0);
        tExit = MathF.Min(tExit, t1);
        return tEnter <= tExit;
    }

    /// <summary>Ray against the upper face of a triangle, with a little slack at the edges.</summary>
    private static bool HitTriangle(Vector3 o, Vector3 d, Vector3 p0, Vector3 p1, Vector3 p2, out float t)
    {
        const float Slack = 1e-5f;
        t = 0;
        var e1 = p1 - p0;
        var e2 = p2 - p0;
        var n = Vector3.Cross(e1, e2);
        if (Vector3.Dot(n, d) >= 0)
        {
            return false;
        }

        var pv = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, pv);
        var inv = 1f / det;
        var tv = o - p0;
        var u = Vector3.Dot(tv, pv) * inv;
        if (u < -Slack || u > 1 + Slack)
        {
            return false;
        }

        var qv = Vector3.Cross(tv, e1);
        var v = Vector3.Dot(d, qv) * inv;
        if (v < -Slack || u + v > 1 + Slack)
        {
            return false;
        }

        t = Vector3.Dot(e2, qv) * inv;
        return true;
    }
}
