using System.Numerics;
using Brackenfold.Platform.Physics;

namespace Brackenfold.Platform.Navigation;

/// <summary>
/// The walkable area: a grid of cells over the terrain, each walkable or not, with paths found
/// across it. Heights come from the terrain itself, so agents walk on the ground as it is.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] walkable;
    private readonly int[] region;
    private readonly TerrainCollider ground;
    private readonly PathFinder pathFinder;

    internal NavGrid(TerrainCollider ground, NavBuildSettings settings, float originX, float originZ, int countX, int countZ, bool[] walkable)
    {
        this.ground = ground;
        this.walkable = walkable;
        Settings = settings;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = settings.CellSize;
        CountX = countX;
        CountZ = countZ;
        region = Regions();
        pathFinder = new PathFinder(this);
    }

    public NavBuildSettings Settings { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public int CountX { get; }
    public int CountZ { get; }

    public bool IsWalkable(Vector3 position) => Cell(position, out var i, out var j) && Walkable(i, j);

    /// <summary>The ground height under a position, or NaN off the map.</summary>
    public float GroundHeight(Vector3 position) => ground.IsDestroyed ? float.NaN : ground.SampleHeight(position);

    /// <summary>Fills <paramref name="waypoints"/> with the corners of a way from one place to another, ending at the goal or as near as it can.</summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> waypoints)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        return pathFinder.Find(from, to, waypoints);
    }

    internal int Index(int i, int j) => j * CountX + i;

    internal bool Walkable(int i, int j) => i >= 0 && j >= 0 && i < CountX && j < CountZ && walkable[Index(i, j)];

    /// <summary>The cell holding a position; false off the grid.</summary>
    internal bool Cell(Vector3 position, out int i, out int j)
    {
        var gx = (position.X - OriginX) / CellSize;
        var gz = (position.Z - OriginZ) / CellSize;
        i = (int)MathF.Floor(gx);
        j = (int)MathF.Floor(gz);
        return float.IsFinite(gx) && float.IsFinite(gz) && i >= 0 && j >= 0 && i < CountX && j < CountZ;
    }

    internal Vector3 Center(int i, int j)
    {
        var p = new Vector3(OriginX + (i + 0.5f) * CellSize, 0, OriginZ + (j + 0.5f) * CellSize);
        return OnGround(p);
    }

    internal Vector3 OnGround(Vector3 p)
    {
        var h = GroundHeight(p);
        return float.IsNaN(h) ? p : p with { Y = h };
    }

    /// <summary>Which connected piece of the walkable area a cell belongs to (0 for none): cells of different pieces have no way between them.</summary>
    internal int Region(int i, int j) => Walkable(i, j) ? region[Index(i, j)] : 0;

    /// <summary>
    /// The walkable cell nearest to (i, j) within <paramref name="rings"/> cells, searching outward
    /// ring by ring; with <paramref name="inRegion"/> other than 0, only cells of that piece count.
    /// </summary>
    internal bool NearestWalkable(int i, int j, int rings, out int foundI, out int foundJ, int inRegion = 0)
    {
        foundI = i;
        foundJ = j;
        if (Walkable(i, j) && (inRegion == 0 || Region(i, j) == inRegion))
        {
            return true;
        }

        var best = int.MaxValue;
        for (var ring = 1; ring <= rings && best == int.MaxValue; ring++)
        {
            for (var dj = -ring; dj <= ring; dj++)
            {
                for (var di = -ring; di <= ring; di++)
                {
                    if (Math.Max(Math.Abs(di), Math.Abs(dj)) != ring || !Walkable(i + di, j + dj))
                    {
                        continue;
                    }

                    if (inRegion != 0 && Region(i + di, j + dj) != inRegion)
                    {
                        continue;
                    }

                    var d = di * di + dj * dj;
                    if (d >= best)
                    {
                        continue;
                    }

                    best = d;
                    foundI = i + di;
                    foundJ = j + dj;
                }
            }
        }
        return best != int.MaxValue;
    }

    /// <summary>Numbers the connected pieces of the walkable area, so an unreachable goal is known without searching the whole map.</summary>
    private int[] Regions()
    {
        var labels = new int[walkable.Length];
        var pending = new Stack<int>();
        var next = 0;
        for (var start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || labels[start] != 0)
            {
                continue;
            }

            labels[start] = ++next;
            pending.Push(start);
            while (pending.TryPop(out var cell))
            {
                var i = cell % CountX;
                var j = cell / CountX;
                Spread(labels, pending, next, i + 1, j);
                Spread(labels, pending, next, i - 1, j);
                Spread(labels, pending, next, i, j + 1);
                Spread(labels, pending, next, i, j - 1);
            }
        }
        return labels;
    }

    private void Spread(int[] labels, Stack<int> pending, int label, int i, int j)
    {
        if (!Walkable(i, j) || labels[Index(i, j)] != 0)
        {
            return;
        }

        labels[Index(i, j)] = label;
        pending.Push(Index(i, j));
    }

    /// <summary>Whether the straight line between two points stays on walkable cells, corners included.</summary>
    internal bool Clear(Vector3 a, Vector3 b)
    {
        var ax = (a.X - OriginX) / CellSize;
        var az = (a.Z - OriginZ) / CellSize;
        var bx = (b.X - OriginX) / CellSize;
        var bz = (b.Z - OriginZ) / CellSize;
        var i = (int)MathF.Floor(ax);
        var j = (int)MathF.Floor(az);
        var endI = (int)MathF.Floor(bx);
        var endJ = (int)MathF.Floor(bz);
        if (!Walkable(i, j))
        {
            return false;
        }

        var dx = bx - ax;
        var dz = bz - az;
        var stepI = dx > 0 ? 1 : -1;
        var stepJ = dz > 0 ? 1 : -1;
        var tDeltaX = dx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = dx != 0 ? (stepI > 0 ? i + 1 - ax : ax - i) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = dz != 0 ? (stepJ > 0 ? j + 1 - az : az - j) * tDeltaZ : float.PositiveInfinity;
        var guard = Math.Abs(endI - i) + Math.Abs(endJ - j) + 2;
        while ((i != endI || j != endJ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner: both cells beside it must be free, or the line cuts past an obstacle's edge.
                if (!Walkable(i + stepI, j) || !Walkable(i, j + stepJ))
                {
                    return false;
                }

                i += stepI;
                j += stepJ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                i += stepI;
                tMaxX += tDeltaX;
            }
            else
            {
                j += stepJ;
                tMaxZ += tDeltaZ;
            }
            if (!Walkable(i, j))
            {
                return false;
            }
        }
        return true;
    }
}
