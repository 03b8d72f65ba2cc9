/*
 * Answers ray, segment, sphere sweep and sphere overlap queries against the engine's tree. Each
 * query checks its input, syncs moved transforms, then stores its layer mask and trigger choice in
 * fields that the tree filters read through Accepts, so one query must finish before the next
 * begins. Rays meet terrain in a separate pass over the terrain list, while sweeps and overlaps
 * reach it through its proxy in the tree. A segment is turned into a ray of limited length.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brackenfold.Platform.Physics;

// Casts and overlap tests. Each sees the scene as game code last left it: moved transforms are
// taken in first. As usual for game engines, a cast ignores what its start point is already inside.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch list for OverlapSphere, reused between calls to spare an allocation.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = [];
    /// <summary>
    /// The four filters are made once by InitQueries, which the constructor calls, so a cast
    /// creates no delegate of its own.
    /// </summary>
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPost = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepPost = null!;
    /// <summary>
    /// Settings of the query now running; they must be set before the tree is asked, since the
    /// filters take no other arguments.
    /// </summary>
    private int queryMask;
    private bool queryTriggers;

    private void InitQueries()
    {
        // Terrain is cast against its heightfield instead: the engine's ray test can slip between two triangles.
        rayPre = proxy => Accepts(proxy, withTerrain: false);
        rayPost = result => result.Lambda > 0;
        sweepPre = proxy => Accepts(proxy, withTerrain: true);
        sweepPost = result => result.Lambda > 0;
    }

    /// <summary>The nearest collider a ray meets within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!PrepareCast(origin, ref direction, maxDistance, layerMask, triggers))
        {
            return false;
        }

        var found = false;
        var best = maxDistance;
        if (world.DynamicTree.RayCast(origin, direction, best, rayPre, rayPost, out var proxy, out var normal, out var lambda))
        {
            hit = new RaycastHit(((IColliderShape)proxy!).Owner, origin + direction * lambda, normal, lambda);
            best = lambda;
            found = true;
        }
        foreach (var terrain in terrains)
        {
            // Terrain skipped the tree and its filter above, so its presence in the world, layer
            // and trigger rule are checked here.
            if (!terrain.InWorld || !Accepts(terrain))
            {
                continue;
            }

            // The ray reaches only as far as the best hit so far. With a collider found at 12,
            // ground at 8 replaces it and later terrains are tried only up to 8; ground at exactly
            // 12 loses to the collider. When nothing is found yet, a hit at exactly maxDistance
            // still counts.
            if (terrain.Raycast(origin, direction, best, out var distance, out var up) && (!found || distance < best))
            {
                hit = new RaycastHit(terrain, origin + direction * distance, up, distance);
                best = distance;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets when swept from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // radii.
        if (!(radius > 0) || !float.IsFinite(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "the radius must be positive");
        }

        if (!PrepareCast(origin, ref direction, maxDistance, layerMask, triggers))
        {
            return false;
        }

        JVector start = origin;
        JVector along = direction;
        if (!world.DynamicTree.SweepCastSphere(radius, start, along, maxDistance, sweepPre, sweepPost,
                out var proxy, out _, out var pointOnHit, out var normal, out var lambda))
        {
            return false;
        }
        // The engine's normal points from the sphere into what it hit.
        var outward = -(Vector3)normal;
        // Normalizing a zero vector would give NaN, so a zero normal is passed on as it is.
        if (outward.LengthSquared() > 0)
        {
            outward = Vector3.Normalize(outward);
        }

        hit = new RaycastHit(((IColliderShape)proxy!).Owner, pointOnHit, outward, lambda);
        return true;
    }

    /// <summary>The nearest collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        var along = end - start;
        var length = along.Length();
        // A segment of zero, infinite or NaN length is a plain miss here and never reaches the
        // checks in Raycast that throw.
        if (!(length > 0) || !float.IsFinite(length))
        {
            return false;
        }

        return Raycast(start, along / length, out hit, length, layerMask, triggers);
    }

    /// <summary>Fills <paramref name="results"/> with the colliders touching a sphere, in a repeatable order; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Emptied before the other checks, so a call that throws for a bad centre or radius still
        // loses the old contents.
        results.Clear();
        RequireFinite(center, nameof(center));
        if (!(radius > 0) || !float.IsFinite(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "the radius must be positive");
        }

        SyncTransforms();
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggers.Collide;
        var reach = new Vector3(radius);
        var box = new JBoundingBox(center - reach, center + reach);
        candidates.Clear();
        // Finds candidates by box only: radius 2 at (5, 0, 0) asks for (3, -2, -2) to (7, 2, 2).
        // The exact tests below drop those that merely touch a corner of the box.
        world.DynamicTree.Query(candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector at = center;
        var identity = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy, withTerrain: true))
            {
                continue;
            }

            var owner = ((IColliderShape)proxy).Owner;
            // A collider can own several shapes; once one of them has touched, the rest need no
            // test.
            if (results.Contains(owner))
            {
                continue;
            }

            if (proxy is TerrainProxy ground)
            {
                if (ground.Overlaps(sphere, identity, at, box))
                {
                    results.Add(owner);
                }

                continue;
            }
            var shape = (RigidBodyShape)proxy;
            ref var data = ref shape.RigidBody.Data;
            if (NarrowPhase.Overlap(sphere, shape, identity, data.Orientation, at, data.Position))
            {
                results.Add(owner);
            }
        }
        // Leaves no references behind that would keep removed shapes alive until the next query.
        candidates.Clear();
        // The tree's order depends on how it is laid out; ids are unique and rise with
        // registration, which makes the order repeatable.
        results.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return results.Count;
    }

    /// <summary>
    /// Returns false for a cast that can hit nothing (zero direction, or a distance of zero or
    /// less) and throws for non-finite vectors or a NaN distance. An infinite distance is allowed.
    /// </summary>
    private bool PrepareCast(Vector3 origin, ref Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        RequireFinite(origin, nameof(origin));
        RequireFinite(direction, nameof(direction));
        if (float.IsNaN(maxDistance))
        {
            throw new ArgumentException("the distance must be a number", nameof(maxDistance));
        }

        var length = direction.Length();
        if (!(length > 0) || !(maxDistance > 0))
        {
            return false;
        }

        // A unit direction makes the engine's lambda a distance: (0, -4, 0) becomes (0, -1, 0), so
        // a hit 8 below reads 8, not 2.
        direction /= length;
        SyncTransforms();
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggers.Collide;
        return true;
    }

    /// <summary>
    /// Refusing proxies that are not IColliderShape is what lets the queries cast an accepted proxy
    /// without a check.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy, bool withTerrain) =>
        proxy is IColliderShape { Owner: var owner } && (withTerrain || owner is not TerrainCollider) && Accepts(owner);

    /// <summary>
    /// A mask of 5 (bits 0 and 2) accepts layers 0 and 2; triggers also need QueryTriggers.Collide.
    /// </summary>
    private bool Accepts(Collider collider) =>
        LayerMask.Contains(queryMask, collider.GameObject.Layer) && (queryTriggers || !collider.IsTrigger);
}
