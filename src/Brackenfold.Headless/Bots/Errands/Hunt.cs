using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Headless.Bots.Crews;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// A party's errand: the whole team goes for the same quarry (the one nearest to its first
/// member) and fights it together, leaving the last blow to the teammate its reward is meant for
/// (a zombie's rope, a bear's ropes and fish); whoever is nearest when a bear lies down collects
/// it (the collect errand). A hunting team goes far for bears; a team on its way elsewhere takes
/// the bears near its way, and zombies while it is short of rope.
/// </summary>
internal sealed class Hunt(BotBody body, Fight fight, Crew crew, Hunt.Quarry quarry) : Errand(body)
{
    public enum Quarry { Bears, Zombies }

    /// <summary>How far a party goes for its quarry, and how long it gives the walk and the fight.</summary>
    private const float BearsFar = 700f, BearsOnTheWay = 350f, ZombiesNear = 100f;
    private const double Patience = 150;

    /// <summary>The others join in once the first is this near the quarry; on the way they keep this near him.</summary>
    private const float Closing = 25f, Beside = 6f;

    public override float Worth(c4 me, double now) => Prey(me) is not null ? quarry == Quarry.Bears ? 55f : 35f : 0f;

    private Npc? Prey(c4 me)
    {
        var calling = crew.CallingOf(me);
        var lead = Lead(me) ?? me;
        if (quarry == Quarry.Zombies)
        {
            if (calling is not (Calling.East or Calling.Raid) || !ShortOfRope(me))
            {
                return null;
            }

            return Sight.Nearest(lead, Sight.Foes<zombi>(me), z => z.Transform.Position, ZombiesNear);
        }
        var range = calling switch { Calling.Hunt => BearsFar, Calling.East or Calling.Raid => BearsOnTheWay, _ => 0f };
        return range > 0f ? Sight.Nearest(lead, Sight.WildBears(), b => b.Transform.Position, range) : null;
    }

    /// <summary>
    /// Whether the bot itself still lacks the ropes of its next axe: a teammate's ropes are not
    /// shown to anyone (his copy keeps its first count), so each goes for zombies on his own need
    /// and the others join him as a party.
    /// </summary>
    private static bool ShortOfRope(c4 me) => Needs.Ropes(me) > 0;

    public override bool Start(c4 me, double now)
    {
        fight.Against = Prey(me)?.Transform;
        if (fight.Against is null || !fight.Start(me, now))
        {
            return false;
        }

        Allow(now, quarry == Quarry.Bears ? Patience : 40);
        fight.Extend(now, quarry == Quarry.Bears ? Patience : 40);
        return true;
    }

    public override bool Step(c4 me, double now)
    {
        // The party keeps together: until its first member is at the quarry the others stay by him.
        if (Lead(me) is { } lead && lead != me && fight.Against is { } prey
            && Steering.FlatDistance(lead.Transform.Position, prey.Position) > Closing && Sight.Distance(me, prey.Position) > Closing)
        {
            if (TimeUp(now) || !prey.GameObject.ActiveInHierarchy)
            {
                return false;
            }

            Legs.Reach(me, lead.Transform.Position, Beside);
            return true;
        }
        return fight.Step(me, now);
    }

    /// <summary>The party's first member standing, whom the others keep with on the way.</summary>
    private c4? Lead(c4 me) => crew.Members(me).FirstOrDefault(m => m.hp > 0);

    public override void Stop() => fight.Stop();
}
