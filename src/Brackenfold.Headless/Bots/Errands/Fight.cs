using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Headless.Bots.Crews;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// Going for a foe and fighting it: the nearest other player or the nearest zombie, bear or agent
/// that would fight the bot, drawn between the two (a bot short of rope goes for zombies). On the
/// way a bot that owns the skills sneaks in stealth and toughens up when close; in reach it swings
/// with the attack button and its skill buttons, throws a zombie or agent over its shoulder when it
/// owns the Frankensteiner, rolls into a player; from afar the rifleman takes over.
/// </summary>
internal sealed class Fight(BotBody body, Rifleman rifleman, float worth, Crew? crew = null) : Errand(body)
{
    private static readonly string[] FightButtons = ["attackR", "ApperBt", "StanBt", "ToroiBt"];
    private static readonly string[] SneakButtons = ["StelBt"];
    private static readonly string[] ClosingButtons = ["VmaxBt", "BariaBt"];
    private static readonly HashSet<string> SkillButtons = ["StelBt", "VmaxBt", "ToroiBt", "BariaBt", "StanBt", "ApperBt"];

    /// <summary>Close enough to swing: about an arm and a step; a player, slimmer than the characters, an arm (the fist reaches 1.2 m ahead).</summary>
    private const float SwingDistance = 1.6f, PlayerSwingDistance = 1.1f;

    /// <summary>A fighter this near its target gets ready for the blows.</summary>
    private const float ClosingDistance = 12f;

    /// <summary>Players farther than this are not worth walking to; zombies, bears and agents are hunted farther, the wild area beginning some 90 m from the camps.</summary>
    private const float FoeRange = 80f, CharacterRange = 160f;

    private Transform? target;
    private bool swinging;
    private double nextSwing, rollAt;

    /// <summary>The foe this fight is against, when set from outside (a defender's intruder).</summary>
    public Transform? Against { get; set; }

    public override float Worth(c4 me, double now) => worth * (Needs.Ropes(me) > 0 ? 2f : 1f);

    /// <summary>More time for a fight that starts far off (a hunt).</summary>
    public void Extend(double now, double seconds) => Allow(now, seconds);

    public override bool Start(c4 me, double now)
    {
        target = Against ?? Choose(me);
        Against = null;
        swinging = false;
        rollAt = me.Tobikomi >= 2 && target?.GameObject.GetComponent<c4>() is not null && Body.Chance(0.5f) ? 0 : double.MaxValue;
        // Time to walk out to the wild and back.
        Allow(now, 45);
        if (target is null)
        {
            return false;
        }

        Press(SneakButtons);
        return true;
    }

    public override bool Step(c4 me, double now)
    {
        if (target is null || !target.GameObject.ActiveInHierarchy || TimeUp(now) || Beaten(target))
        {
            return false;
        }

        var distance = Steering.FlatDistance(me.Transform.Position, target.Position);
        if (distance is < ClosingDistance and > SwingDistance && now >= nextSwing)
        {
            nextSwing = now + Body.Random.Range(0.4f, 0.9f);
            Press(ClosingButtons);
        }
        // A dive roll on the run into a player stuns him.
        if (rollAt == 0 && distance < 5f && me.run && Finger.Click("sit"))
        {
            rollAt = double.MaxValue;
            if (me.roll)
            {
                Body.Tally.Add("skills used");
            }
        }
        // Fighting with teammates, the last blow is left to the one the team's plan wants it for.
        var prey = target.GameObject.GetComponent<Npc>();
        var spareShot = prey is not null && crew?.Spares(me, prey, Rifleman.Damage) == true;
        if (prey is not null && spareShot && crew!.Spares(me, prey, me.AtPow))
        {
            if (me.gun)
            {
                Finger.Click("gun");
            }

            Legs.Reach(me, target.Position, 4f);
            return true;
        }
        if (!spareShot && rifleman.Engage(now, me, target))
        {
            return true;
        }

        if (!Legs.Reach(me, target.Position, target.GameObject.GetComponent<c4>() is null ? SwingDistance : PlayerSwingDistance))
        {
            return true;
        }

        if (me.Ride)
        {
            Finger.Click("jump");
            return true;
        }
        if (!swinging)
        {
            swinging = true;
            // A few swings at a player, then on; a character is fought until it falls.
            if (target.GameObject.GetComponent<Npc>() is null)
            {
                Allow(now, Body.Random.Range(1.5f, 5f));
            }
        }
        if (me.sit)
        {
            Finger.Click("sit");
        }
        // A blow goes out ahead: one who came up beside or past the foe turns to it first.
        if (!Legs.Face(me, target.Position))
        {
            return true;
        }

        if (now < nextSwing)
        {
            return true;
        }

        nextSwing = now + Body.Random.Range(0.35f, 0.8f);
        if (Throwable(me) && Body.Chance(0.2f) && Finger.Click("jump"))
        {
            Body.Tally.Add("skills used");
            return true;
        }
        if (Press(FightButtons))
        {
            Body.Tally.Add(target.GameObject.GetComponent<Npc>() is null ? "blows at players" : "blows at characters");
        }

        return true;
    }

    /// <summary>A zombie or agent in reach, for a bot that owns the Frankensteiner: a jump standing still throws it.</summary>
    private bool Throwable(c4 me) => me.Flank == 1 && !me.at && target?.GameObject.GetComponent<Humanoid>() is { down: false, nagerare: false };

    private static bool Beaten(Transform target) => target.GameObject.GetComponent<Npc>() is { } npc ? npc.hp <= 0 || npc.down : target.GameObject.GetComponent<c4>() is { hp: <= 0 };

    /// <summary>One of the buttons the HUD offers right now, drawn at random: true if one was pressed.</summary>
    private bool Press(string[] choices)
    {
        var buttons = choices.Where(Finger.CanPress).ToList();
        if (buttons.Count == 0)
        {
            return false;
        }

        var button = buttons[Body.Random.Range(0, buttons.Count)];
        if (!Finger.Click(button))
        {
            return false;
        }

        if (SkillButtons.Contains(button))
        {
            Body.Tally.Add("skills used");
        }

        return true;
    }

    private Transform? Choose(c4 me)
    {
        // Short of rope, the zombies are where it comes from.
        var character = (Needs.Ropes(me) > 0 && Body.Chance(0.7f) ? Sight.Foe(me, CharacterRange, n => n is zombi) : null)?.Transform
            ?? Sight.Foe(me, CharacterRange)?.Transform;
        var player = Sight.EnemyPlayer(me, FoeRange)?.Transform ?? Sight.AnyOtherPlayer(me, FoeRange)?.Transform;
        // Players start by their team's camp, the wild characters keep off it: left to the nearest
        // foe, a fighter would only ever meet the other players, so half the time it goes out hunting.
        if (character is not null && (player is null || Body.Chance(0.5f)))
        {
            return character;
        }

        return player;
    }
}
