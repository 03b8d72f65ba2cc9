using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Diagnostics;

/// <summary>
/// Fixed views of the match map with its whole population and resource nodes, for judging the
/// look of its places side by side over time: the wild with zombies, a bend of the river with a
/// swimmer, the town with its guards and the exit, and a campfire after dark. The characters are
/// the game's own templates holding one animation flag (their behaviours rest). Started with
/// --scene WildView, RiverView, TownView or CampfireView; the game's own scenes never use them.
/// </summary>
public static class SceneryViews
{
    public const string Wild = "WildView", River = "RiverView", Town = "TownView", Campfire = "CampfireView";

    /// <summary>The sky a camera shows after dark.</summary>
    private static readonly Color Night = new(0.05f, 0.08f, 0.12f);

    public static void Register(ClientContext context)
    {
        context.Scenes.RegisterScene(Wild, c => Build(c, StageWild));
        context.Scenes.RegisterScene(River, c => Build(c, StageRiver));
        context.Scenes.RegisterScene(Town, c => Build(c, StageTown));
        context.Scenes.RegisterScene(Campfire, c => Build(c, StageCampfire));
    }

    private static void Build(ClientContext context, Action<ClientContext> stage)
    {
        SampleSceneWorld.Build(context);
        NpcFightScene.Nodes(context);
        SampleSceneNpcs.Build(context, context.Scenes.CreateObject("GameMaster"), NpcPopulation.SampleScene);
        context.Scenes.CreateObject("Stage").AddComponent(new Director { Stage = stage });
    }

    /// <summary>Stages the view once every character has started (and shown what its kind shows).</summary>
    private sealed class Director : Behaviour
    {
        public Action<ClientContext> Stage = null!;

        public override void OnCreate() => Stage(Context);
    }

    private static void StageWild(ClientContext context)
    {
        var at = Ground(new Vector3(-1290f, 0f, 1150f));
        var zombies = context.Scenes.FindBehaviours<zombi>();
        var hunted = Character(context, CharacterTemplates.Character1, at + new Vector3(2f, 0f, 0f), 250f, "Run");
        (float X, float Z, string Flag)[] spots = [(3f, 6f, "walk"), (-2.5f, 7.5f, "walk"), (1f, 9.5f, "attack"), (6f, 11f, "walk"), (-6f, 12f, "walk"), (9f, 5f, "down")];
        for (var k = 0; k < spots.Length; k++)
        {
            Npc(zombies[k], at + new Vector3(spots[k].Z, 0f, spots[k].X), hunted.Transform.Position, spots[k].Flag);
        }

        Npc(context.Scenes.FindBehaviours<Bear>()[0], at + new Vector3(20f, 0f, -12f), hunted.Transform.Position, "walk");
        Trees(context, at + new Vector3(8f, 0f, 0f));
        View(context, at + new Vector3(-11f, 4.5f, -3f), at + new Vector3(6f, 1f, 4f), null);
    }

    private static void StageRiver(ClientContext context)
    {
        var swimmer = Character(context, CharacterTemplates.Character0, new Vector3(-1154f, MapTerrain.WaterLevel - 0.9f, 794f), 120f, "swim");
        Character(context, CharacterTemplates.Character1, Ground(new Vector3(-1142f, 0f, 801f)), 215f, "fishing").FishingRod!.SetActive(true);
        Npc(context.Scenes.FindBehaviours<Deer>()[0], new Vector3(-1126f, 0f, 806f), swimmer.Transform.Position, "wait");
        Trees(context, Ground(new Vector3(-1132f, 0f, 818f)));
        View(context, Ground(new Vector3(-1136f, 0f, 812f)) + new Vector3(0f, 3.5f, 0f), new Vector3(-1152f, MapTerrain.WaterLevel, 792f), null);
    }

