using System.Numerics;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>How many of each kind the match scene places.</summary>
public sealed record NpcPopulation(int Zombies, int Bears, int GuardsPerTeam, int TownGuards, int FieldDeer)
{
    /// <summary>What the match scene places: 36 zombies, 6 bears, 4 guards a team, 3 town guards, 4 field deer.</summary>
    public static readonly NpcPopulation SampleScene = new(Zombies: 36, Bears: 6, GuardsPerTeam: 4, TownGuards: 3, FieldDeer: 4);

    /// <summary>Each base keeps two deer by its camp besides those out in the field.</summary>
    public const int DeerPerBase = 2;
}

/// <summary>
/// The match scene's inhabitants: zombies and wild bears across the wild area, each team's guards at
/// its camp and its crystal, the town's guards and its masked boss, deer by the camps and in the
/// field, and the two crystals. Every spot follows from fixed numbers, so every client builds the
/// same scene and its views get the same ids.
/// </summary>
public static class SampleSceneNpcs
{
    /// <summary>Where each team's crystal stands: between its camp and the middle of the map.</summary>
    public static readonly Vector3 RedCrystal = MapTerrain.RedBase + new Vector3(28f, 0f, -30f);
    /// <summary>Where the blue crystal stands.</summary>
    public static readonly Vector3 BlueCrystal = MapTerrain.BlueBase + new Vector3(30f, 0f, 28f);

    private static readonly Color RedGlow = new(1f, 0.3f, 0.3f), BlueGlow = new(0.35f, 0.5f, 1f);

    /// <summary>Places the crowd, the crystals and every non-player character of the population, the same on every client.</summary>
    public static void Build(ClientContext context, GameObject master, NpcPopulation population)
    {
        var scenes = context.Scenes;
        // Before its members, who join it at their start-up.
        scenes.CreateObject("Crowd").AddComponent<Crowd>();
        foreach (var at in Wild(population.Zombies, 0.1f))
        {
            scenes.Instantiate(NpcTemplates.Zombie, OnGround(at), Turned(at));
        }

        foreach (var at in Wild(population.Bears, 0.6f))
        {
            scenes.Instantiate(NpcTemplates.Bear, OnGround(at), Turned(at)).Name = NpcTemplates.Bear;
        }

        Guards(context, BodyGuardcs.RedGuard, MapTerrain.RedBase, RedCrystal, population.GuardsPerTeam);
        Guards(context, BodyGuardcs.BlueGuard, MapTerrain.BlueBase, BlueCrystal, population.GuardsPerTeam);
        var square = new Vector3(MapTerrain.TownSquare.X, 0f, MapTerrain.TownSquare.Y);
        for (var k = 0; k < population.TownGuards; k++)
        {
            Agent(context, BodyGuardcs.TownGuard, square + Around(k, population.TownGuards, 22f));
        }

        Agent(context, BodyGuardcs.Boss, square + new Vector3(6f, 0f, -14f));

        foreach (var basePoint in new[] { MapTerrain.RedBase, MapTerrain.BlueBase })
        {
            for (var k = 0; k < NpcPopulation.DeerPerBase; k++)
            {
                scenes.Instantiate(NpcTemplates.Deer, OnGround(basePoint + new Vector3(-24f + 5f * k, 0f, 12f)), Quaternion.Identity);
            }
        }

        foreach (var at in Wild(population.FieldDeer, 0.35f))
        {
            scenes.Instantiate(NpcTemplates.Deer, OnGround(at), Turned(at));
        }

        Crystal(context, amecs.Red, RedCrystal, new Color(0.9f, 0.2f, 0.25f), RedGlow, master);
        Crystal(context, amecs.Blue, BlueCrystal, new Color(0.25f, 0.4f, 0.95f), BlueGlow, master);
    }

    /// <summary>Half of a team's guards stand in its camp, half by its crystal.</summary>
    private static void Guards(ClientContext context, int kind, Vector3 camp, Vector3 crystal, int count)
    {
        for (var k = 0; k < count; k++)
        {
            var near = k % 2 == 0 ? crystal : camp;
            Agent(context, kind, near + Around(k / 2, (count + 1) / 2, k % 2 == 0 ? 6f : 10f));
        }
    }

