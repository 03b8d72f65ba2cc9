/*
 * Walks a NavAgent over real terrain in a PhysicsScene and checks its path, pace, facing and where
 * it ends. Field builds the scene in order: ground, then the test's obstacles, then the agent at
 * Start, so the obstacles stand before a destination is set. A test calls SetDestination, runs the
 * scene and measures the agent's position. Ground is one Heightfield shared by the tests, which
 * the last test relies on to show that obstacles stay with their own scene.
 */
using System.Numerics;
using Brackenfold.Platform.Navigation;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Tests.Physics;

namespace Brackenfold.Platform.Tests.Navigation;

public class NavAgentTests
{
    private static readonly Heightfield Ground = PhysicsScene.MapGround(size: 200f);
    private static readonly Vector3 Start = new(-1650, 0, 500);
    /// <summary>
    /// 40 m from Start along Z, the straight-line length that the distance checks build on.
    /// </summary>
    private static readonly Vector3 Goal = new(-1650, 0, 540);

    private static (PhysicsScene Scene, TerrainCollider Ground, NavAgent Agent) Field(Action<PhysicsScene, TerrainCollider>? content = null)
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground(Ground);
        content?.Invoke(scene, ground);
        var walker = scene.Object("BodyGuard", OnGround(ground, Start), layer: 10);
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = 5f;
        return (scene, ground, agent);
    }

    /// <summary>
    /// Replaces the height and keeps X and Z.
    /// </summary>
    private static Vector3 OnGround(TerrainCollider ground, Vector3 p) => p with { Y = ground.SampleHeight(p) };

    /// <summary>A barrier 40 m wide across the straight way, half way along.</summary>
    private static void Barrier(PhysicsScene scene, TerrainCollider ground, bool water)
    {
        // Water is a trigger on layer 4, so it holds nothing back physically; the path itself has
        // to avoid it. The wall is solid on layer 0.
        var (_, box) = scene.With<BoxCollider>(water ? "Water" : "Wall", OnGround(ground, new Vector3(-1650, 0, 520)),
            layer: water ? 4 : 0, trigger: water);
        box.Size = new Vector3(40, 4, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAgentWalksAroundAnObstacleToItsDestination(bool water)
    {
        var (scene, ground, agent) = Field((s, g) => Barrier(s, g, water));
        Assert.True(agent.SetDestination(Goal));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        var straight = agent.RemainingDistance;
        // Passing either end of the barrier means going 20 m sideways and back, about 57 m in all,
        // so 45 m separates a detour from a straight path with room to spare.
        Assert.True(straight > 45f, $"the way round is longer than the 40 m straight line, got {straight}");

        var path = new List<Vector3>();
        // The limit of 1500 frames is 30 s, or 150 m at 5 m/s, so an agent that never arrives
        // fails the check below instead of hanging the test.
        for (var i = 0; i < 1500 && agent.HasPath; i++)
        {
            scene.Frames(1);
            path.Add(agent.Transform.Position);
        }

        Assert.False(agent.HasPath);
        var end = agent.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(Goal.X, Goal.Z)) < 0.01f, $"ended at {end}");
        foreach (var p in path)
        {
            // The barrier covers X -1670 to -1630 and Z 519 to 521; the bounds are half a metre
            // wider, so the agent's centre must keep that clearance.
            Assert.False(p.X > -1670.5f && p.X < -1629.5f && p.Z > 518.5f && p.Z < 521.5f, $"walked through the barrier at {p}");
            Assert.Equal(ground.SampleHeight(p), p.Y, 0.01f);
        }
        var walked = path.Zip(path.Skip(1), (a, b) => Vector3.Distance(a, b)).Sum();
        Assert.InRange(walked, straight * 0.95f, straight * 1.1f);
        // Frames times 0.02 s must match the length walked at 5 m/s: 57 m should take about 11.4
        // s, or 570 frames.
        Assert.InRange(path.Count * 0.02f, walked / 5f - 0.1f, walked / 5f + 0.5f);
    }

    [Fact]
    public void AnAgentStopsShortByItsStoppingDistanceAndHoldsWhileStopped()
    {
        var (scene, _, agent) = Field();
        agent.StoppingDistance = 2f;
        agent.SetDestination(Goal);
        // The distance runs to the goal itself and does not subtract the stopping distance.
        Assert.Equal(40f, agent.RemainingDistance, 0.1f);

        scene.Run(2f);
        var halfway = agent.Transform.Position;
        // 2 s at 5 m/s use up 10 of the 40 m.
        Assert.Equal(30f, agent.RemainingDistance, 0.2f);
        Assert.Equal(5f, agent.Velocity.Length(), 0.1f);
        agent.IsStopped = true;
        scene.Run(1f);
        Assert.Equal(halfway, agent.Transform.Position);
        // Stopping keeps the path, which is why the walk resumes below without a new
        // SetDestination.
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.IsStopped = false;
        scene.Run(10f);
        Assert.False(agent.HasPath);
        Assert.Equal(Goal.Z - 2f, agent.Transform.Position.Z, 0.05f);
        // On arrival the path is dropped and the distance reads 0, even though the agent stands 2
        // m short of the goal.
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void AnAgentFacesTheWayItWalks()
    {
        var (scene, _, agent) = Field();
        agent.AngularSpeed = 720f;
        agent.SetDestination(new Vector3(-1610, 0, 500));
        scene.Run(1f);
        // The goal lies along +X, a yaw of 90 degrees. At 720 degrees per second the turn takes
        // 0.125 s, well within the run, and the zero pitch shows that the agent stays upright on
        // sloping ground.
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
        Assert.Equal(0f, agent.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void AGoalOutOfReachGivesAPathAsNearAsItGets()
    {
        // A ring of water around the goal: nothing walkable links it to the start.
        var (scene, _, agent) = Field((s, g) =>
        {
            // Four strips, each 18 m long and 2 m thick, centred 8 m from the goal: they overlap
            // at the corners and close a square reaching 9 m out on each side.
            foreach (var (dx, dz, sx, sz) in new[] { (0f, -8f, 18f, 2f), (0f, 8f, 18f, 2f), (-8f, 0f, 2f, 18f), (8f, 0f, 2f, 18f) })
            {
                var (_, box) = s.With<BoxCollider>("Water", OnGround(g, Goal + new Vector3(dx, 0, dz)), layer: 4, trigger: true);
                box.Size = new Vector3(sx, 4, sz);
            }
        });
        // A partial path still counts as accepted; PathStatus is what tells it from a complete
        // one.
        Assert.True(agent.SetDestination(Goal));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        scene.Run(20f);
        Assert.False(agent.HasPath);
        var end = agent.Transform.Position;
        var offset = new Vector2(end.X - Goal.X, end.Z - Goal.Z);
        // The larger of the two offsets is the distance in terms of the square, so more than 9
        // means outside the ring, corners included. The offset's Y holds the difference in Z.
        Assert.True(MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)) > 9f, $"got inside the ring to {end}");
        Assert.InRange(offset.Length(), 9f, 12f);
    }

    [Fact]
    public void WithoutGroundThereIsNoWay()
    {
        var scene = new PhysicsScene();
        var agent = scene.Object("BodyGuard", Vector3.Zero).AddComponent<NavAgent>();
        Assert.False(agent.SetDestination(new Vector3(10, 0, 0)));
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        scene.Run(1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Throws<ArgumentException>(() => agent.SetDestination(new Vector3(float.NaN, 0, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Speed = -1);
    }

    [Fact]
    public void ScenesOnTheSameGroundShareItsSurveyButNotEachOthersObstacles()
    {
        // The walled field first: its wall must not stay in the ground's shared survey.
        var (_, _, walled) = Field((s, g) => Barrier(s, g, water: false));
        Assert.True(walled.SetDestination(Goal));
        var (_, _, open) = Field();
        Assert.True(open.SetDestination(Goal));

        Assert.True(walled.RemainingDistance > 45f, $"the walled way is {walled.RemainingDistance} m");
        Assert.InRange(open.RemainingDistance, 39f, 41f);
    }
}
