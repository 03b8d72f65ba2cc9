using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brackenfold.Platform.Physics;

/// <summary>
/// A terrain as one entry of the engine's tree, its triangles taken from the heightfield only
/// where something touches them. Filed as a hundred thousand triangle shapes, the match map cost
/// most of its scene's load and some 30 MB of the heap, for every load of every client; here it
/// costs nothing until a shape comes near the ground. The pair filter hands this proxy every
/// shape whose bounds meet the map: solid shapes get one contact per triangle they touch, exactly
/// as the engine makes them for its own triangles; zones test for overlap; sweeps go through the
/// cells under the swept shape.
/// </summary>
internal sealed class TerrainProxy : IDynamicTreeProxy, IColliderShape, ISweepTestable
{
    private readonly TerrainCollider owner;
    private readonly Heightfield field;
    private readonly Vector3 origin;
    private readonly ulong firstId;

    public TerrainProxy(TerrainCollider owner, Heightfield field, RigidBody body, Vector3 origin)
    {
        this.owner = owner;
        this.field = field;
        this.origin = origin;
        Body = body;
        // Contact ids of their own, one per triangle, apart from every shape's.
        firstId = World.RequestId(field.TriangleCount).Item1;
        WorldBoundingBox = new JBoundingBox(
            new JVector(origin.X + field.OriginX, origin.Y + field.MinHeight - 1f, origin.Z + field.OriginZ),
            new JVector(origin.X + field.OriginX + field.SizeX, origin.Y + field.MaxHeight + 1f, origin.Z + field.OriginZ + field.SizeZ));
    }

    public Collider Owner => owner;

    /// <summary>The static body contacts with the ground are made on.</summary>
    public RigidBody Body { get; }

    public int NodePtr { get; set; }

