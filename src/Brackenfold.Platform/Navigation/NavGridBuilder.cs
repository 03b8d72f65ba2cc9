using Brackenfold.Platform.Physics;

namespace Brackenfold.Platform.Navigation;

/// <summary>
/// Cuts the walkable area from the scene: the terrain's cells that are not too steep, less the
/// ground under static obstacles and water volumes, each widened by the agents' radius.
/// </summary>
internal static class NavGridBuilder
{
    public static NavGrid? Build(PhysicsWorld physics, NavBuildSettings settings)
    {
        settings.Validate();
        physics.SyncTransforms();
        TerrainCollider? ground = null;
        foreach (var terrain in physics.Terrains)
        {
            if (terrain.InWorld && terrain.Heightfield is not null) { ground = terrain; break; }
        }

        if (ground?.Heightfield is not { } heightfield)
        {
            return null;
        }

        var origin = ground.Transform.Position;
        var originX = origin.X + heightfield.OriginX;
        var originZ = origin.Z + heightfield.OriginZ;
        var size = settings.CellSize;
        var survey = NavSurvey.Of(heightfield, settings);
        var (countX, countZ) = (survey.CountX, survey.CountZ);
        var walkable = (bool[])survey.Walkable.Clone();
        var heights = survey.Heights;

        var radius = settings.AgentRadius;
        foreach (var collider in physics.Colliders)
        {
            if (!collider.InWorld || collider.Attached is not null || collider is TerrainCollider)
            {
                continue;
            }

            var layers = collider.IsTrigger ? settings.WaterLayers : settings.ObstacleLayers;
            if (!LayerMask.Contains(layers, collider.GameObject.Layer) || collider.Bounds is not var (min, max))
            {
                continue;
            }

            var i0 = Math.Max(0, (int)MathF.Ceiling((min.X - radius - originX) / size - 0.5f));
            var i1 = Math.Min(countX - 1, (int)MathF.Floor((max.X + radius - originX) / size - 0.5f));
            var j0 = Math.Max(0, (int)MathF.Ceiling((min.Z - radius - originZ) / size - 0.5f));
            var j1 = Math.Min(countZ - 1, (int)MathF.Floor((max.Z + radius - originZ) / size - 0.5f));
            for (var j = j0; j <= j1; j++)
            {
                for (var i = i0; i <= i1; i++)
                {
                    var cell = j * countX + i;
                    // Only what stands on the ground within head height bars the way; water counts where it covers the ground.
                    var floor = heights[cell] + origin.Y;
                    if (min.Y <= floor + settings.AgentHeight && max.Y >= floor - 0.05f)
                    {
                        walkable[cell] = false;
                    }
                }
            }
        }
        return new NavGrid(ground, settings, originX, originZ, countX, countZ, walkable);
    }
}
