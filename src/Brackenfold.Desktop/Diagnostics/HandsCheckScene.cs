using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Diagnostics;

/// <summary>
/// The match's own world, HUD and templates, staged at a riverside camp the way a match looks an
/// hour in: a player with a stone axe in hand by a campfire, another fishing, a caught fish and
/// a crate on the ground, the trader bear, and the HUD with the inventory counts and the craft
/// offers a full pack brings up. Started with --scene HandsCheck for checking those looks; the
/// game's own scenes never use it.
/// </summary>
public static class HandsCheckScene
{
    public const string Name = "HandsCheck";

    private static readonly Vector2 Camp = new(-1349f, 897f);

    public static void Register(ClientContext context) => context.Scenes.RegisterScene(Name, Build);

    public static void Build(ClientContext context)
    {
        var scenes = context.Scenes;
        SampleSceneWorld.Build(context);
        HudMatch.Build(context);

        var at = OnGround(Camp.X, Camp.Y);
        var fire = scenes.Instantiate(scenes.Template(ActionTemplates.Campfire), at, Quaternion.Identity);
        fire.Name = "takibi";

        var woodcutter = Character(context, CharacterTemplates.Character0, at + new Vector3(-1.6f, 0f, 0.4f), -35f, "Wait");
        woodcutter.axeEq2!.SetActive(true);
        var fisher = Character(context, CharacterTemplates.Character1, OnGround(Camp.X - 3.2f, Camp.Y - 4.6f), 200f, "fishing");
        fisher.FishingRod!.SetActive(true);

        scenes.Instantiate(scenes.Template(ActionTemplates.CaughtFish), OnGround(Camp.X - 2.6f, Camp.Y - 3.1f) + new Vector3(0f, 0.15f, 0f), Rotations.Euler(0f, 40f, 90f));
        var crate = scenes.Instantiate(scenes.Template(ActionTemplates.Crate), OnGround(Camp.X + 2.4f, Camp.Y + 2.2f), Quaternion.Identity);
        crate.GetComponent<Game.World.BoxExp>()!.Boxexp = 12;
        ActionTemplates.Trader(context, OnGround(Camp.X + 5.5f, Camp.Y - 1.5f));

        var camera = scenes.CreateObject(Platform.Visuals.Camera.MainCameraName);
        camera.Transform.Position = at + new Vector3(-7.5f, 3.6f, 6.5f);
        camera.Transform.LookAt(at + new Vector3(0f, 0.6f, -1f));
        camera.AddComponent(new Platform.Visuals.Camera { FieldOfView = 50f, FarClip = 900f });

        Inventory(scenes);
    }

    private static Vector3 OnGround(float x, float z) => new(x, MapTerrain.Height(x, z), z);

    private static c4 Character(ClientContext context, string template, Vector3 at, float yaw, string flag)
    {
        var o = context.Scenes.Instantiate(context.Scenes.Template(template), at, Rotations.Euler(0f, yaw, 0f));
        var rb = o.GetComponent<Platform.Physics.Rigidbody>()!;
        rb.IsKinematic = true;
        o.GetComponent<Platform.Animation.Animator>()!.SetBool(flag, true);
        return o.GetComponent<c4>()!;
    }

    /// <summary>What the character's HUD refresh shows for a full pack: counts, held tools and the affordable crafts.</summary>
    private static void Inventory(SceneSystem scenes)
    {
        (string Name, string Text)[] shown =
        [
            ("ki", "24"), ("mi", "11"), ("rock", "21"), ("tetu", "6"), ("ame", "2"), ("rope", "4"), ("namaf", "1"), ("foodf", "2"),
            ("hif", "1"), ("potionI", "1"), ("axeI", "石の斧\n44"), ("hiD", "焚き火を\n作る"), ("saoD", "釣り竿を\n作る"), ("kabanD", "カバンを\n作る"),
            ("yoroiD", "石の鎧"), ("potionD", "ポーション\nを作る"),
        ];
        // A count of nothing is not shown.
        scenes.Find("BearBT")!.SetActive(false);
        foreach (var (name, text) in shown)
        {
            var o = scenes.Find(name)!;
            o.SetActive(true);
            o.GetComponentInChildren<Text>(true)!.Content = text;
        }
    }
}