    /// <summary>The engine's place for this entry in its sets of proxies.</summary>
    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; }

    /// <summary>Contacts between the ground and a solid shape of a moving body, one arbiter per triangle it touches.</summary>
    public void Collide(World world, RigidBodyShape shape)
    {
        // Only a body the solver moves can be pushed off the ground; the engine makes no contacts
        // between a static or kinematic body and a static one either.
        var other = shape.RigidBody;
        if (other.MotionType != MotionType.Dynamic)
        {
            return;
        }

        ref var data = ref other.Data;
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        foreach (var (index, triangle) in Near(shape.WorldBoundingBox))
        {
            if (!NarrowPhase.MprEpa(triangle, shape, identity, data.Orientation, zero, data.Position,
                    out var pointA, out var pointB, out var normal, out _))
            {
                continue;
            }

            Unsafe.SkipInit(out CollisionManifold manifold);
            manifold.BuildManifold(triangle, shape, identity, data.Orientation, zero, data.Position, pointA, pointB, normal);
            world.RegisterContact(firstId + (ulong)index, shape.ShapeId, Body, other, normal, ref manifold);
        }
    }

    /// <summary>Whether a convex shape placed so overlaps the ground (a zone, an overlap test).</summary>
    public bool Overlaps<T>(in T support, in JQuaternion orientation, in JVector position, in JBoundingBox box) where T : ISupportMappable
    {
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        foreach (var (_, triangle) in Near(box))
        {
            if (NarrowPhase.Overlap(triangle, support, identity, orientation, zero, position))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The triangles under a world box whose cells reach its height.</summary>
    private NearTriangles Near(in JBoundingBox box) => new(this, box);

    /// <summary>Walks the triangles of the cells under a box, two per cell, without allocating.</summary>
    private ref struct NearTriangles
    {
        private readonly TerrainProxy ground;
        private readonly float bottom, top;
        private readonly int i0, i1, j1;
        private int i, j, k;

        public NearTriangles(TerrainProxy ground, in JBoundingBox box)
        {
            this.ground = ground;
            (bottom, top) = (box.Min.Y, box.Max.Y);
            if (!ground.Cells(box.Min, box.Max, out i0, out var j0, out i1, out j1))
            {
                (i0, i1, j1, j0) = (0, -1, -1, 0);
            }

            (i, j, k) = (i0 - 1, j0, 1);
            Current = default;
        }

        public (int Index, TriangleSupport Triangle) Current { get; private set; }

        public readonly NearTriangles GetEnumerator() => this;

        public bool MoveNext()
        {
            if (++k < 2)
            {
                Current = (ground.TriangleIndex(i, j, k), ground.Triangle(i, j, k));
                return true;
            }
            while (true)
            {
                if (++i > i1)
                {
                    i = i0;
                    if (++j > j1)
                    {
                        return false;
                    }
                }
                if (!ground.Reaches(i, j, bottom, top))
                {
                    continue;
                }

                k = 0;
                Current = (ground.TriangleIndex(i, j, 0), ground.Triangle(i, j, 0));
                return true;
            }
        }
    }

    /// <summary>
    /// The first triangle a convex shape meets moving by <paramref name="sweep"/>, through the cells
    /// under its path, nearest first; triangles it starts inside do not count (as with any collider).
    /// </summary>
    public bool Sweep<T>(in T support, in JQuaternion orientation, in JVector position, in JVector sweep,
        out JVector pointA, out JVector pointB, out JVector normal, out float lambda) where T : ISupportMappable
    {
        pointA = pointB = normal = JVector.Zero;
        lambda = float.PositiveInfinity;
        var length = sweep.Length();
        if (!(length > 0))
        {
            return false;
        }

        Vector3 along = sweep * (1f / length);
        Extent(support, orientation, out var low, out var high);
        var reach = MathF.Max(MathF.Max(high.X - low.X, high.Z - low.Z), field.Spacing) * 0.5f;
        // Only the stretch of the path over the map matters.
        if (!Clip(position, along, reach, out var from, out var to))
        {
            return false;
        }

        var step = field.Spacing * 0.5f;
        var best = float.PositiveInfinity;
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        JVector still = JVector.Zero;
        for (var d = from; d <= to + step && d <= best * length + reach + field.Spacing; d += step)
        {
            Vector3 at = (Vector3)position + along * d;
            if (!Cells(at + low - new Vector3(reach * 0.5f), at + high + new Vector3(reach * 0.5f), out var i0, out var j0, out var i1, out var j1))
            {
                continue;
            }

            for (var j = j0; j <= j1; j++)
            {
                for (var i = i0; i <= i1; i++)
                {
                    if (!Reaches(i, j, at.Y + low.Y - step, at.Y + high.Y + step))
                    {
                        continue;
                    }

                    for (var k = 0; k < 2; k++)
                    {
                        var triangle = Triangle(i, j, k);
                        if (!NarrowPhase.Sweep(support, triangle, orientation, identity, position, zero, sweep, still,
                                out var a, out var b, out var n, out var t) || !(t > 0) || t >= best)
                        {
                            continue;
                        }

                        (best, pointA, pointB, normal) = (t, a, b, n);
                    }
                }
            }
        }
        lambda = best;
        return best < float.PositiveInfinity;
    }

    /// <summary>The cells under a world box, clipped to the map; false when it is off the map.</summary>
    private bool Cells(Vector3 min, Vector3 max, out int i0, out int j0, out int i1, out int j1)
    {
        var s = field.Spacing;
        i0 = Math.Max(0, (int)MathF.Floor((min.X - origin.X - field.OriginX) / s));
        j0 = Math.Max(0, (int)MathF.Floor((min.Z - origin.Z - field.OriginZ) / s));
        i1 = Math.Min(field.CountX - 2, (int)MathF.Floor((max.X - origin.X - field.OriginX) / s));
        j1 = Math.Min(field.CountZ - 2, (int)MathF.Floor((max.Z - origin.Z - field.OriginZ) / s));
        return i0 <= i1 && j0 <= j1;
    }

    /// <summary>Whether a cell's ground lies within a height band (with a little slack).</summary>
    private bool Reaches(int i, int j, float bottom, float top)
    {
        var a = field[i, j];
        var b = field[i + 1, j];
        var c = field[i, j + 1];
        var d = field[i + 1, j + 1];
        var low = MathF.Min(MathF.Min(a, b), MathF.Min(c, d)) + origin.Y;
        var high = MathF.Max(MathF.Max(a, b), MathF.Max(c, d)) + origin.Y;
        return bottom <= high + 0.01f && top >= low - 0.01f;
    }

    private TriangleSupport Triangle(int i, int j, int k)
    {
        field.Corners(i, j, k == 0, out var p0, out var p1, out var p2);
        var shift = origin + new Vector3(field.OriginX, 0f, field.OriginZ);
        return new TriangleSupport(p0 + shift, p1 + shift, p2 + shift);
    }

    private int TriangleIndex(int i, int j, int k) => (((j * (field.CountX - 1)) + i) * 2) + k;

    /// <summary>The box of a support shape about its position, from its furthest points along the axes.</summary>
    private static void Extent<T>(in T support, in JQuaternion orientation, out Vector3 low, out Vector3 high) where T : ISupportMappable
    {
        var turn = (Quaternion)orientation;
        var back = Quaternion.Conjugate(turn);
        low = high = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var unit = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
            support.SupportMap(Vector3.Transform(unit, back), out var far);
            support.SupportMap(Vector3.Transform(-unit, back), out var near);
            var f = Vector3.Dot(Vector3.Transform(far, turn), unit);
            var n = Vector3.Dot(Vector3.Transform(near, turn), unit);
            if (axis == 0)
            {
                (low.X, high.X) = (n, f);
            }
            else if (axis == 1)
            {
                (low.Y, high.Y) = (n, f);
            }
            else
            {
                (low.Z, high.Z) = (n, f);
            }
        }
    }

    /// <summary>The stretch of a path over the map's bounds, widened by <paramref name="reach"/>, in metres along it.</summary>
    private bool Clip(Vector3 start, Vector3 along, float reach, out float from, out float to)
    {
        var box = WorldBoundingBox;
        Vector3 min = box.Min - new JVector(reach);
        Vector3 max = box.Max + new JVector(reach);
        from = 0f;
        to = float.PositiveInfinity;
        return Heightfield.Slab(start.X, along.X, min.X, max.X, ref from, ref to)
            && Heightfield.Slab(start.Y, along.Y, min.Y, max.Y, ref from, ref to)
            && Heightfield.Slab(start.Z, along.Z, min.Z, max.Z, ref from, ref to);
    }
}

/// <summary>One ground triangle, in world space, as the engine's collision tests take a shape.</summary>
internal readonly struct TriangleSupport(JVector a, JVector b, JVector c) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        var da = JVector.Dot(a, direction);
        var db = JVector.Dot(b, direction);
        var dc = JVector.Dot(c, direction);
        result = da >= db ? (da >= dc ? a : c) : (db >= dc ? b : c);
    }

    public void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3f);
}
