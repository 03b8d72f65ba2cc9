/*
 * Plays a kill with three clients, where Carol (2) is chased, Bob (1) strikes and Alice (0) only
 * looks on. The test waits until Carol's client owns the character, lets Bob punch until every
 * copy is down, then compares each player's counts with those taken before the fight.
 */
using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Game.World;

namespace Brackenfold.Game.Tests.World;

/// <summary>A kill is paid to the player who made it, once, whoever's client decides it.</summary>
[Collection(WildWorld.Collection)]
public sealed class KillPaymentTests
{
    /// <summary>
    /// Carol is being chased, so her client holds the character and decides its death; Bob walks up
    /// and punches it down. He is paid on his own client, the others nothing.
    /// </summary>
    [Theory]
    [InlineData("zombie", false)]
    [InlineData("town guard", false)]
    [InlineData("bear", false)]
    public void APlayerWhoKillsACharacterThatChasesAnotherIsPaidOnce(string kind, bool overUdp)
    {
        using var wild = new WildWorld(3, overUdp);
        List<Npc> npc = kind switch
        {
            "zombie" => [.. wild.Zombie()],
            "town guard" => [.. wild.Agent(BodyGuardcs.TownGuard)],
            _ => [.. wild.WildBear()],
        };
        var home = npc[0].Transform.Position;
        wild.Arrive(2, home + new Vector3(4f, 0f, 0f));
        // Without this wait another client could still own the character, and the kill would not
        // cross from one client to another.
        wild.World.RunUntil(() => npc[2].myPV!.IsMine && npc[2].at, 10);
        // Worn down already: a few punches from the end, as a zombie is.
        if (kind != "zombie")
        {
            // Set on Carol's copy, since hers is the one that decides the death.
            npc[2].hp = 40;
        }

        var bob = wild.Character(1);
        var before = CountsOf(bob);
        var others = new[] { CountsOf(wild.Character(0)), CountsOf(wild.Character(2)) };
        wild.Arrive(1, npc[1].Transform.Position + new Vector3(0f, 0f, npc[1] is Bear ? 1.5f : 1f));
        // The condition also drives the fight: at each check Bob turns to the character as his own
        // client sees it and punches, until all copies are down.
        wild.World.RunUntil(() =>
        {
            if (!npc[1].down && npc[1].hp > 0)
            {
                wild.Face(1, npc[1].Transform.Position);
                bob.Attack();
            }
            return npc.All(copy => copy.down);
        }, 20);
        // Leaves time for a late or second payment to arrive, which the exact comparison below
        // would catch.
        wild.World.Run(1);

        // The order is that of Counts, so a town guard gives 2 experience, 1 agent kill, 8 bullets
        // and 1 grenade.
        var paid = kind switch
        {
            "zombie" => new Counts(0, 1, 1, 1, 0, 0, 0, 0),
            "town guard" => new Counts(0, 0, 2, 0, 0, 1, 8, 1),
            _ => new Counts(2, 3, 5, 0, 1, 0, 0, 0),
        };
        Assert.Equal(before + paid, CountsOf(bob));
        Assert.Equal(new[] { others[0], others[1] }, new[] { CountsOf(wild.Character(0)), CountsOf(wild.Character(2)) });
        // The profile is compared with the payment alone, not with an earlier value plus the
        // payment, so these totals must start at zero.
        var profile = wild.Client(1).Profile;
        Assert.Equal((paid.Zombies, paid.Bears, paid.Agents),
            (profile.Get(ProfileKeys.ZombiDone), profile.Get(ProfileKeys.BearDone), profile.Get(ProfileKeys.AgentDone)));
        // Experience has to agree on each client's copy of Bob, not just on his own.
        Assert.All(wild.CopiesOf(1), copy => Assert.Equal(bob.GetAmeValue, copy.GetAmeValue));
    }

    [Fact, Live]
    public void APlayerWhoKillsAZombieThatChasesAnotherIsPaidOnceOverUdp() =>
        APlayerWhoKillsACharacterThatChasesAnotherIsPaidOnce("zombie", overUdp: true);

    /// <summary>
    /// Being a record struct, it compares by value, so one assertion covers all the fields.
    /// </summary>
    private readonly record struct Counts(int Fish, int Rope, int Experience, int Zombies, int Bears, int Agents, int Bullets, int Grenades)
    {
        public static Counts operator +(Counts a, Counts b) => new(a.Fish + b.Fish, a.Rope + b.Rope, a.Experience + b.Experience,
            a.Zombies + b.Zombies, a.Bears + b.Bears, a.Agents + b.Agents, a.Bullets + b.Bullets, a.Grenades + b.Grenades);
    }

    private static Counts CountsOf(c4 c) => new(c.namafishNo, c.rope, c.GetAmeValue, c.ZombiKill, c.BearKill, c.AgentKill, c.ItemBullet, c.ItemBomb);
}