    private static void StageTown(ClientContext context)
    {
        var square = Ground(new Vector3(MapTerrain.TownSquare.X, 0f, MapTerrain.TownSquare.Y));
        // Nodes grow where chance puts them; none stands between the view and the exit.
        var eye = square + new Vector3(-10f, 7f, -34f);
        foreach (var node in context.Scenes.FindBehaviours<enemy>())
        {
            if (DistanceToSegment(node.Transform.Position, eye, square) < 8f)
            {
                context.Scenes.Destroy(node.GameObject);
            }
        }

        var exit = context.Scenes.Instantiate(ExitTemplate.Name, square, Quaternion.Identity);
        exit.GetComponent<Platform.Physics.Rigidbody>()!.IsKinematic = true;
        Character(context, CharacterTemplates.Character0, square + new Vector3(-4f, 0f, -14f), 20f, "walk");
        View(context, eye, square + new Vector3(2f, 2f, 0f), null);
    }

    private static void StageCampfire(ClientContext context)
    {
        var at = Ground(new Vector3(-1349f, 0f, 1040f));
        var scenes = context.Scenes;
        scenes.Instantiate(scenes.Template(ActionTemplates.Campfire), at, Quaternion.Identity).Name = ActionTemplates.Campfire;
        // The character's own frame holds its pose from its state, so sitting is asked of the state.
        Character(context, CharacterTemplates.Character0, at + new Vector3(-1.6f, 0f, 0.5f), 110f, "sit").sit = true;
        Character(context, CharacterTemplates.Character1, at + new Vector3(1.5f, 0f, 0.9f), 240f, "sit").sit = true;
        Character(context, CharacterTemplates.Character0, at + new Vector3(0.3f, 0f, 2f), 180f, "Wait").axeEq1!.SetActive(true);
        View(context, at + new Vector3(-2.5f, 2.4f, -5.5f), at + new Vector3(0f, 0.7f, 0.5f), Night);
    }

    /// <summary>A few of the nodes a character's start-up grows, near the view so it shows them.</summary>
    private static void Trees(ClientContext context, Vector3 around)
    {
        (string Node, float X, float Z)[] nodes =
        [
            (NodeTemplates.Tree, -9f, 6f), (NodeTemplates.Tree, 8f, 14f), (NodeTemplates.Tree, -4f, 20f), (NodeTemplates.Bush, 5f, -1f),
            (NodeTemplates.Bush, -7f, -2f), (NodeTemplates.Rock, 10f, 3f), (NodeTemplates.Rock, -11f, 12f),
        ];
        foreach (var (node, x, z) in nodes)
        {
            context.Scenes.Instantiate(node, Ground(around + new Vector3(x, 0f, z)), Quaternion.Identity);
        }
    }

    private static void View(ClientContext context, Vector3 eye, Vector3 target, Color? sky)
    {
        var camera = context.Scenes.CreateObject(Platform.Visuals.Camera.MainCameraName);
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        var view = camera.AddComponent(new Platform.Visuals.Camera { FieldOfView = 50f, FarClip = 900f });
        if (sky is { } s)
        {
            view.Background = s;
        }
    }

    private static Game.Match.c4 Character(ClientContext context, string template, Vector3 at, float yaw, string flag)
    {
        var o = context.Scenes.Instantiate(context.Scenes.Template(template), at, Rotations.Euler(0f, yaw, 0f));
        o.GetComponent<Platform.Physics.Rigidbody>()!.IsKinematic = true;
        o.GetComponent<Animator>()!.SetBool(flag, true);
        return o.GetComponent<Game.Match.c4>()!;
    }

    private static Vector3 Ground(Vector3 at) => NpcFightScene.Ground(at);

    /// <summary>How far a point lies from a line between two others, over the ground.</summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var (p2, a2, b2) = (new Vector2(p.X, p.Z), new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        var t = Math.Clamp(Vector2.Dot(p2 - a2, b2 - a2) / (b2 - a2).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p2, a2 + (b2 - a2) * t);
    }

    private static void Npc(Behaviour character, Vector3 at, Vector3 facing, string flag) => NpcFightScene.Stage(character, at, facing, flag);
}
