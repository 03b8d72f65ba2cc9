using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Animation;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Diagnostics;

/// <summary>
/// The match map with its whole population and 270 resource nodes, and a fight staged by the red
/// crystal: zombies biting one player, a red guard punching another, a zombie lying down, a bear
/// and a deer nearby. The characters are the game's own templates acting out their flags (their
/// behaviours rest), for judging their looks and measuring frames. Started with --scene NpcFight;
/// the game's own scenes never use it.
/// </summary>
public static class NpcFightScene
{
    public const string Name = "NpcFight";

    public static void Register(ClientContext context) => context.Scenes.RegisterScene(Name, Build);

    private static void Build(ClientContext context)
    {
        var scenes = context.Scenes;
        SampleSceneWorld.Build(context);
        Nodes(context);
        var master = scenes.CreateObject("GameMaster");
        SampleSceneNpcs.Build(context, master, NpcPopulation.SampleScene);

        var crystal = SampleSceneNpcs.RedCrystal;
        var fight = Ground(crystal + new Vector3(-3f, 0f, -6f));
        var camera = scenes.CreateObject(Camera.MainCameraName);
        camera.Transform.Position = fight + new Vector3(-4f, 4.2f, -8.5f);
        camera.Transform.LookAt(fight + new Vector3(2.5f, 1.1f, 2.5f));
        camera.AddComponent(new Camera { FieldOfView = 50f, FarClip = 900f });

        var blue = Player(context, "Player1(Clone)", fight, 60f, ["attack"]);
        var bitten = Player(context, "Player0(Clone)", fight + new Vector3(3.5f, 0f, 1.5f), -120f, ["Run"]);
        var number = scenes.Instantiate(CharacterTemplates.DamageNumber, bitten.Transform.Position + new Vector3(0f, 2.1f, 0f), Quaternion.Identity);
        number.GetComponentInChildren<Platform.UI.Text>()!.Content = "7";
        scenes.CreateObject("Fight").AddComponent(new Director { Fight = fight, Blue = blue, Bitten = bitten });
    }

    /// <summary>Stages the fight once every character has started (and shown what its kind shows).</summary>
    private sealed class Director : Behaviour
    {
        public Vector3 Fight;
        public GameObject Blue = null!, Bitten = null!;

        public override void OnCreate()
        {
            var scenes = Context.Scenes;
            var zombies = scenes.FindBehaviours<zombi>();
            Stage(zombies[0], Fight + new Vector3(4.4f, 0f, 2.3f), Bitten.Transform.Position, "attack");
            Stage(zombies[1], Fight + new Vector3(2.6f, 0f, 2.4f), Bitten.Transform.Position, "attack");
            Stage(zombies[2], Fight + new Vector3(5.5f, 0f, -1f), Bitten.Transform.Position, "walk");
            Stage(zombies[3], Fight + new Vector3(-1.5f, 0f, 4f), Blue.Transform.Position, "down");
            Stage(zombies[4], Fight + new Vector3(8f, 0f, 6f), Bitten.Transform.Position, "walk");
            var guard = scenes.FindBehaviours<BodyGuardcs>().First(a => a.BlueOrRed == BodyGuardcs.RedGuard);
            Stage(guard, Fight + new Vector3(1.1f, 0f, 0.6f), Blue.Transform.Position, "attack");
            Stage(scenes.FindBehaviours<Bear>()[0], Fight + new Vector3(-6f, 0f, 7f), Blue.Transform.Position, "walk");
            Stage(scenes.FindBehaviours<Deer>()[0], Fight + new Vector3(-7f, 0f, -1f), Bitten.Transform.Position, "wait");
        }
    }

    /// <summary>The nodes a character's start-up grows, placed the way it places them.</summary>
    internal static void Nodes(ClientContext context)
    {
        var random = context.Random;
        Vector3 Wide() => new(random.Range(0, 997) - 1653, 1579f, random.Range(0, 997) + 465);
        for (var k = 0; k < 100; k++)
        {
            context.Scenes.Instantiate(NodeTemplates.Tree, Wide(), Quaternion.Identity);
            context.Scenes.Instantiate(NodeTemplates.Bush, Wide(), Quaternion.Identity);
        }
        for (var k = 0; k < 50; k++)
        {
            context.Scenes.Instantiate(NodeTemplates.Rock, Wide(), Quaternion.Identity);
        }

        for (var k = 0; k < 20; k++)
        {
            context.Scenes.Instantiate(NodeTemplates.Iron, new Vector3(random.Range(0, 300) - 960, 1579f, random.Range(0, 800) + 540), Quaternion.Identity);
        }
    }

    /// <summary>A player's figure in team colour with its flags held.</summary>
    private static GameObject Player(ClientContext context, string name, Vector3 at, float yaw, string[] flags)
    {
        var o = context.Scenes.CreateObject(name);
        o.Transform.Position = Ground(at);
        o.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        var anim = o.AddComponent<Animator>();
        foreach (var flag in flags)
        {
            anim.SetBool(flag, true);
        }

        var red = name.StartsWith("Player0", StringComparison.Ordinal);
        o.AddComponent(new Figure { Kind = FigureKind.PlayerCharacter, Color = red ? new Color(0.85f, 0.2f, 0.2f) : new Color(0.2f, 0.35f, 0.9f) });
        return o;
    }

    /// <summary>Puts a character in the fight facing whom it deals with, its behaviour at rest and one flag held.</summary>
    internal static void Stage(Behaviour character, Vector3 at, Vector3 facing, string flag)
    {
        character.Enabled = false;
        if (character.GetComponent<Platform.Navigation.NavAgent>() is { } walker)
        {
            walker.Enabled = false;
        }

        var t = character.Transform;
        at = Ground(at);
        t.Position = at;
        // Their placement for late joiners would send them home otherwise.
        if (character is Npc npc)
        {
            npc.StartPosition = npc.MasterPos = at;
        }

        if (character is Deer deer)
        {
            deer.MasterPos = at;
        }

        var d = facing - at;
        t.LocalRotation = Rotations.Euler(0f, MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg, 0f);
        var anim = character.GetComponent<Animator>()!;
        anim.SetBool(flag, true);
        anim.CullingMode = AnimatorCullingMode.AlwaysAnimate;
    }

    internal static Vector3 Ground(Vector3 at) => new(at.X, MapTerrain.Height(at.X, at.Z), at.Z);
}
