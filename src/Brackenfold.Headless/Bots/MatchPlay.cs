using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Headless.Bots.Crews;
using Brackenfold.Headless.Bots.Errands;
using Brackenfold.Platform;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// What a bot does in a match, decided before each frame: it turns the camera, opens and closes
/// the map menu (and tries what is in it), chats, skips hints, keeps its inventory in use, and sets
/// out on one errand at a time, drawn by what each is worth in the moment (a fallen teammate or a
/// bear lying ready comes before anything else). Down, it waits for a rescue, revives with its
/// diamonds now and then, and goes home once its survival has failed.
/// </summary>
internal sealed class MatchPlay
{
    private static readonly string[] Hints = ["misetu", "kisetu", "zombisetu", "hisetu", "saosetu", "sibusetu"];
    private static readonly string[] Sayings = ["こんにちは", "よろしく！", "木を集めよう", "ゾンビに注意", "クリスタルを守れ", "gg"];

    /// <summary>Errands worth this much interrupt whatever the bot is doing.</summary>
    private const float Urgent = 100f;

    /// <summary>A quick errand worth this much makes a pause in a longer one now and then.</summary>
    private const float Pause = 30f;

    /// <summary>The text of the death button once the survival has failed.</summary>
    public const string HomeLabel = "ホームに帰る";

    private readonly BotBody body;
    private readonly Hands hands;
    private readonly Crew crew;
    private readonly Errand[] errands;

    /// <summary>A mixed room's bots go by what their team has set out to do: the errands of each calling.</summary>
    private readonly Dictionary<Calling, Errand[]>? byCalling;
    private Errand? doing;
    private double nextLook, nextHud, mapCloses, hintSeen, nextUrgentLook, downSince = -1;
    private bool? revive;
    private string mapExtra = "";

    public MatchPlay(BotBody body, BotBehaviour behaviour, int room, Func<double> timeLeft)
    {
        this.body = body;
        var mixed = behaviour == BotBehaviour.Mixed;
        // A run of fresh profiles gives every bot the one newcomer's profile; a mixed run, each its number's.
        crew = new Crew(body.Sight, room, mixedHistories: !ReferenceEquals(body.Profile, BotProfile.Fresh));
        hands = new Hands(body, eats: mixed, mixed ? crew : null);
        var rifleman = new Rifleman(body);
        var thrower = new Thrower(body, rifleman);
        var fight = new Fight(body, rifleman, behaviour == BotBehaviour.Fight ? 10f : 6f, crew);
        var wander = new Wander(body, behaviour == BotBehaviour.Wander ? 5f : 2f);
        var mount = new Mount(body);
        var gather = new Gather(body, behaviour == BotBehaviour.Gather ? 10f : 6f, crew);
        errands = behaviour switch
        {
            BotBehaviour.Wander => [wander, mount],
            BotBehaviour.Gather => [gather, wander, mount],
            BotBehaviour.Fight => [fight, wander, mount, new Rescue(body), new WalkInto(body, WalkInto.Place.FallenBear, timeLeft)],
            _ => [],
        };
        if (!mixed)
        {
            return;
        }

        // What every team member of a mixed room may do between the errands of its calling.
        var fish = new Fish(body);
        var cook = new Cook(body);
        var party = new Fight(body, rifleman, 0f, crew);
        Errand[] everyday =
        [
            mount, new Eat(body), new Drink(body), new Throw(body, thrower), new Rescue(body), new Loose(body), new FendOff(body, party), new Dash(body),
            new WalkInto(body, WalkInto.Place.Crate, timeLeft), new WalkInto(body, WalkInto.Place.FallenBear, timeLeft), new WalkInto(body, WalkInto.Place.PickUp, timeLeft),
            new WalkInto(body, WalkInto.Place.Trader, timeLeft, crew), new WalkInto(body, WalkInto.Place.Exit, timeLeft, crew),
        ];
        var hunt = new Hunt(body, party, crew, Hunt.Quarry.Bears);
        var prowl = new Hunt(body, party, crew, Hunt.Quarry.Zombies);
        var raid = new Raid(body, rifleman, crew);
        var defend = new Defend(body, fight);
        var journey = new Journey(body, crew);
        var supply = new Supply(body, thrower, crew);
        var carry = new Errand[] { new Follow(body, crew, supply), supply };
        byCalling = new Dictionary<Calling, Errand[]>
        {
            [Calling.None] = [wander, gather, fight, fish, cook, raid, defend, new Mine(body), .. everyday],
            [Calling.Hunt] = [hunt, gather, fight, fish, cook, defend, new Wander(body, 1f), .. everyday],
            [Calling.East] = [journey, gather, fight, prowl, new Mine(body), cook, .. carry, .. everyday],
            [Calling.Raid] = [journey, gather, fight, prowl, raid, .. carry, .. everyday],
            [Calling.Home] = [defend, new Fish(body, 40f), cook, gather, fight, new Wander(body, 1f), .. everyday],
        };
    }

