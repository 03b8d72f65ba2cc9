using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Headless.Bots;

/// <summary>
/// Throwing something the bot carries, as a player does: standing still, a long press on its
/// counter readies the throw, and after a moment in the stance a tap on the spot in the world
/// throws it there.
/// </summary>
internal sealed class Thrower(BotBody body, Rifleman aim)
{
    /// <summary>The item counters by item number (1 fruit … 7 bear).</summary>
    public static readonly string[] Counters = ["", "mi", "ki", "namaf", "rock", "tetu", "ame", "BearBT"];

    /// <summary>Frames of the press: the game takes one resting longer than 20 as a throw rather than a use.</summary>
    private const int LongPress = 26;

    /// <summary>Frames in the stance before a tap throws (the game wants more than 10).</summary>
    private const int Ready = 14;

    private enum Stage { Idle, Settling, Pressing, Aiming, Thrown }

    private Stage stage;
    private int item, frames;
    private Vector3 at;
    private double until;

    public bool Busy => stage != Stage.Idle;

    /// <summary>Sets out to throw item <paramref name="what"/> at the point.</summary>
    public void Begin(int what, Vector3 point, double now)
    {
        item = what;
        at = point;
        stage = Stage.Settling;
        frames = 3;
        until = now + 5;
    }

    public void Stop() => stage = Stage.Idle;

    /// <summary>How many of an item (by number) the bot carries.</summary>
    public static int Carried(c4 me, int item) => item switch
    {
        1 => me.mi,
        2 => me.ki,
        3 => me.namafishNo,
        4 => me.rock,
        5 => me.tetu,
        6 => me.ame,
        7 => me.BearValue,
        _ => 0,
    };

    /// <summary>One frame; false once thrown or given up.</summary>
    public bool Step(c4 me, double now)
    {
        body.Legs.Stand();
        if (now > until)
        {
            stage = Stage.Idle;
        }

        switch (stage)
        {
            case Stage.Settling:
                // The stance and the press both want the player standing idle, not still running.
                if (me.run || !me.wait || body.Thumb.Busy || --frames > 0)
                {
                    break;
                }

                if (body.Finger.Button(Counters[item]) is not { } counter)
                {
                    return Done();
                }

                body.Thumb.Press(counter, LongPress);
                body.Finger.Pressed();
                stage = Stage.Pressing;
                break;
            case Stage.Pressing:
                if (body.Thumb.Busy)
                {
                    break;
                }

                if (!me.ballkamae || me.NageruChoiceNo != item)
                {
                    return Done();
                }

                stage = Stage.Aiming;
                frames = Ready;
                break;
            case Stage.Aiming:
                if (--frames > 0)
                {
                    break;
                }

                if (Camera.FindMain(body.Context) is not { } camera)
                {
                    return Done();
                }

                body.Thumb.Tap(aim.ScreenSpot(camera, at));
                stage = Stage.Thrown;
                until = now + 1;
                break;
            case Stage.Thrown:
                if (!me.ball)
                {
                    break;
                }

                body.Tally.Add("thrown");
                return Done();
        }
        return stage != Stage.Idle;
    }

    private bool Done()
    {
        stage = Stage.Idle;
        return false;
    }
}
