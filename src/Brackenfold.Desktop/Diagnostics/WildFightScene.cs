using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Desktop.Diagnostics;

/// <summary>
/// A real match with a fight in the wild, for judging how one looks and plays: the game starts as
/// usual (a stored name, then the launcher's start button, e.g. --click PlayButton@1.5), and once
/// the player's character is in the match it is put in the wild with three zombies living just
/// ahead of the view. From there nothing is staged: they find him, walk up and bite, and he stands
/// and takes it. Started with --scene WildFight; the game's own scenes never use it.
/// </summary>
public static class WildFightScene
{
    public const string Name = "WildFight";

    public static void Register(ClientContext context) => context.Scenes.RegisterScene(Name, Build);

    private static void Build(ClientContext context)
    {
        var director = context.Scenes.CreateObject("WildFight");
        context.Scenes.KeepAcrossLoads(director);
        director.AddComponent<Director>();
        context.Scenes.Load(GameContent.FirstScene);
    }

    /// <summary>Waits for the local player's character in the match, then moves him and the zombies' homes.</summary>
    private sealed class Director : Behaviour
    {
        private bool done;

        public override void OnFrame()
        {
            if (done || Context.Scenes.ActiveScene != SampleScene.Name)
            {
                return;
            }

            var me = Context.Scenes.FindBehaviours<c4>().Find(c => c.myPV is { IsMine: true });
            var camera = Camera.FindMain(Context);
            var zombies = Context.Scenes.FindBehaviours<zombi>();
            if (me?.rb is null || camera is null || zombies.Count < 3 || !me.myPV!.IsMine)
            {
                return;
            }

            done = true;

            var spot = zombies[0].StartPosition;
            var ahead = camera.Transform.Forward with { Y = 0f };
            ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
            var side = new Vector3(ahead.Z, 0f, -ahead.X);
            me.rb.Position = Ground(spot - ahead * 6f) + Vector3.UnitY * 0.1f;
            me.Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(ahead.X, ahead.Z) * Rotations.Rad2Deg, 0f);
            Home(zombies[1], spot + side * 3f + ahead * 1.5f);
            Home(zombies[2], spot - side * 3f + ahead * 1f);
        }

        private static void Home(Npc zombie, Vector3 at)
        {
            at = Ground(at);
            zombie.Transform.Position = at;
            zombie.StartPosition = zombie.MasterPos = at;
        }
    }

    private static Vector3 Ground(Vector3 at) => new(at.X, MapTerrain.Height(at.X, at.Z), at.Z);
}