    private ClientContext Context => body.Context;

    /// <summary>The bot has the map menu up for a look.</summary>
    public bool MapOpen => mapCloses > 0;

    public const string FailedHome = "home after a failed survival", ExitHome = "home through the exit";

    /// <summary>The bot itself ended this match: it pressed to go home after a failed survival, or walked into the exit.</summary>
    public bool EndedItself => EndedHow is not null;

    /// <summary>How the bot ended this match itself; null while it has not.</summary>
    public string? EndedHow { get; private set; }

    public void Begin(double now)
    {
        nextLook = now + body.Random.Range(1f, 4f);
        nextHud = now + body.Random.Range(4f, 10f);
        doing = null;
        mapCloses = 0;
        downSince = -1;
        EndedHow = null;
    }

    public void Act(double now)
    {
        body.Feed();
        if (mapCloses > 0)
        {
            MapMenu(now);
            return;
        }
        SkipHints(now);
        if (body.Sight.Me() is not { } me)
        {
            return;
        }

        if (me.hp <= 0)
        {
            Down(now, me);
            return;
        }
        downSince = -1;
        // Walking into the exit sets the match's end and the long immunity of the way home.
        if (me.endswitch && me.DamageDiray > 1000 && EndedHow is null)
        {
            EndedHow = ExitHome;
            body.Tally.Add("went home");
        }
        UseHud(now);
        Look(now);
        hands.Watch(me);
        hands.Use(now, me);
        Errand(now, me);
    }

    /// <summary>Both thumbs off the screen, and whatever was under way left off.</summary>
    public void Stop()
    {
        body.Legs.Stand();
        body.Drag.Lift(Context.Input);
        doing?.Stop();
        doing = null;
        mapCloses = 0;
    }

    /// <summary>A hint is read for a moment, then skipped.</summary>
    public void SkipHints(double now)
    {
        foreach (var hint in Hints)
        {
            if (!body.Finger.Shown(hint))
            {
                continue;
            }

            if (hintSeen == 0)
            {
                hintSeen = now + body.Random.Range(0.5f, 2.5f);
            }

            if (now >= hintSeen && body.Finger.Click(hint + "/skip"))
            {
                hintSeen = 0;
            }

            return;
        }
    }

    /// <summary>What this bot may set out to do now: its calling's errands in a mixed room.</summary>
    private Errand[] Errands(c4 me) => byCalling?[crew.CallingOf(me)] ?? errands;

    private void Errand(double now, c4 me)
    {
        if (doing is not null && now >= nextUrgentLook)
        {
            // Something that cannot wait (a teammate down, a bear lying ready) comes first.
            nextUrgentLook = now + 1;
            var current = doing.Worth(me, now);
            var other = Errands(me).Where(e => e != doing).Select(e => (Errand: e, Worth: e.Worth(me, now))).MaxBy(e => e.Worth);
            // And a moment's thing (a bite, a throw) fits between the strokes of a longer one.
            var pause = !doing.Quick && current < Urgent && other.Errand is { Quick: true } && other.Worth >= Pause && body.Chance(0.25f);
            if (other.Errand is not null && ((other.Worth >= Urgent && other.Worth > current) || pause))
            {
                doing.Stop();
                doing = null;
            }
        }
        if (doing is null && !Choose(now, me))
        {
            return;
        }

        if (doing!.Step(me, now))
        {
            return;
        }

        doing = null;
    }

