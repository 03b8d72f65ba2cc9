using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Headless.Scenarios.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Input;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// What a bot does in a match, decided before each frame: walks (changing its mind now and
/// then), turns the camera, opens and closes the map menu, chats, skips hints, and for
/// gathering or fighting walks up to a node, or to a player, zombie, bear or agent, and swings
/// with whatever attack buttons the HUD shows; a fighter also uses the skills its profile owns,
/// sneaking off in stealth and toughening up as it closes in. A bot that sees a free deer nearby
/// may walk up to it and jump on.
/// </summary>
internal sealed class MatchPlay(GameClient client, Finger finger, GameRandom random, BotBehaviour behaviour)
{
    static readonly string[] Hints = ["misetu", "kisetu", "zombisetu", "hisetu", "saosetu", "sibusetu"];
    static readonly string[] GatherButtons = ["attackR"];
    static readonly string[] FightButtons = ["attackR", "ApperBt", "StanBt", "ToroiBt"];

    /// <summary>Worth pressing on the way in: sneaking up from afar, toughening up when close.</summary>
    static readonly string[] SneakButtons = ["StelBt"];
    static readonly string[] ClosingButtons = ["VmaxBt", "BariaBt"];

    static readonly HashSet<string> SkillButtons = ["StelBt", "VmaxBt", "ToroiBt", "BariaBt", "StanBt", "ApperBt"];

    /// <summary>A fighter this near its target gets ready for the blows.</summary>
    const float ClosingDistance = 12f;
    static readonly string[] Moves = ["jump", "sit"];
    static readonly string[] Sayings = ["こんにちは", "よろしく！", "木を集めよう", "ゾンビに注意", "クリスタルを守れ", "gg"];

    /// <summary>Close enough to swing: about an arm and a step.</summary>
    const float SwingDistance = 1.6f;

    /// <summary>A fist or an axe reaches a node from here.</summary>
    const float StrikeDistance = 1.25f;

    /// <summary>A node or player not reached in this long is given up for another.</summary>
    const float ChaseSeconds = 30f;

    /// <summary>Players farther than this are not worth walking to for a fight.</summary>
    const float FoeRange = 80f;

    /// <summary>How far a fighter goes out for a zombie, bear or agent: the wild area begins some 90 m from the camps.</summary>
    const float CharacterRange = 160f;

    /// <summary>A deer this near catches a bot's eye; close enough to jump on, it mounts.</summary>
    const float DeerSight = 30f, MountDistance = 1.8f;

    readonly CameraDrag drag = new();
    readonly Hands hands = new(finger, random, eats: behaviour == BotBehaviour.Mixed);
    Rifleman? rifleman;
    BotBehaviour intent = BotBehaviour.Wander;
    (float H, float V) tilt;
    Transform? target;
    double nextIntent, nextLook, nextHud, nextSwing, mapCloses, hintSeen;
    bool arrived, mounting, riding;
    Vector3 arrivedAt;

    ClientContext Context => client.Context;

    /// <summary>Presses of the skill buttons, which only show for skills the profile owns.</summary>
    public int SkillPresses { get; private set; }

    /// <summary>Swings at zombies, bears and agents.</summary>
    public int CharacterBlows { get; private set; }

    /// <summary>Times the bot got on a deer or a bear.</summary>
    public int Rides { get; private set; }

    public int Gathered => hands.Gathered;

    public int Crafted => hands.Crafted;
    /// <summary>Shares the camera finger with the looks around, so the two never drag at once.</summary>
    Rifleman Ranged => rifleman ??= new Rifleman(client, finger, drag, random);

    /// <summary>The bot has the map menu up for a look.</summary>
    public bool MapOpen => mapCloses > 0;

    public void Begin(double now)
    {
        nextIntent = now;
        nextLook = now + random.Range(1f, 4f);
        nextHud = now + random.Range(4f, 10f);
    }

    public void Act(double now)
    {
        drag.Feed(Context.Input);
        if (mapCloses > 0)
        {
            if (now >= mapCloses && finger.Click("map")) mapCloses = 0;
            return;
        }
        SkipHints(now);
        UseHud(now);
        Look(now);
        if (Local(Context) is not { } me) return;
        if (me.Ride && !riding) Rides++;
        riding = me.Ride;
        hands.Watch(me);
        hands.Use(now, me);
        if (now >= nextIntent) Decide(now, me);
        Walk(now, me);
    }

    /// <summary>Both thumbs off the screen.</summary>
    public void Stop()
    {
        Stick(0f, 0f);
        drag.Lift(Context.Input);
        mapCloses = 0;
    }

