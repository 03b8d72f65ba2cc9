using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.Bots;

/// <summary>What a bot can see of the match from its client: who and what is where, as a player would look around.</summary>
internal sealed class Sight(Func<ClientContext> context)
{
    private ClientContext Context => context();

    public int MyId => Context.Net.Session.LocalPlayer?.Id ?? 0;

    /// <summary>The local player's character: the copy whose view is this client's.</summary>
    public c4? Me()
    {
        foreach (var c in Context.Scenes.FindBehaviours<c4>())
        {
            if (c.GetComponent<SyncView>() is { IsMine: true })
            {
                return c;
            }
        }

        return null;
    }

    public IEnumerable<c4> Others() => Context.Scenes.FindBehaviours<c4>().Where(c => c.GetComponent<SyncView>() is { IsMine: false });

    public static float Distance(c4 me, Vector3 at) => Steering.FlatDistance(me.Transform.Position, at);

    public static T? Nearest<T>(c4 me, IEnumerable<T> things, Func<T, Vector3> at, float within) where T : class =>
        things.Select(t => (Thing: t, Far: Distance(me, at(t)))).Where(t => t.Far < within).OrderBy(t => t.Far).Select(t => t.Thing).FirstOrDefault();

    /// <summary>A teammate who is down but can still be rescued.</summary>
    public c4? DownedTeammate(c4 me, float within) =>
        Nearest(me, Others().Where(c => c.Team == me.Team && c.hp <= 0 && c.hp >= -49), c => c.Transform.Position, within);

    /// <summary>An experience crate another player left.</summary>
    public BoxExp? Crate(c4 me, float within) =>
        Nearest(me, Context.Scenes.FindBehaviours<BoxExp>().Where(b => b.at?.Id != MyId), b => b.Transform.Position, within);

    /// <summary>A wild bear lying down, to be collected before it gets up elsewhere.</summary>
    public Bear? FallenBear(c4 me, float within) =>
        Nearest(me, Context.Scenes.FindBehaviours<Bear>().Where(b => b.hp <= 0 && b.MasterID != MyId), b => b.Transform.Position, within);

    /// <summary>Bears nobody tamed, standing.</summary>
    public IEnumerable<Bear> WildBears() =>
        Context.Scenes.FindBehaviours<Bear>().Where(b => b.MasterID == 0 && b.hp > 0 && !b.down && !b.ride && b.GameObject.ActiveInHierarchy);

    public Bear? MyBear(c4 me, float within) =>
        Nearest(me, Context.Scenes.FindBehaviours<Bear>().Where(b => b.MasterID == MyId && MyId != 0 && b.hp > 0 && !b.ride), b => b.Transform.Position, within);

    public Deer? FreeDeer(c4 me, float within) =>
        Nearest(me, Context.Scenes.FindBehaviours<Deer>().Where(d => !d.ride), d => d.Transform.Position, within);

    /// <summary>A zombie, bear or agent that would fight this bot: standing, not its own team's guards, not a bear it tamed.</summary>
    public Npc? Foe(c4 me, float within, Func<Npc, bool>? which = null) =>
        Nearest(me, Context.Scenes.FindBehaviours<Npc>().Where(n => n.hp > 0 && !n.down && (which?.Invoke(n) ?? true) && n switch
        {
            BodyGuardcs guard => guard.BlueOrRed != me.Team,
            Bear bear => bear.MasterID != MyId && (bear.MasterID == 0 || bear.team != me.Team),
            _ => true,
        }), n => n.Transform.Position, within);

    /// <summary>Standing characters of a kind that would fight the bot.</summary>
    public IEnumerable<T> Foes<T>(c4 me) where T : Npc => Context.Scenes.FindBehaviours<T>().Where(n => n.hp > 0 && !n.down && n.GameObject.ActiveInHierarchy);

    public c4? EnemyPlayer(c4 me, float within, Vector3? near = null) =>
        Others().Where(c => c.Team != me.Team && c.hp > 0)
            .Select(c => (Player: c, Far: Steering.FlatDistance(near ?? me.Transform.Position, c.Transform.Position)))
            .Where(c => c.Far < within).OrderBy(c => c.Far).Select(c => c.Player).FirstOrDefault();

    public c4? Teammate(c4 me, float within) => Nearest(me, Others().Where(c => c.Team == me.Team && c.hp > 0), c => c.Transform.Position, within);

    public c4? AnyOtherPlayer(c4 me, float within) => Nearest(me, Others(), c => c.Transform.Position, within);

    public amecs? Crystal(string name) => Context.Scenes.Find(name)?.GetComponent<amecs>();

    public amecs? EnemyCrystal(c4 me) => Crystal(me.Team == 0 ? amecs.Blue : amecs.Red);

    public amecs? OwnCrystal(c4 me) => Crystal(me.Team == 0 ? amecs.Red : amecs.Blue);

    public GameObject? Trader() => Context.Scenes.Find("AmeBear");

    public GameObject? Exit() => Context.Scenes.Find(ExitTemplate.Name + "(Clone)");

    /// <summary>The amethyst ore the match master put into the world.</summary>
    public enemy? Ore() => Context.Scenes.Find(NodeTemplates.Amethyst + "(Clone)")?.GetComponent<enemy>();

    /// <summary>A grenade, bullets or a potion lying in the world to be walked over.</summary>
    public GameObject? PickUp(c4 me, float within) =>
        Nearest(me, Context.Scenes.FindAllWithTag("ball").Concat(Context.Scenes.FindAllWithTag("rifle")), o => o.Transform.Position, within);

    /// <summary>A campfire (or anything that burns) near the bot.</summary>
    public GameObject? Fire(c4 me, float within) =>
        Nearest(me, Context.Scenes.FindAllWithTag("Fire").Where(f => f.GetComponentInParent<c4>() is null), f => f.Transform.Position, within);

    /// <summary>The nearest water: a stretch of the river or a pond.</summary>
    public GameObject? Water(c4 me, float within) =>
        Nearest(me, Context.Scenes.FindAllWithTag(Tags.Water), w => w.Transform.Position, within);

    /// <summary>A thrown material lying near the bot (or still rolling), of one of the given item numbers.</summary>
    public Ball? Loose(c4 me, float within, Func<int, bool> items) =>
        Nearest(me, Context.Scenes.FindBehaviours<Ball>().Where(b => items(b.ItemNo) && b.col is { Enabled: true }), b => b.Transform.Position, within);

    /// <summary>A caught fish lying near the bot.</summary>
    public GameObject? LooseFish(c4 me, float within) =>
        Nearest(me, Context.Scenes.FindBehaviours<Ball>().Where(b => b.ItemNo == Ball.CaughtFish).Select(b => b.GameObject), o => o.Transform.Position, within);

    /// <summary>Resource nodes of the given layers.</summary>
    public IEnumerable<enemy> Nodes(Func<int, bool> layer) => Context.Scenes.FindBehaviours<enemy>().Where(n => layer(n.GameObject.Layer));
}
