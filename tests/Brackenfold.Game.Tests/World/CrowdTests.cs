using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;

namespace Brackenfold.Game.Tests.World;

/// <summary>Characters of the match scene keep a body's width from each other and from the players, whom they still go for.</summary>
[Collection(WildWorld.Collection)]
public sealed class CrowdTests : IDisposable
{
    private readonly WildWorld wild = new(2);

    public void Dispose() => wild.Dispose();

    private const float Slack = 0.05f;

    /// <summary>
    /// Bob (red) comes by the blue crystal and walks off; both guards there follow him, one behind
    /// the other, and punch once he stops: neither inside him nor inside each other.
    /// </summary>
    [Fact]
    public void GuardsGoingForOnePlayerKeepABodysWidthFromHimAndFromEachOtherAndStillPunch()
    {
        var guards = wild.World.Clients.Select(c => c.Scenes.FindBehaviours<BodyGuardcs>()
            .Where(g => g.BlueOrRed == BodyGuardcs.BlueGuard).OrderBy(g => Vector3.Distance(g.Transform.Position, Content.SampleSceneNpcs.BlueCrystal)).Take(2).ToList()).ToList();
        var bob = wild.Character(1);
        var (a, b) = (guards[1][0].Transform.Position, guards[1][1].Transform.Position);
        var across = Vector3.Normalize(new Vector3(b.Z - a.Z, 0f, a.X - b.X));
        var start = Vector3.Lerp(a, b, 0.5f) + across * 4f;
        wild.Arrive(1, start);
        wild.World.Run(1);
        for (var m = 1; m <= 12; m++)
        {
            wild.Put(1, start + across * m);
            wild.World.Run(0.4);
        }

        var closest = float.MaxValue;
        var apart = float.MaxValue;
        var punches = 0;
        var last = bob.hp;
        // Two guards punch 150 hit points away in a few seconds; he is let go once down.
        for (var t = 0.0; t < 3; t += Character.MatchWorld.FrameSeconds)
        {
            wild.World.Frame();
            if (bob.hp < last)
            {
                punches++;
            }

            last = bob.hp;
            foreach (var copy in guards)
            {
                apart = MathF.Min(apart, Flat(copy[0].Transform.Position - copy[1].Transform.Position));
                var seenBob = Character.MatchWorld.CopyOf(copy[0].Context, wild.Client(1));
                foreach (var g in copy)
                {
                    closest = MathF.Min(closest, Flat(g.Transform.Position - seenBob.Transform.Position));
                }
            }
        }
        Assert.All(guards, copy => Assert.All(copy, g => Assert.Equal(wild.Id(1), g.targetID)));
        Assert.True(punches >= 3, $"punched {punches} times");
        Assert.True(closest >= 0.75f - Slack, $"a guard came within {closest} m of Bob");
        Assert.True(apart >= 0.8f - Slack, $"the guards came within {apart} m of each other");
    }

    /// <summary>A zombie at home that a player walks into steps aside, on every client, and goes for him as before.</summary>
    [Fact]
    public void AZombieStepsAsideFromAPlayerWhoWalksIntoIt()
    {
        var zombie = wild.Zombie();
        var home = zombie[0].Transform.Position;
        wild.Arrive(1, home + new Vector3(0.3f, 0f, 0f));
        wild.World.Run(1);
        Assert.All(zombie, copy => Assert.Equal(wild.Id(1), copy.targetID));
        foreach (var copy in zombie)
        {
            var seenBob = Character.MatchWorld.CopyOf(copy.Context, wild.Client(1));
            Assert.True(Flat(copy.Transform.Position - seenBob.Transform.Position) >= 0.75f - Slack, $"zombie at {copy.Transform.Position}, Bob at {seenBob.Transform.Position}");
        }
        Assert.Contains(wild.HitPointChanges(1, 3), change => change == -7);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