    /// <summary>One errand drawn by worth; false when none would start.</summary>
    private bool Choose(double now, c4 me)
    {
        var offers = Errands(me).Select(e => (Errand: e, Worth: e.Worth(me, now))).Where(e => e.Worth > 0).ToList();
        while (offers.Count > 0)
        {
            // The most urgent is taken outright; otherwise the draw goes by worth.
            var top = offers.MaxBy(o => o.Worth);
            var pick = top.Worth >= Urgent ? top : Draw(offers);
            offers.Remove(pick);
            if (!pick.Errand.Start(me, now))
            {
                continue;
            }

            doing = pick.Errand;
            return true;
        }
        body.Legs.Stand();
        return false;
    }

    private (Errand Errand, float Worth) Draw(List<(Errand Errand, float Worth)> offers)
    {
        var roll = body.Random.Range(0f, offers.Sum(o => o.Worth));
        foreach (var offer in offers)
        {
            roll -= offer.Worth;
            if (roll <= 0)
            {
                return offer;
            }
        }
        return offers[^1];
    }

    /// <summary>
    /// Down: still, waiting for a teammate's rescue; now and then the bot pays diamonds to get up
    /// again after a few seconds, and once its survival has failed it goes home.
    /// </summary>
    private void Down(double now, c4 me)
    {
        if (doing is not null)
        {
            Stop();
        }

        body.Legs.Stand();
        if (downSince < 0)
        {
            downSince = now;
            revive = body.Chance(0.4f);
            body.Tally.Add("fell");
        }
        if (body.Finger.Label("EXIT") == HomeLabel)
        {
            // One press; the way home takes a moment.
            if (EndedHow is null && body.Finger.Click("EXIT"))
            {
                EndedHow = FailedHome;
            }

            return;
        }
        if (revive == true && now - downSince > 8 && body.Finger.Click("EXIT"))
        {
            revive = false;
            if (me.hp > 0)
            {
                body.Tally.Add("revived");
            }
        }
    }

    private void UseHud(double now)
    {
        if (now < nextHud)
        {
            return;
        }

        nextHud = now + body.Random.Range(8f, 20f);
        if (body.Random.Range(0, 2) == 0)
        {
            if (!body.Finger.Click("map"))
            {
                return;
            }

            body.Legs.Stand();
            mapCloses = now + body.Random.Range(1f, 3f);
            // Something of the menu tried each time: the music, the horse mask, or leaving and thinking better of it.
            string[] extras = ["BgmVolume", "UmaMaskButton", "ExitButton", ""];
            mapExtra = extras[body.Random.Range(0, extras.Length)];
        }
        else if (body.Finger.Type("Chat", Sayings[body.Random.Range(0, Sayings.Length)]))
        {
            body.Finger.Click("ChatSend");
        }
    }

    private void MapMenu(double now)
    {
        body.Legs.Stand();
        switch (mapExtra)
        {
            case "BgmVolume":
                body.Finger.Slide("BgmVolume", body.Random.Range(0.05f, 0.6f));
                mapExtra = "";
                break;
            case "UmaMaskButton":
                body.Finger.Click("UmaMaskButton");
                mapExtra = "";
                break;
            case "ExitButton":
                if (body.Finger.Click("ExitButton"))
                {
                    mapExtra = "exitno";
                }
                else
                {
                    mapExtra = "";
                }

                break;
            case "exitno":
                if (body.Finger.Click("exitno"))
                {
                    mapExtra = "";
                }

                break;
        }
        if (now >= mapCloses && body.Finger.Click("map"))
        {
            mapCloses = 0;
        }
    }

    private void Look(double now)
    {
        if (body.Drag.Active || body.Thumb.Busy || now < nextLook)
        {
            return;
        }

        nextLook = now + body.Random.Range(2f, 7f);
        var screen = Context.Screen;
        var from = new Vector2(screen.Width * body.Random.Range(0.5f, 0.8f), screen.Height * body.Random.Range(0.45f, 0.75f));
        var by = new Vector2(screen.Width * body.Random.Range(-0.2f, 0.2f), screen.Height * body.Random.Range(-0.05f, 0.05f));
        body.Drag.Start(from, by, body.Random.Range(6, 20));
    }
}
