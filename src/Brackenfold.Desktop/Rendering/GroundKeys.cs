using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Rendering;

/// <summary>A ground by what it holds: its size and a hash of its heights and cover.</summary>
public readonly record struct GroundKey(int Columns, int Rows, float CellSize, ulong Hash)
{
    public static GroundKey Of(HeightGrid grid)
    {
        var hash = 14695981039346656037UL;
        for (var j = 0; j < grid.Rows; j++)
        {
            for (var i = 0; i < grid.Columns; i++)
            {
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(grid[i, j])) * 1099511628211UL;
                hash = (hash ^ (byte)grid.SurfaceAt(i, j)) * 1099511628211UL;
            }
        }

        return new GroundKey(grid.Columns, grid.Rows, grid.CellSize, hash);
    }
}

/// <summary>
/// What the renderer makes of a ground (its meshes, its scenery), kept by the ground's content:
/// every load of a scene builds a new grid of the same heights, and the next match on the map
/// then takes what the last one made. Only the few grounds seen last are kept.
/// </summary>
internal sealed class GroundCache<T>(int keep, Action<T> release)
{
    private readonly List<(GroundKey Key, T Value)> entries = [];

    public bool TryGet(GroundKey key, out T value)
    {
        for (var k = 0; k < entries.Count; k++)
        {
            if (entries[k].Key != key)
            {
                continue;
            }

            value = entries[k].Value;
            // The newest first: the one left out when the list is full is the one seen least lately.
            if (k > 0)
            {
                var entry = entries[k];
                entries.RemoveAt(k);
                entries.Insert(0, entry);
            }
            return true;
        }
        value = default!;
        return false;
    }

    public void Add(GroundKey key, T value)
    {
        entries.Insert(0, (key, value));
        while (entries.Count > keep)
        {
            release(entries[^1].Value);
            entries.RemoveAt(entries.Count - 1);
        }
    }

    public void Clear()
    {
        foreach (var (_, value) in entries)
        {
            release(value);
        }

        entries.Clear();
    }
}

/// <summary>The content key of each ground seen this frame, worked out once per grid while the grid is in use.</summary>
internal sealed class GroundKeys
{
    private Dictionary<HeightGrid, GroundKey> current = [], previous = [];

    /// <summary>Starts a frame: grids not asked for in the last one are let go.</summary>
    public void NextFrame()
    {
        (previous, current) = (current, previous);
        current.Clear();
    }

    public GroundKey Of(HeightGrid grid)
    {
        if (current.TryGetValue(grid, out var key))
        {
            return key;
        }

        if (!previous.TryGetValue(grid, out key))
        {
            key = GroundKey.Of(grid);
        }

        return current[grid] = key;
    }
}