    /// <summary>The local player's character: the copy whose view is this client's.</summary>
    public static c4? Local(ClientContext context)
    {
        foreach (var c in context.Scenes.FindBehaviours<c4>())
            if (c.GetComponent<SyncView>() is { IsMine: true }) return c;
        return null;
    }

    /// <summary>A hint is read for a moment, then skipped.</summary>
    public void SkipHints(double now)
    {
        foreach (var hint in Hints)
        {
            if (!finger.Shown(hint)) continue;
            if (hintSeen == 0) hintSeen = now + random.Range(0.5f, 2.5f);
            if (now >= hintSeen && finger.Click(hint + "/skip")) hintSeen = 0;
            return;
        }
    }

    void UseHud(double now)
    {
        if (now < nextHud) return;
        nextHud = now + random.Range(8f, 20f);
        if (random.Range(0, 2) == 0)
        {
            if (!finger.Click("map")) return;
            Stick(0f, 0f);
            mapCloses = now + random.Range(1f, 3f);
        }
        else if (finger.Type("Chat", Sayings[random.Range(0, Sayings.Length)]))
        {
            finger.Click("ChatSend");
        }
    }

    void Look(double now)
    {
        if (drag.Active || now < nextLook) return;
        nextLook = now + random.Range(2f, 7f);
        var screen = Context.Screen;
        var from = new Vector2(screen.Width * random.Range(0.5f, 0.8f), screen.Height * random.Range(0.45f, 0.75f));
        var by = new Vector2(screen.Width * random.Range(-0.2f, 0.2f), screen.Height * random.Range(-0.05f, 0.05f));
        drag.Start(from, by, random.Range(6, 20));
    }

    void Decide(double now, c4 me)
    {
        arrived = false;
        mounting = false;
        intent = behaviour == BotBehaviour.Mixed ? (BotBehaviour)random.Range(0, (int)BotBehaviour.Mixed) : behaviour;
        target = intent switch
        {
            BotBehaviour.Gather => NearbyNode(me),
            BotBehaviour.Fight => NearestFoe(me),
            _ => null,
        };
        // The die is only cast with a deer in sight, so a bot far from deer plays as it always did;
        // a bot that has never ridden wants to try, as a new player would.
        if (!me.Ride && finger.CanPress("jump") && FreeDeer(me.Transform.Position) is { } deer && (Rides == 0 || random.Range(0, 3) == 0))
        {
            target = deer;
            mounting = true;
        }
        if (target is not null)
        {
            nextIntent = now + ChaseSeconds;
            if (intent == BotBehaviour.Fight) PressOne(SneakButtons);
            return;
        }
        nextIntent = now + random.Range(2f, 6f);
        // Now and then a player stands still for a moment, or jumps, or crouches.
        tilt = random.Range(0, 5) == 0 ? (0f, 0f) : (random.Range(-1f, 1f), random.Range(-1f, 1f));
        if (random.Range(0, 3) == 0) finger.Click(Moves[random.Range(0, Moves.Length)]);
    }

    void Walk(double now, c4 me)
    {
        if (target is { } gone && !gone.GameObject.ActiveInHierarchy)
        {
            target = null;
            nextIntent = now;
        }
        if (target is null)
        {
            Stick(tilt.H, tilt.V);
            return;
        }
        if (mounting)
        {
            Mount(now, me);
            return;
        }
        var distance = Steering.FlatDistance(me.Transform.Position, target.Position);
        if (intent == BotBehaviour.Fight && distance is < ClosingDistance and > SwingDistance && now >= nextSwing)
        {
            nextSwing = now + random.Range(0.4f, 0.9f);
            PressOne(ClosingButtons);
        }
        if (intent == BotBehaviour.Fight && Ranged.Engage(now, me, target)) return;
        if (!Reached(me, target, intent == BotBehaviour.Gather ? StrikeDistance : SwingDistance)) return;
        // Nothing strikes from the saddle: a rider gets off first, standing still, as a jump then does.
        if (me.Ride)
        {
            finger.Click("jump");
            return;
        }
        if (!arrived)
        {
            // A gatherer strikes until the node moves away; a fighter swings a few times, then on to the next.
            arrived = true;
            arrivedAt = target.Position;
            nextIntent = now + (intent == BotBehaviour.Gather ? ChaseSeconds : random.Range(1.5f, 5f));
        }
        else if (intent == BotBehaviour.Gather && Steering.FlatDistance(arrivedAt, target.Position) > 3f)
        {
            target = null;
            nextIntent = now;
            return;
        }
        // Standing up again before a blow: a crouch would turn the press into the rescue pose.
        if (me.sit) finger.Click("sit");
        if (now < nextSwing) return;
        nextSwing = now + random.Range(0.4f, 0.9f);
        if (PressOne(intent == BotBehaviour.Fight ? FightButtons : GatherButtons) && target.GameObject.GetComponent<Npc>() is not null)
            CharacterBlows++;
    }

