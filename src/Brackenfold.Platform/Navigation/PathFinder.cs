using System.Numerics;

namespace Brackenfold.Platform.Navigation;

/// <summary>
/// A* over the grid's cells (eight neighbours, no cutting past an obstacle's corner), then the
/// cell chain pulled tight into straight runs. Buffers are kept between searches, so agents
/// asking for paths every step cost no garbage.
/// </summary>
internal sealed class PathFinder(NavGrid grid)
{
    private const float Diagonal = 1.41421356f;
    private const int StartSearchRings = 8;
    private const int GoalSearchRings = 32;

    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> chain = [];
    private float[] cost = [];
    private int[] parent = [];
    private int[] seenIn = [];
    private int[] closedIn = [];
    private int search;

    public NavPathStatus Find(Vector3 from, Vector3 to, List<Vector3> waypoints)
    {
        waypoints.Clear();
        if (!grid.Cell(from, out var fi, out var fj) || !grid.NearestWalkable(fi, fj, StartSearchRings, out var si, out var sj))
        {
            return NavPathStatus.Invalid;
        }
        // An agent pushed off the walkable area heads for the nearest cell it can walk from.
        var start = si == fi && sj == fj ? from : grid.Center(si, sj);
        var home = grid.Region(si, sj);

        // A goal off the walkable area means the nearest place on it; one on another piece of it
        // means the nearest place on this piece, found without searching the whole map for a way.
        var onGrid = grid.Cell(to, out var gi, out var gj);
        var exact = onGrid && grid.Walkable(gi, gj);
        gi = Math.Clamp(gi, 0, grid.CountX - 1);
        gj = Math.Clamp(gj, 0, grid.CountZ - 1);
        if (!exact && !grid.NearestWalkable(gi, gj, GoalSearchRings, out gi, out gj))
        {
            return NavPathStatus.Invalid;
        }

        var status = NavPathStatus.Complete;
        if (grid.Region(gi, gj) != home)
        {
            status = NavPathStatus.Partial;
            exact = false;
            if (!grid.NearestWalkable(gi, gj, GoalSearchRings, out gi, out gj, home))
            {
                return Nearest(start, si, sj, gi, gj, waypoints);
            }
        }
        var goal = exact ? grid.OnGround(to) : grid.Center(gi, gj);
        if ((si == gi && sj == gj) || grid.Clear(start, goal))
        {
            waypoints.Add(goal);
            return status;
        }
        var reached = Search(si, sj, gi, gj, out var last);
        Pull(start, last, waypoints);
        if (!reached)
        {
            return NavPathStatus.Partial;
        }

        waypoints[^1] = goal;
        return status;
    }

    /// <summary>The goal's piece of the area is far from the start's: walk as near as a bounded search gets.</summary>
    private NavPathStatus Nearest(Vector3 start, int si, int sj, int gi, int gj, List<Vector3> waypoints)
    {
        Search(si, sj, gi, gj, out var last);
        Pull(start, last, waypoints);
        return NavPathStatus.Partial;
    }

    /// <summary>Searches from the start cell; <paramref name="last"/> is the goal, or failing that the cell that came nearest.</summary>
    private bool Search(int si, int sj, int gi, int gj, out int last)
    {
        Prepare();
        var startIndex = grid.Index(si, sj);
        var goalIndex = grid.Index(gi, gj);
        open.Clear();
        cost[startIndex] = 0;
        parent[startIndex] = -1;
        seenIn[startIndex] = search;
        open.Enqueue(startIndex, Estimate(si, sj, gi, gj));
        last = startIndex;
        var nearest = Estimate(si, sj, gi, gj);
        var budget = grid.Settings.MaxSearchCells;
        while (open.TryDequeue(out var index, out _) && budget-- > 0)
        {
            if (closedIn[index] == search)
            {
                continue;
            }

            closedIn[index] = search;
            if (index == goalIndex)
            {
                last = index;
                return true;
            }
            var i = index % grid.CountX;
            var j = index / grid.CountX;
            var left = Estimate(i, j, gi, gj);
            if (left < nearest)
            {
                nearest = left;
                last = index;
            }
            for (var dj = -1; dj <= 1; dj++)
            {
                for (var di = -1; di <= 1; di++)
                {
                    if ((di == 0 && dj == 0) || !grid.Walkable(i + di, j + dj))
                    {
                        continue;
                    }

                    if (di != 0 && dj != 0 && (!grid.Walkable(i + di, j) || !grid.Walkable(i, j + dj)))
                    {
                        continue;
                    }

                    var next = grid.Index(i + di, j + dj);
                    if (closedIn[next] == search)
                    {
                        continue;
                    }

                    var through = cost[index] + (di != 0 && dj != 0 ? Diagonal : 1f);
                    if (seenIn[next] == search && through >= cost[next])
                    {
                        continue;
                    }

                    seenIn[next] = search;
                    cost[next] = through;
                    parent[next] = index;
                    open.Enqueue(next, through + Estimate(i + di, j + dj, gi, gj));
                }
            }
        }
        return false;
    }

    /// <summary>Walks the chain of cells back from <paramref name="last"/> and keeps only the corners a straight walk needs.</summary>
    private void Pull(Vector3 start, int last, List<Vector3> waypoints)
    {
        chain.Clear();
        for (var index = last; index >= 0; index = parent[index])
        {
            chain.Add(index);
        }

        chain.Reverse();
        var anchor = start;
        var at = 0;
        while (at < chain.Count - 1)
        {
            var far = at + 1;
            while (far + 1 < chain.Count && grid.Clear(anchor, CenterOf(chain[far + 1])))
            {
                far++;
            }

            anchor = CenterOf(chain[far]);
            waypoints.Add(anchor);
            at = far;
        }
        if (waypoints.Count == 0)
        {
            waypoints.Add(CenterOf(last));
        }
    }

    private Vector3 CenterOf(int index) => grid.Center(index % grid.CountX, index / grid.CountX);

    private static float Estimate(int i, int j, int gi, int gj)
    {
        var dx = Math.Abs(gi - i);
        var dz = Math.Abs(gj - j);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    private void Prepare()
    {
        var cells = grid.CountX * grid.CountZ;
        if (cost.Length != cells)
        {
            cost = new float[cells];
            parent = new int[cells];
            seenIn = new int[cells];
            closedIn = new int[cells];
            search = 0;
        }
        if (++search == int.MaxValue)
        {
            Array.Clear(seenIn);
            Array.Clear(closedIn);
            search = 1;
        }
    }
}
