using System.Numerics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Navigation;

/// <summary>
/// Walks its object along a path on the walkable area each frame, at <see cref="Speed"/>, with its
/// feet (plus <see cref="BaseOffset"/>) on the ground, turning to face the way it goes. A stopped
/// agent keeps its path; a disabled one does nothing.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private readonly List<Vector3> waypoints = [];
    private int next;
    private float speed = 3.5f;
    private float angularSpeed = 120f;
    private float stoppingDistance;

    /// <summary>Metres per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = NonNegative(value, nameof(Speed));
    }

    /// <summary>How fast the agent turns towards where it walks, in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = NonNegative(value, nameof(AngularSpeed));
    }

    /// <summary>The agent halts once the way left is this short.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = NonNegative(value, nameof(StoppingDistance));
    }

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }

    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent stands still but keeps its path; clearing it walks on.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    public bool HasPath => next < waypoints.Count;

    /// <summary>Metres per second the agent walked in the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Length of the way still to walk, or 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var total = Flat(waypoints[next] - Transform.Position).Length();
            for (var i = next + 1; i < waypoints.Count; i++)
            {
                total += Flat(waypoints[i] - waypoints[i - 1]).Length();
            }

            return total;
        }
    }

    /// <summary>Plans a way to the destination; false when there is none at all. A goal out of reach gives a path as near as it gets.</summary>
    public bool SetDestination(Vector3 destination)
    {
        if (!float.IsFinite(destination.X) || !float.IsFinite(destination.Y) || !float.IsFinite(destination.Z))
        {
            throw new ArgumentException($"a destination must be finite, got {destination}", nameof(destination));
        }

        Destination = destination;
        var grid = Context.Navigation.Grid;
        if (grid is null)
        {
            ResetPath();
            return false;
        }
        // Chasing asks again every step; a goal that stays in its cell only moves the last corner.
        if (HasPath && PathStatus == NavPathStatus.Complete && SameCell(grid, destination, waypoints[^1]) && grid.IsWalkable(destination))
        {
            waypoints[^1] = grid.OnGround(destination);
            return true;
        }
        next = 0;
        PathStatus = grid.FindPath(Transform.Position, destination, waypoints);
        return PathStatus != NavPathStatus.Invalid;
    }

    public void ResetPath()
    {
        waypoints.Clear();
        next = 0;
        PathStatus = NavPathStatus.Invalid;
        Velocity = Vector3.Zero;
    }

    public override void OnFrame()
    {
        Velocity = Vector3.Zero;
        if (IsStopped || !HasPath)
        {
            return;
        }

        var seconds = Context.Time.FrameTime;
        var left = RemainingDistance - stoppingDistance;
        if (left <= 1e-4f)
        {
            Arrive();
            return;
        }
        var start = Transform.Position;
        var position = start;
        var stride = MathF.Min(speed * seconds, left);
        while (stride > 0 && HasPath)
        {
            var toCorner = Flat(waypoints[next] - position);
            var distance = toCorner.Length();
            if (distance <= stride)
            {
                position = waypoints[next] with { Y = position.Y };
                stride -= distance;
                next++;
            }
            else
            {
                position += toCorner / distance * stride;
                stride = 0;
            }
        }
        var ground = Context.Navigation.Grid?.GroundHeight(position) ?? float.NaN;
        if (!float.IsNaN(ground))
        {
            position.Y = ground + BaseOffset;
        }

        var moved = Flat(position - start);
        if (seconds > 0)
        {
            Velocity = (position - start) / seconds;
        }

        if (UpdateRotation && moved.LengthSquared() > 1e-8f)
        {
            Transform.SetPositionAndRotation(position, Turn(moved, seconds));
        }
        else
        {
            Transform.Position = position;
        }

        if (RemainingDistance - stoppingDistance <= 1e-4f)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        waypoints.Clear();
        next = 0;
    }

    private Quaternion Turn(Vector3 heading, float seconds)
    {
        var wanted = Rotations.LookRotation(heading);
        var current = Transform.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, wanted)), 0f, 1f)) * Rotations.Rad2Deg;
        var step = angularSpeed * seconds;
        return angle <= step || angle < 1e-3f ? wanted : Quaternion.Slerp(current, wanted, step / angle);
    }

    private static bool SameCell(NavGrid grid, Vector3 a, Vector3 b) =>
        grid.Cell(a, out var ai, out var aj) && grid.Cell(b, out var bi, out var bj) && ai == bi && aj == bj;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    private static float NonNegative(float value, string name)
    {
        if (!(value >= 0) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or more");
        }

        return value;
    }
}
