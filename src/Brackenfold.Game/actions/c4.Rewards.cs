using Brackenfold.Game.Actions;

namespace Brackenfold.Game.Match;

// What the world's other behaviours do to this character: the non-player characters pay, wear its
// axe, give it a bear, throw it off; the match master gives it its team. They go through these
// operations, never the fields, so each concern keeps its own state.
public sealed partial class c4
{
    /// <summary>A non-player character's pay, on the winner's own client, which alone keeps his pack and records.</summary>
    public void Earn(Bounty bounty)
    {
        Pack.rope += bounty.Rope;
        Pack.namafishNo += bounty.RawFish;
        Pack.ItemBullet += bounty.Bullets;
        Pack.ItemBomb += bounty.Bombs;
        Meters.GetAmeValue += bounty.Experience;
        switch (bounty.Defeated)
        {
            case Foe.Bear: Ending.BearKill += 1; break;
            case Foe.Agent: Ending.AgentKill += 1; break;
            case Foe.Zombi: Ending.ZombiKill += 1; break;
        }
    }

    /// <summary>A fallen bear picked up: one more to throw as a tamed bear, shown on the HUD at once.</summary>
    public void CarryBear()
    {
        Pack.BearValue += 1;
        slidernow();
    }

    /// <summary>One stroke of the axe in hand; a worn-out axe leaves the bare hand's power.</summary>
    public void WearAxe()
    {
        Pack.axeTaiQ -= 1;
        if (Pack.axeTaiQ < 1)
        {
            atpow();
        }
    }

    /// <summary>The match master puts the character it has just created in a team, before its start-up.</summary>
    public void JoinTeam(int team) => Team = team;

    /// <summary>The mount went down under its rider: the ride is over.</summary>
    public void ThrownOff() => Actions.Ride = false;
}