    /// <summary>One of the buttons the HUD offers right now, drawn at random: true if one was pressed.</summary>
    bool PressOne(string[] choices)
    {
        var buttons = choices.Where(finger.CanPress).ToList();
        if (buttons.Count == 0) return false;
        var button = buttons[random.Range(0, buttons.Count)];
        if (!finger.Click(button)) return false;
        if (SkillButtons.Contains(button)) SkillPresses++;
        return true;
    }

    /// <summary>Up to the deer, then the jump that mounts it; a deer someone else took first is given up.</summary>
    void Mount(double now, c4 me)
    {
        if (target?.GameObject.GetComponent<Deer>() is not { ride: false })
        {
            target = null;
            nextIntent = now;
            return;
        }
        if (!Reached(me, target, MountDistance)) return;
        finger.Click("jump");
        mounting = false;
        target = null;
        // A ride of a few seconds' wandering, until the next decision.
        nextIntent = now + random.Range(4f, 10f);
    }

    /// <summary>Steers towards the goal until it is this near, then stands: true once there.</summary>
    bool Reached(c4 me, Transform goal, float near)
    {
        if (Steering.FlatDistance(me.Transform.Position, goal.Position) > near)
        {
            var camera = Context.Scenes.Find(Camera.MainCameraName)?.Transform;
            var (h, v) = camera is null ? tilt : Steering.Toward(camera, me.Transform.Position, goal.Position);
            Stick(h, v);
            return false;
        }
        Stick(0f, 0f);
        return true;
    }

    Transform? FreeDeer(Vector3 from) => Context.Scenes.FindBehaviours<Deer>()
        .Where(d => !d.ride && Steering.FlatDistance(from, d.Transform.Position) < DeerSight)
        .Select(d => d.Transform)
        .OrderBy(t => Steering.FlatDistance(from, t.Position))
        .FirstOrDefault();

    /// <summary>
    /// The nearest other player or the nearest zombie, bear or agent that would fight this bot
    /// (standing, not its own team's guards, not a bear it tamed), drawn between the two.
    /// </summary>
    Transform? NearestFoe(c4 me)
    {
        var from = me.Transform.Position;
        var myId = Context.Net.Session.LocalPlayer?.Id ?? 0;
        var character = Context.Scenes.FindBehaviours<Npc>()
            .Where(n => n.hp > 0 && !n.down && n switch
            {
                BodyGuardcs guard => guard.BlueOrRed != me.Team,
                Bear bear => bear.MasterID != myId,
                _ => true,
            })
            .Select(n => n.Transform)
            .Where(t => Steering.FlatDistance(from, t.Position) < CharacterRange)
            .OrderBy(t => Steering.FlatDistance(from, t.Position))
            .FirstOrDefault();
        var player = NearestPlayer(from);
        if (player is not null && Steering.FlatDistance(from, player.Position) >= FoeRange) player = null;
        // Players start by their team's camp, the wild characters keep off it: left to the nearest
        // foe, a fighter would only ever meet the other players, so half the time it goes out hunting.
        if (character is not null && (player is null || random.Range(0, 2) == 0)) return character;
        return player;
    }

    /// <summary>
    /// One of the few nearest nodes the bot's tool can take, so two bots at one node do not stay
    /// stuck together: fists take trees and bushes, a wood axe rock, a stone axe iron too.
    /// </summary>
    Transform? NearbyNode(c4 me)
    {
        var from = me.Transform.Position;
        var hardest = me.axeI switch { 0 => Layers.Bush, 1 => Layers.Rock, _ => Layers.Iron };
        var near = Context.Scenes.FindBehaviours<enemy>()
            .Where(n => n.GameObject.Layer <= hardest && (me.axeI == 0 || n.GameObject.Layer >= Layers.Rock || me.ki < 20))
            .Select(n => n.Transform)
            .Where(t => t != target)
            .OrderBy(t => Steering.FlatDistance(from, t.Position))
            .Take(4)
            .ToList();
        return near.Count == 0 ? null : near[random.Range(0, near.Count)];
    }

    Transform? NearestPlayer(Vector3 from) => Context.Scenes.FindBehaviours<c4>()
        .Where(c => c.GetComponent<SyncView>() is { IsMine: false })
        .Select(c => c.Transform)
        .OrderBy(t => Steering.FlatDistance(from, t.Position))
        .FirstOrDefault();

    void Stick(float h, float v)
    {
        var input = Context.Input;
        input.SetAxis(Joystick.HorizontalAxis, h);
        input.SetAxis(Joystick.VerticalAxis, v);
    }
}
