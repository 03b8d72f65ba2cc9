/*
 * Turns a physics scene into the grid that paths are searched on, in two passes over one flag
 * array. The first pass samples the terrain at each cell's centre and marks the cell walkable by
 * slope; the second only clears flags, so the order of colliders does not matter. NavGrid then
 * takes over the finished array and numbers its connected pieces in its constructor, so the flags
 * must be final before it is created.
 */
using Brackenfold.Platform.Physics;

namespace Brackenfold.Platform.Navigation;

/// <summary>
/// Cuts the walkable area from the scene: the terrain's cells that are not too steep, less the
/// ground under static obstacles and water volumes, each widened by the agents' radius.
/// </summary>
static class NavGridBuilder
{
    /// <summary>
    /// Returns null when no terrain in the world has a heightfield; bad settings throw first.
    /// </summary>
    public static NavGrid? Build(PhysicsWorld physics, NavBuildSettings settings)
    {
        settings.Validate();
        physics.SyncTransforms();
        TerrainCollider? ground = null;
        foreach (var terrain in physics.Terrains)
            if (terrain.InWorld && terrain.Heightfield is not null) { ground = terrain; break; }
        if (ground?.Heightfield is not { } heightfield) return null;

        var origin = ground.Transform.Position;
        var originX = origin.X + heightfield.OriginX;
        var originZ = origin.Z + heightfield.OriginZ;
        var size = settings.CellSize;
        // The cast drops a partial cell at the far edge: 101 m at 2 m cells gives 50.
        var countX = Math.Max(1, (int)(heightfield.SizeX / size));
        var countZ = Math.Max(1, (int)(heightfield.SizeZ / size));
        var walkable = new bool[countX * countZ];
        var heights = new float[walkable.Length];
        // A normal's Y is the cosine of its slope, so 45 degrees needs about 0.707; the small
        // allowance keeps rounding from rejecting ground right at the limit.
        var flattest = MathF.Cos(settings.MaxSlope * Scenes.Rotations.Deg2Rad) - 1e-5f;
        for (var j = 0; j < countZ; j++)
            for (var i = 0; i < countX; i++)
            {
                var center = new System.Numerics.Vector3(originX + (i + 0.5f) * size, 0, originZ + (j + 0.5f) * size);
                heights[j * countX + i] = ground.SampleHeight(center);
                walkable[j * countX + i] = ground.SampleNormal(center).Y >= flattest;
            }

        var radius = settings.AgentRadius;
        foreach (var collider in physics.Colliders)
        {
            // The terrain's own bounds would otherwise block the ground it provides.
            if (!collider.InWorld || collider.Attached is not null || collider is TerrainCollider) continue;
            var layers = collider.IsTrigger ? settings.WaterLayers : settings.ObstacleLayers;
            if (!LayerMask.Contains(layers, collider.GameObject.Layer) || collider.Bounds is not var (min, max)) continue;
            // Picks cells whose centres lie within the widened bounds: with origin 0, size 2 and
            // radius 0.5, bounds from 3 to 5 give cells 1 and 2.
            var i0 = Math.Max(0, (int)MathF.Ceiling((min.X - radius - originX) / size - 0.5f));
            var i1 = Math.Min(countX - 1, (int)MathF.Floor((max.X + radius - originX) / size - 0.5f));
            var j0 = Math.Max(0, (int)MathF.Ceiling((min.Z - radius - originZ) / size - 0.5f));
            var j1 = Math.Min(countZ - 1, (int)MathF.Floor((max.Z + radius - originZ) / size - 0.5f));
            for (var j = j0; j <= j1; j++)
                for (var i = i0; i <= i1; i++)
                {
                    // With ground at 10 and height 2, an underside at 12 blocks but one at 12.5
                    // does not.
                    var cell = j * countX + i;
                    // Only what stands on the ground within head height bars the way; water counts where it covers the ground.
                    if (min.Y <= heights[cell] + settings.AgentHeight && max.Y >= heights[cell] - 0.05f) walkable[cell] = false;
                }
        }
        return new NavGrid(ground, settings, originX, originZ, countX, countZ, walkable);
    }
}
