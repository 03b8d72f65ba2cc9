/*
 * Measures frames of a synthetic physics scene driven straight through a ClientContext, with no
 * room or server. Setup builds the terrain first, since each later placement samples its height,
 * then scatters obstacles, water zones and movers from one seeded random sequence. A Wander on
 * each mover steers it from the physics step callback, so the benchmark method only has to run the
 * context. Frames carry on from one another: each starts where the last left the bodies.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brackenfold.Platform;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Bench;

/// <summary>
/// One frame of a match-sized scene: the full map's terrain, 500 static trees and rocks, 60
/// moving bodies (30 dynamic walkers, 30 kinematic movers placed by game code) and 100 zones
/// (40 static water volumes, one sensor on each mover), with bodies crossing zones all the time.
/// </summary>
[MemoryDiagnoser]
public class PhysicsFrameBenchmark
{
    /// <summary>
    /// A frame as long as the physics step gives each measured frame one step's worth of simulation
    /// time.
    /// </summary>
    private const float FrameTime = GameTime.PhysicsStep;
    /// <summary>
    /// With AreaSize, this bounds placement to x from -1500 to -1340 and z from 800 to 960; a
    /// smaller area crowds the bodies and changes the contact load.
    /// </summary>
    private const float AreaX = -1500f;
    private const float AreaZ = 800f;
    private const float AreaSize = 160f;

    private ClientContext context = null!;

    [GlobalSetup]
    public void Setup()
    {
        context = new ClientContext(new ClientOptions { StrictErrors = true });
        var scenes = context.Scenes;
        var ground = scenes.CreateObject("Ground");
        ground.Layer = 9;
        var terrain = ground.AddComponent<TerrainCollider>();
        terrain.Heightfield = Heightfield.FromFunction(-1700f, 400f, 1100f, 1100f, 4f,
            (x, z) => 1561f + 4.5f * MathF.Sin(x * 0.013f) * MathF.Cos(z * 0.011f));

        // The fixed seed repeats the layout from run to run. Each placement draws x and then z, so
        // adding or reordering placements moves all the objects placed after them.
        var random = new Random(11);
        Vector3 OnGround(float up)
        {
            var x = AreaX + (float)random.NextDouble() * AreaSize;
            var z = AreaZ + (float)random.NextDouble() * AreaSize;
            return new Vector3(x, terrain.SampleHeight(new Vector3(x, 0, z)) + up, z);
        }

        for (var i = 0; i < 500; i++)
        {
            var o = scenes.CreateObject(i % 2 == 0 ? "ki" : "ishi");
            o.Layer = i % 2 == 0 ? 14 : 20;
            o.Transform.Position = OnGround(1f);
            if (i % 2 == 0)
            {
                o.AddComponent<CapsuleCollider>().Radius = 0.4f;
            }
            else
            {
                o.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1f, 1.5f);
            }
        }
        for (var i = 0; i < 40; i++)
        {
            var o = scenes.CreateObject("water");
            o.Layer = 4;
            o.Transform.Position = OnGround(0f);
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(12f, 3f, 12f);
            box.IsTrigger = true;
        }
        for (var i = 0; i < 60; i++)
        {
            var kinematic = i % 2 == 1;
            var o = scenes.CreateObject(kinematic ? "zombi" : "Player");
            o.Layer = 10;
            o.Transform.Position = OnGround(1.2f);
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            var body = o.AddComponent<Rigidbody>();
            body.IsKinematic = kinematic;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            var sensor = scenes.CreateObject("Swim", o);
            var sphere = sensor.AddComponent<SphereCollider>();
            sphere.Radius = 0.3f;
            sphere.IsTrigger = true;
            // Added after the position is set, because Wander takes its centre from the transform.
            // Radii run from 6 to 12 (i = 13 gives 6 + 6), and the phases spread the movers round
            // their circles.
            o.AddComponent(new Wander { Body = body, Ground = terrain, Phase = i * 0.7f, Radius = 6f + i % 7 });
        }
        // Land the walkers and let the first overlaps settle.
        for (var i = 0; i < 150; i++)
        {
            context.RunFrame(FrameTime);
        }
    }

    [Benchmark]
    public void Frame() => context.RunFrame(FrameTime);

    /// <summary>Circles around its start, walking as the player does or placed step by step as a zombie is.</summary>
    private sealed class Wander : Behaviour
    {
        public Rigidbody Body = null!;
        public TerrainCollider Ground = null!;
        public float Phase;
        public float Radius;
        public int Zones;
        private Vector3 center;

        public override void OnCreate() => center = Transform.Position;

        public override void OnPhysicsStep()
        {
            var angle = Phase + (float)Context.Time.Time * 0.8f;
            // The tangent of the circle: at angle 0 the offset from the centre is +X and the
            // heading +Z.
            var heading = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle));
            if (Body.IsKinematic)
            {
                var at = center + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * Radius;
                // 0.9 is half the capsule's height of 1.8.
                at.Y = Ground.SampleHeight(at) + 0.9f;
                Transform.SetPositionAndRotation(at, Rotations.LookRotation(heading));
            }
            else
            {
                // Speed is radius times the 0.8 rad/s turn rate, so radius 6 gives 4.8 units a
                // second. The vertical part is carried over, less 0.7 a step, so that steering
                // doesn't cancel falling.
                Body.Velocity = heading * (Radius * 0.8f) + new Vector3(0, Body.Velocity.Y - 0.7f, 0);
                Body.Rotation = Rotations.LookRotation(heading);
            }
        }

        public override void OnZoneEnter(Collider other) => Zones++;
        public override void OnZoneExit(Collider other) => Zones--;
    }
}
