using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Headless.Bots.Crews;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// Walking up to one of the few nearest nodes the bot's tool can take and what it still needs
/// for its next craft, and striking until the node moves away: fists take trees and bushes, a
/// wood axe rock, a stone axe iron too.
/// </summary>
internal sealed class Gather(BotBody body, float worth, Crew? crew = null) : Errand(body)
{
    /// <summary>A fist or an axe reaches a node from here.</summary>
    private const float StrikeDistance = 1.25f;

    /// <summary>How far from its teammate a carrier looks for nodes, and how far back from its way a travelling team goes for one.</summary>
    private const float CarrierReach = 60f, Detour = 15f;

    private Transform? node;
    private Vector3 arrivedAt;
    private bool arrived;
    private double nextSwing;

    /// <summary>Worth most while the ropes for the next axe are there and only the materials lack.</summary>
    public override float Worth(c4 me, double now) => worth * (!Needs.Any(me) ? 0.5f : Needs.Ropes(me) == 0 && me.axeI < 3 ? 4f : 2f);

    public override bool Start(c4 me, double now)
    {
        node = Pick(me);
        arrived = false;
        Allow(now, 60);
        return node is not null;
    }

    public override bool Step(c4 me, double now)
    {
        if (node is null || !node.GameObject.ActiveInHierarchy || TimeUp(now))
        {
            return false;
        }

        if (!arrived)
        {
            if (!Legs.Reach(me, node.Position, StrikeDistance))
            {
                return true;
            }

            if (me.Ride)
            {
                // Nothing strikes from the saddle.
                Finger.Click("jump");
                return true;
            }
            arrived = true;
            arrivedAt = node.Position;
        }
        if (Steering.FlatDistance(arrivedAt, node.Position) > 3f || !Takes(me, node.GameObject.Layer))
        {
            return false;
        }

        Legs.Stand();
        return Swing(me, now);
    }

    /// <summary>Whether striking the node still gets anything; a node too hard for the tool is struck a few times for its hint.</summary>
    private bool Takes(c4 me, int layer) => Needs.Layers(me).Contains(layer) || (layer >= Layers.Rock && Body.Chance(0.995f));

    /// <summary>A blow as soon as the last one is over; standing up first, since a crouch turns the press into the rescue pose.</summary>
    private bool Swing(c4 me, double now)
    {
        if (me.sit)
        {
            Finger.Click("sit");
        }

        if (me.gun)
        {
            Finger.Click("gun");
        }

        if (now < nextSwing || me.at || me.axeanim || !me.wait)
        {
            return true;
        }

        nextSwing = now + Body.Random.Range(0.05f, 0.2f);
        Finger.Click("attackR");
        return true;
    }

    /// <summary>The harder nodes the bot has tried once with each tier of tool, as a new player does.</summary>
    private readonly HashSet<(int Tool, int Layer)> tried = [];

    /// <summary>A harder node this near is worth a try with a tool too weak for it: the game says which axe it needs.</summary>
    private const float TryWithin = 80f;

    private static readonly int[][] Harder = [[Layers.Rock], [Layers.Iron, Layers.Amethyst], [Layers.Amethyst]];

    private Transform? Pick(c4 me)
    {
        var from = me.Transform.Position;
        if (me.axeI < Harder.Length)
        {
            foreach (var layer in Harder[me.axeI])
            {
                if (!tried.Contains((me.axeI, layer)) && Sight.Nodes(l => l == layer).Select(n => n.Transform)
                        .Where(t => Steering.FlatDistance(from, t.Position) < TryWithin).MinBy(t => Steering.FlatDistance(from, t.Position)) is { } harder)
                {
                    tried.Add((me.axeI, layer));
                    return harder;
                }
            }
        }

        var wanted = Needs.Layers(me);
        // A carrier gathers beside the teammate it carries for; a team on its way, what lies ahead.
        var all = Sight.Nodes(wanted.Contains).Select(n => n.Transform).Where(t => t != node).ToList();
        var anchor = crew?.Receiver(me)?.Transform.Position;
        var goal = crew?.Goal(me);
        var along = all.Where(t => (anchor is not { } a || Steering.FlatDistance(a, t.Position) < CarrierReach)
            && (goal is not { } g || Steering.FlatDistance(t.Position, g) <= Steering.FlatDistance(from, g) + Detour)).ToList();
        // The nearest, or now and then the next one, so two bots at one node do not stay stuck together.
        var near = (along.Count > 0 ? along : all)
            .OrderBy(t => Steering.FlatDistance(from, t.Position))
            .Take(2)
            .ToList();
        return near.Count == 0 ? null : near[Body.Chance(0.75f) ? 0 : near.Count - 1];
    }
}

/// <summary>What the next crafts call for that the bot's tool can gather, as node layers.</summary>
internal static class Needs
{
    public static bool Any(c4 me) => Layers(me).Count > 0 && !Full(me);

    private static bool Full(c4 me)
    {
        var cap = me.kabanE ? 30 : 20;
        return me.ki >= cap && me.mi >= cap && (me.axeI == 0 || me.rock >= cap) && (me.axeI < 2 || me.tetu >= cap);
    }

    public static List<int> Layers(c4 me)
    {
        var cap = me.kabanE ? 30 : 20;
        var layers = new List<int>();
        if (me.ki < cap)
        {
            layers.Add(Game.Content.Layers.Tree);
        }

        if (me.mi < 10)
        {
            layers.Add(Game.Content.Layers.Bush);
        }

        if (me.axeI >= 1 && me.rock < cap)
        {
            layers.Add(Game.Content.Layers.Rock);
        }

        if (me.axeI >= 2 && me.tetu < cap)
        {
            layers.Add(Game.Content.Layers.Iron);
        }
        // A full pack still gathers what its tool takes best.
        if (layers.Count == 0)
        {
            layers.Add(me.axeI switch { 0 => Game.Content.Layers.Tree, 1 => Game.Content.Layers.Rock, _ => Game.Content.Layers.Iron });
        }

        return layers;
    }

    /// <summary>Ropes the next axe calls for beyond what the bot has (with the bag the iron axe's materials need to be carried).</summary>
    public static int Ropes(c4 me) => Math.Max(0, NextAxeRopes(me) + (me.axeI == 2 && !me.kabanE ? 3 : 0) - me.rope);

    private static int NextAxeRopes(c4 me) => me.axeI switch { 0 => 1, 1 => 2, 2 => 5, _ => 0 };

    /// <summary>
    /// Ropes kept back from other crafts: the next axe's for the first of a kind, the rest of the
    /// axes' and the bag's afterwards.
    /// </summary>
    public static int Reserve(c4 me, bool first) => first ? NextAxeRopes(me) : Ladder(me);

    /// <summary>Ropes for the rest of the axes, and for the bag the iron axe's materials need to be carried.</summary>
    public static int Ladder(c4 me) => (me.axeI switch { 0 => 8, 1 => 7, 2 => 5, _ => 0 }) + (me.kabanE || me.axeI >= 3 ? 0 : 3);
}
