using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Diagnostics;

/// <summary>
/// The match's own world, HUD and templates, staged in a meadow for the feedback of the hands: a
/// player's fist landing on a zombie (the flash, again and again), a player striking a bush with
/// the "+1" rising over it and the fruit counter on the HUD, and a grenade, a box of bullets and a
/// potion lying about. Started with --scene BlowCheck, GainCheck or PickUpCheck, each looking at
/// its own part; the game's own scenes never use them.
/// </summary>
public static class FeedbackCheckScene
{
    public const string Blow = "BlowCheck", Gain = "GainCheck", PickUps = "PickUpCheck";

    private static readonly Vector2 Meadow = new(-1310f, 1010f);

    public static void Register(ClientContext context)
    {
        context.Scenes.RegisterScene(Blow, c => Build(c, new Vector3(-1.2f, 0f, 0f)));
        context.Scenes.RegisterScene(Gain, c => Build(c, new Vector3(3.2f, 0f, 0f)));
        context.Scenes.RegisterScene(PickUps, c => Build(c, new Vector3(0.8f, 0f, 5.5f)));
    }

    private static void Build(ClientContext context, Vector3 focus)
    {
        var scenes = context.Scenes;
        SampleSceneWorld.Build(context);
        HudMatch.Build(context);
        var at = OnGround(Meadow.X, Meadow.Y);

        var puncher = Character(context, CharacterTemplates.Character0, at + new Vector3(-2f, 0f, 0f), 90f);
        var zombie = scenes.Instantiate(NpcTemplates.Zombie, OnGround(Meadow.X - 1.1f, Meadow.Y), Rotations.Euler(0f, -90f, 0f));
        zombie.GetComponent<zombi>()!.Enabled = false;
        zombie.GetComponent<Platform.Animation.Animator>()!.SetBool("walk", true);

        var gatherer = Character(context, CharacterTemplates.Character1, at + new Vector3(2.4f, 0f, 0f), 90f);
        // Dropped from above, as the game places its nodes, so it lands on the ground it finds there.
        var bush = scenes.Instantiate(NodeTemplates.Bush, new Vector3(Meadow.X + 3.6f, 1579f, Meadow.Y), Quaternion.Identity);
        // The HUD as the gatherer's refresh leaves it: the one fruit, no counter of nothing.
        foreach (var counter in new[] { "ki", "rock", "tetu", "ame", "namaf", "BearBT", "foodf", "hif", "rope", "bombI", "potionI" })
        {
            scenes.Find(counter)!.SetActive(false);
        }

        scenes.Find("mi")!.GetComponentInChildren<Text>(true)!.Content = "1";

        var spots = new List<ItemSpot>();
        foreach (var (item, dx) in new[] { (PickUpTemplates.Grenade, -0.6f), (PickUpTemplates.Bullets, 1f), (PickUpTemplates.Potion, 2.6f) })
        {
            spots.Add(new ItemSpot(scenes.Template(item), OnGround(Meadow.X + dx, Meadow.Y + 6f), 30f));
        }

        var holder = scenes.CreateObject("ItemSpots");
        holder.AddComponent(new ItemSpots { myPV = holder.AddComponent<SyncView>(), Spots = spots });

        var camera = scenes.CreateObject(Camera.MainCameraName);
        var look = at + focus + new Vector3(0f, 0.9f, 0f);
        camera.Transform.Position = look + new Vector3(-2.2f, 1.6f, -4.2f);
        camera.Transform.LookAt(look);
        camera.AddComponent(new Camera { FieldOfView = 50f, FarClip = 900f });

        scenes.CreateObject("Feedback").AddComponent(new Director
        {
            Struck = zombie.Transform.Position + new Vector3(0f, 1.1f, 0f),
            Bush = bush,
            Hands = [puncher, gatherer],
        });
    }

    /// <summary>Lands the blow and the gathering again and again, as the game makes them, so any frame shows both.</summary>
    private sealed class Director : Behaviour
    {
        private const float Every = 0.2f;
        public Vector3 Struck;
        public GameObject Bush = null!;
        public c4[] Hands = [];
        private float flash, gain;

        public override void OnFrame()
        {
            foreach (var hand in Hands)
            {
                hand.GetComponent<Platform.Animation.Animator>()!.SetBool("attack", true);
                // Without a room there is no team to show over the head.
                hand.CubeRed?.SetActive(false);
                hand.CubeBlue?.SetActive(false);
            }
            flash -= Context.Time.FrameTime;
            gain -= Context.Time.FrameTime;
            if (flash <= 0f)
            {
                flash = Every;
                HitFlash.At(Context, Struck);
            }
            if (gain > 0f)
            {
                return;
            }

            gain = GainText.Seconds;
            GainText.At(Context, Bush.Transform.Position + new Vector3(0f, 1.6f, 0f), 1);
        }
    }

    private static Vector3 OnGround(float x, float z) => new(x, MapTerrain.Height(x, z), z);

    private static c4 Character(ClientContext context, string template, Vector3 at, float yaw)
    {
        var o = context.Scenes.Instantiate(context.Scenes.Template(template), new Vector3(at.X, MapTerrain.Height(at.X, at.Z), at.Z), Rotations.Euler(0f, yaw, 0f));
        o.GetComponent<Platform.Physics.Rigidbody>()!.IsKinematic = true;
        return o.GetComponent<c4>()!;
    }
}
