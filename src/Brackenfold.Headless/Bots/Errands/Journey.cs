using Brackenfold.Game.Match;
using Brackenfold.Headless.Bots.Crews;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>The team's first member making for where the team is going (the iron of the east, the enemy crystal), a stretch at a time between its other errands.</summary>
internal sealed class Journey(BotBody body, Crew crew) : Errand(body)
{
    private const float There = 25f;

    public override float Worth(c4 me, double now) =>
        crew.Rank(me) == 0 && crew.Goal(me) is { } goal && Sight.Distance(me, goal) > There ? 30f : 0f;

    public override bool Start(c4 me, double now)
    {
        Allow(now, Body.Random.Range(8f, 15f));
        return crew.Goal(me) is not null;
    }

    public override bool Step(c4 me, double now) =>
        !TimeUp(now) && crew.Goal(me) is { } goal && !Legs.Reach(me, goal, There);
}
