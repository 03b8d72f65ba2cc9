using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.UI;

namespace Brackenfold.Game.Tests.World;

/// <summary>The town's neutral guards and its masked boss: what they show, and how they take a blow or a grenade.</summary>
[Collection(WildWorld.Collection)]
public sealed class TownGuardTests : IDisposable
{
    private readonly WildWorld wild = new(2);

    public void Dispose() => wild.Dispose();

    /// <summary>Only the team guards, who keep players from their crystal, speak of it; the town has none.</summary>
    [Theory]
    [InlineData(BodyGuardcs.RedGuard, true)]
    [InlineData(BodyGuardcs.TownGuard, false)]
    [InlineData(BodyGuardcs.Boss, false)]
    public void OnlyTeamGuardsCarryTheCrystalBubble(int kind, bool shown)
    {
        var guard = wild.Agent(kind);
        // Also after walking out and back: resting at home shows the team guards' bubble again.
        wild.Put(0, guard[0].Transform.Position + new Vector3(0f, 0f, 6f));
        wild.World.Run(2);
        wild.Put(0, guard[0].Transform.Position + new Vector3(0f, 0f, 200f));
        wild.World.Run(12);
        Assert.All(guard, copy => Assert.True(copy.returnpos, "back at home"));
        Assert.All(guard, copy => Assert.Equal(shown, copy.serihu!.ActiveSelf));
    }

    /// <summary>
    /// The guard goes for Alice; Bob, whom it does not chase, punches it and throws a grenade at it.
    /// On his screen the blow shows its number and the bar shortens; the blast knocks it down everywhere.
    /// </summary>
    [Theory]
    [InlineData(BodyGuardcs.TownGuard)]
    [InlineData(BodyGuardcs.Boss)]
    public void AGuardStruckByAPlayerItDoesNotChaseShowsTheNumberAndFallsToHisGrenade(int kind)
    {
        var guard = wild.Agent(kind);
        var home = guard[0].Transform.Position;
        wild.Arrive(0, home + new Vector3(4f, 0f, 0f));
        wild.World.RunUntil(() => guard[0].myPV!.IsMine && guard[0].at, 10);
        var bob = wild.Character(1);
        var b = wild.Client(1);
        var full = guard[1].MaxHp;

        wild.Arrive(1, guard[1].Transform.Position + new Vector3(0f, 0f, 1f));
        wild.Face(1, guard[1].Transform.Position);
        bob.Attack();
        Assert.True(NumberShows(b, bob.AtPow, 1), "the blow's number on Bob's screen");
        wild.World.Run(0.5);
        Assert.All(guard, copy => Assert.Equal(full - bob.AtPow, copy.hp));
        Assert.Equal((full - bob.AtPow) / (float)full * 0.5f, guard[1].HP2!.Transform.LocalScale.X, 3);

        // From a few steps back, a grenade thrown at the ground just short of the guard.
        var ahead = wild.Ahead(1);
        wild.Put(1, guard[1].Transform.Position - ahead * 9f);
        wild.World.Run(0.5);
        wild.ThrowGrenade(1, () => WildWorld.Ground(guard[1].Transform.Position - ahead * 1.5f));
        Assert.True(NumberShows(b, 30, 3), "the blast's number on Bob's screen");
        wild.World.Run(0.5);
        Assert.All(guard, copy => Assert.True(copy.down, "knocked down by the blast"));
        // The grenade on its way down may touch the guard too, for 10 more.
        Assert.All(guard, copy => Assert.Equal(guard[0].hp, copy.hp));
        Assert.True(guard[0].hp <= full - bob.AtPow - 30, $"{guard[0].hp} left");
    }

    /// <summary>Whether a floating damage number with that value shows on the client within the time (the guard's punches on Alice show theirs too).</summary>
    private bool NumberShows(ClientContext client, int value, double seconds)
    {
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var t = 0.0; t < seconds; t += Character.MatchWorld.FrameSeconds)
        {
            wild.World.Frame();
            foreach (var o in client.Scenes.FindAllNamed("Blood(Clone)"))
            {
                if (o.ActiveInHierarchy && o.GetComponentInChildren<Text>(true)!.Content == text)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
