using System.Numerics;
using Brackenfold.Desktop.Rendering.Meshes;
using Brackenfold.Platform.Visuals;
using Color = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering.Scenery;

/// <summary>One plant or stone of the scenery, kept small: there are some hundred thousand on a map.</summary>
internal readonly record struct Plant(Vector3 Position, Primitive Kind, byte Turn, byte Size, Raylib_cs.Color Tint);

/// <summary>
/// The scenery that dresses a ground by what covers it: grass and flowers in patches on the
/// meadows, conifers, birches and ferns in the woods, reeds and pebbles on the banks, stones on
/// rock. It is only looks: nothing stands in anyone's way. Plants are kept in blocks of ground,
/// and each frame only the blocks in view and near enough for their kind are drawn, the trees in
/// plainer forms further off.
/// </summary>
internal sealed class Scenery
{
    /// <summary>Grid cells per side of a block.</summary>
    private const int Block = 4;

    /// <summary>From this far off the small plants are drawn one in two.</summary>
    private const float ThinFrom = 16f;

    private readonly Matrix4x4 gameWorld;
    private readonly int blocksX, blocksZ;
    private readonly float blockSize;
    private readonly int[] starts;
    private readonly Plant[] plants;
    private readonly Vector3[] centres;

    public Scenery(HeightGrid grid, Matrix4x4 gameWorld, Func<Vector3, float?> waterAt)
    {
        this.gameWorld = gameWorld;
        blocksX = (grid.Columns - 1 + Block - 1) / Block;
        blocksZ = (grid.Rows - 1 + Block - 1) / Block;
        blockSize = Block * grid.CellSize;
        var byBlock = new List<Plant>[blocksX * blocksZ];
        var (low, high) = (float.MaxValue, float.MinValue);
        for (var j = 0; j < grid.Rows; j++)
        {
            for (var i = 0; i < grid.Columns; i++)
            {
                low = MathF.Min(low, grid[i, j]);
                high = MathF.Max(high, grid[i, j]);
            }
        }

        var planter = new Planter(grid, gameWorld, waterAt, low, high);
        for (var j = 0; j < grid.Rows - 1; j++)
        {
            for (var i = 0; i < grid.Columns - 1; i++)
            {
                planter.Plant(i, j, byBlock[(j / Block) * blocksX + i / Block] ??= []);
            }
        }

        starts = new int[byBlock.Length + 1];
        centres = new Vector3[byBlock.Length];
        var all = new List<Plant>();
        for (var b = 0; b < byBlock.Length; b++)
        {
            starts[b] = all.Count;
            if (byBlock[b] is { } list)
            {
                all.AddRange(list);
            }

            var bi = b % blocksX;
            var bj = b / blocksX;
            var local = new Vector3((bi + 0.5f) * blockSize, grid.SampleHeight((bi + 0.5f) * blockSize, (bj + 0.5f) * blockSize), (bj + 0.5f) * blockSize);
            centres[b] = Vector3.Transform(local, gameWorld);
        }
        starts[^1] = all.Count;
        plants = [.. all];
    }

    public int Count => plants.Length;

    /// <summary>Adds this frame's plants in the view from <paramref name="eye"/> (the game's axes) to <paramref name="items"/>.</summary>
    public void Add(DrawList view, Vector3 eye, SceneryDetail detail, List<ShapeItem> items)
    {
        if (detail == SceneryDetail.None)
        {
            return;
        }

        var reach = Reach.Trees(detail);
        var radius = blockSize * 0.75f + 8f;
        for (var b = 0; b < centres.Length; b++)
        {
            if (starts[b] == starts[b + 1])
            {
                continue;
            }

            var distance = Vector2.Distance(new Vector2(centres[b].X, centres[b].Z), new Vector2(eye.X, eye.Z));
            if (distance - radius > reach || !view.InView(centres[b] + new Vector3(0f, 3f, 0f), radius))
            {
                continue;
            }
            // Far off, half the grass and flowers are enough to read as a meadow.
            var thin = distance > ThinFrom;
            for (var k = starts[b]; k < starts[b + 1]; k++)
            {
                var plant = plants[k];
                if (thin && (k & 1) == 1 && plant.Kind is Primitive.Grass or Primitive.FlowersYellow or Primitive.FlowersWhite or Primitive.FlowersPink)
                {
                    continue;
                }

                if (Reach.Of(plant.Kind, detail, distance) is not { } shape)
                {
                    continue;
                }

                var scale = plant.Kind is Primitive.Pine or Primitive.Birch ? 0.75f + plant.Size / 255f * 0.5f : 0.65f + plant.Size / 255f * 0.8f;
                var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(plant.Turn * (MathF.Tau / 256f)) * Matrix4x4.CreateTranslation(plant.Position);
                var tint = plant.Tint;
                items.Add(new ShapeItem(shape, Coordinates.ToRaylib(world), new Color(tint.R / 200f, tint.G / 200f, tint.B / 200f), Color.Clear));
            }
        }
    }
}

/// <summary>How much scenery a frame draws: all of it, the trees and stones only (a weak machine), or none.</summary>
public enum SceneryDetail { Full, Reduced, None }

/// <summary>How far off each kind of plant is drawn, and in which form at that distance.</summary>
internal static class Reach
{
    public static float Trees(SceneryDetail detail) => detail == SceneryDetail.Full ? DrawList.SmallReach : 200f;

    public static Primitive? Of(Primitive kind, SceneryDetail detail, float distance)
    {
        var full = detail == SceneryDetail.Full;
        return kind switch
        {
            Primitive.Grass or Primitive.FlowersYellow or Primitive.FlowersWhite or Primitive.FlowersPink => full && distance < 32f ? kind : null,
            Primitive.Fern => full && distance < 55f ? kind : null,
            Primitive.Pebbles => full && distance < 35f ? kind : null,
            Primitive.Reeds => distance < (full ? 70f : 40f) ? kind : null,
            Primitive.Stone => distance < (full ? 110f : 60f) ? kind : null,
            Primitive.Shrub => distance < (full ? 70f : 35f) ? kind : distance < (full ? 150f : 80f) ? Primitive.ShrubFar : null,
            Primitive.Pine => distance < (full ? 60f : 25f) ? kind : distance < (full ? 150f : 90f) ? Primitive.PineMid : distance < Trees(detail) ? Primitive.PineFar : null,
            Primitive.Birch => distance < (full ? 80f : 35f) ? kind : distance < Trees(detail) ? Primitive.BirchFar : null,
            _ => kind,
        };
    }
}
