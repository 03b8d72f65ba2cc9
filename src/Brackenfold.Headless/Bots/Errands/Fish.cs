using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Physics;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.Bots.Errands;

/// <summary>
/// Fishing, for a bot with a rod: walking down to the nearest water until its feet are wet,
/// standing there (the rod comes out by itself) until a catch falls, and picking the fish up.
/// </summary>
internal sealed class Fish(BotBody body, float worth = 15f) : Errand(body)
{
    private static readonly int WaterMask = LayerMask.Of(4);
    private readonly List<Collider> wet = [];
    private GameObject? water;
    private int caught;
    private double waitUntil;

    public override float Worth(c4 me, double now) =>
        me.saoE && me.namafishNo < 3 && !me.Ride && Sight.Water(me, 250f) is not null ? worth : 0f;

    public override bool Start(c4 me, double now)
    {
        water = Sight.Water(me, 250f);
        caught = me.namafishNo;
        waitUntil = double.MaxValue;
        Allow(now, 90);
        return water is not null;
    }

    public override bool Step(c4 me, double now)
    {
        if (water is null || TimeUp(now))
        {
            return false;
        }

        if (me.namafishNo > caught)
        {
            Body.Tally.Add("fish caught");
            return false;
        }
        // A catch that fell beside the bot is picked up by walking onto it.
        if (Sight.LooseFish(me, 6f) is { } fish)
        {
            Legs.Reach(me, fish.Transform.Position, 0.2f);
            return true;
        }
        if (me.swim)
        {
            // Too deep: back the way it came.
            Legs.Reach(me, me.Transform.Position + (me.Transform.Position - water.Transform.Position), 0.5f);
            return true;
        }
        if (me.fishanim || Wet(me))
        {
            Legs.Stand();
            if (waitUntil == double.MaxValue)
            {
                waitUntil = now + 25;
            }

            return now < waitUntil;
        }
        Legs.Reach(me, water.Transform.Position, 1f);
        return true;
    }

    private bool Wet(c4 me)
    {
        wet.Clear();
        return Body.Context.Physics.OverlapSphere(me.Transform.Position + new Vector3(0f, 0.3f, 0f), 0.3f, WaterMask, wet, QueryTriggers.Collide) > 0;
    }
}