    private static void Agent(ClientContext context, int kind, Vector3 at)
    {
        var agent = context.Scenes.Instantiate(NpcTemplates.Agent, OnGround(at), Quaternion.Identity);
        NpcTemplates.OfKind(agent, kind);
    }

    /// <summary>A team's crystal: a glowing stone that blocks the way, its spark and its bar.</summary>
    private static void Crystal(ClientContext context, string name, Vector3 at, Color colour, Color glow, GameObject master)
    {
        var scenes = context.Scenes;
        var crystal = scenes.CreateObject(name);
        crystal.Transform.Position = OnGround(at);
        var view = crystal.AddComponent<SyncView>();
        crystal.AddComponent(new BoxCollider { Size = new Vector3(2f, 4f, 2f), Center = new Vector3(0f, 2f, 0f) });
        Shapes.Part(scenes, crystal, VisualKind.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(3f, 0.6f, 3f), new Color(0.4f, 0.4f, 0.42f));
        Shapes.Part(scenes, crystal, VisualKind.Crystal, new Vector3(0f, 2.3f, 0f), new Vector3(1.6f, 3.6f, 1.6f), colour, glow);
        Shapes.Part(scenes, crystal, VisualKind.Crystal, new Vector3(0.9f, 1.1f, 0.3f), new Vector3(0.6f, 1.4f, 0.6f), colour, glow);

        var spark = scenes.CreateObject("hibana", crystal);
        spark.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        spark.AddComponent(new Effect { Kind = EffectKind.Sparks, Color = new Color(1f, 0.95f, 0.7f), Radius = 1.2f, Lifetime = 0.3f });

        var plate = scenes.CreateObject("slider", crystal);
        plate.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        plate.AddComponent(new Canvas { Mode = CanvasMode.WorldSpace, ReferenceDistance = 14f });
        var bar = plate.AddComponent(new Slider { Width = 150, Height = 14, MaxValue = amecs.Whole + 5, FillColor = colour });
        bar.RaycastTarget = false;

        crystal.AddComponent(new amecs { hibana = spark, GameManeger = master, slider = bar, myPV = view });
    }

    /// <summary>
    /// Spots spread over the wild area by a fixed sequence (the same on every client), kept off
    /// water and away from the camps and the town.
    /// </summary>
    internal static IEnumerable<Vector3> Wild(int count, float phase)
    {
        var found = 0;
        for (var k = 1; found < count && k < count * 50; k++)
        {
            var x = -1630f + (k * 0.618034f + phase) % 1f * 950f;
            var z = 490f + (k * 0.754878f + phase * 0.5f) % 1f * 950f;
            var p = new Vector2(x, z);
            if (MapTerrain.DistanceToRiver(p) < 30f || Vector2.Distance(p, MapTerrain.TownSquare) < 110f)
            {
                continue;
            }

            if (Vector2.Distance(p, new Vector2(MapTerrain.RedBase.X, MapTerrain.RedBase.Z)) < 90f)
            {
                continue;
            }

            if (Vector2.Distance(p, new Vector2(MapTerrain.BlueBase.X, MapTerrain.BlueBase.Z)) < 90f)
            {
                continue;
            }

            if (InPond(p))
            {
                continue;
            }

            found++;
            yield return new Vector3(x, 0f, z);
        }
    }

    private static bool InPond(Vector2 p)
    {
        foreach (var (centre, radius) in MapTerrain.Ponds)
        {
            if (Vector2.Distance(p, centre) < radius + 15f)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 Around(int k, int count, float radius)
    {
        var angle = k * MathF.Tau / Math.Max(1, count) + 0.5f;
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }

    private static Quaternion Turned(Vector3 at) => Rotations.Euler(0f, (at.X * 7.31f + at.Z * 3.17f) % 360f, 0f);

    private static Vector3 OnGround(Vector3 at) => new(at.X, MapTerrain.Height(at.X, at.Z), at.Z);
}
