/*
 * Gives the physics tests a client of their own with short calls to fill it and to advance it.
 * Object places a game object, With adds a collider to it and Ground builds on With for terrain,
 * while Body and Log add a rigidbody or an event recorder afterwards. Run turns seconds into a
 * frame count for Frames, which hands the client to the headless host.
 */
using System.Numerics;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Tests.Physics;

/// <summary>Builds small physics scenes on a fresh client and runs them on virtual time.</summary>
public sealed class PhysicsScene
{
    public ClientContext Context { get; } = new(new ClientOptions { StrictErrors = true });

    public PhysicsWorld Physics => Context.Physics;

    public GameObject Object(string name, Vector3 position, int layer = 0, GameObject? parent = null)
    {
        var o = Context.Scenes.CreateObject(name, parent);
        o.Layer = layer;
        // Under a parent the position is read as an offset from it, otherwise as a place in the
        // world.
        if (parent is null)
        {
            o.Transform.Position = position;
        }
        else
        {
            o.Transform.LocalPosition = position;
        }

        return o;
    }

    public (GameObject Object, T Collider) With<T>(string name, Vector3 position, int layer = 0, bool trigger = false, GameObject? parent = null)
        where T : Collider, new()
    {
        var o = Object(name, position, layer, parent);
        var collider = o.AddComponent<T>();
        collider.IsTrigger = trigger;
        return (o, collider);
    }

    /// <summary>
    /// Asking twice for the same object returns the same log, so an event is not recorded by two
    /// components.
    /// </summary>
    public static EventLog Log(GameObject o) => o.GetComponent<EventLog>() ?? o.AddComponent<EventLog>();

    public static Rigidbody Body(GameObject o, bool kinematic = false, bool gravity = true)
    {
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>A rolling terrain roughly like the match map: about 1100 m across, heights between 1556 and 1566.</summary>
    public static Heightfield MapGround(float size = 1100f, float spacing = 4f) =>
        Heightfield.FromFunction(-1700f, 400f, size, size, spacing,
            (x, z) => 1561f + 4.5f * MathF.Sin(x * 0.013f) * MathF.Cos(z * 0.011f));

    public TerrainCollider Ground(Heightfield heightfield, int layer = 9)
    {
        var (_, terrain) = With<TerrainCollider>("Ground", Vector3.Zero, layer);
        terrain.Heightfield = heightfield;
        return terrain;
    }

    /// <summary>
    /// Rounding keeps float error from dropping a frame: 0.5 s at 0.02 s gives 25 even if the
    /// division lands just below.
    /// </summary>
    public void Run(float seconds, float frame = 0.02f) => Frames((int)MathF.Round(seconds / frame), frame);

    public void Frames(int count, float frame = 0.02f) => HeadlessHost.Run(Context, count, frame);
}
