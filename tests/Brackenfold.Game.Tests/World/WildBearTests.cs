using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Input;

namespace Brackenfold.Game.Tests.World;

/// <summary>The match scene's wild bears: downed, collected, thrown, and the tamed bear that lands.</summary>
[Collection(WildWorld.Collection)]
public sealed class WildBearTests
{
    /// <summary>
    /// A player goes up to a wild bear, it goes for him, he punches it down and, standing where he
    /// is, has it (Alice is the master, Bob is not). He throws it; the bear lands tamed, his on
    /// every copy from the moment it is made, spares him standing next to it, and carries him.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void APlayerDownsAWildBearCarriesItThrowsItAndRidesTheTamedBearThatLands(int player, bool overUdp)
    {
        using var wild = new WildWorld(3, overUdp);
        var me = wild.Character(player);
        var bear = wild.WildBear();
        var home = bear[0].Transform.Position;
        wild.Arrive(player, home + new Vector3(3f, 0f, 0f));
        wild.World.RunUntil(() => bear[player].myPV!.IsMine && bear[player].at, 10);
        // A worn bear: a few punches down instead of fifty.
        bear[player].hp = 25;
        wild.World.RunUntil(() => { Punch(wild, player, bear[player]); return bear.All(copy => copy.IsDestroyed || copy.down); }, 10);

        wild.World.RunUntil(() => me.BearValue == 1, 3);
        Assert.True(bear[player].IsDestroyed, $"the downed bear should be collected where he stood; it lies there with hp {bear[player].hp}, he carries {me.BearValue}");
        wild.World.Run(1);
        Assert.Equal(1, me.BearValue);

        var landed = Throw(wild, player);
        Assert.All(landed, copy => Assert.Equal((wild.Id(player), me.Team), (copy.MasterID, copy.team)));
        wild.Put(player, landed[0].Transform.Position + new Vector3(3f, 0f, 0f));
        var bitten = wild.HitPointChanges(player, 4).Where(c => c < 0).ToList();
        Assert.Empty(bitten);
        Assert.All(landed, copy => Assert.Equal((0, wild.Id(player)), (copy.targetID, copy.MasterID)));

        wild.Put(player, landed[0].Transform.Position + new Vector3(1.2f, 0f, 0f));
        wild.World.Run(0.3);
        me.Jump();
        wild.World.Run(1);
        Assert.True(me.Ride, $"a jump next to his tamed bear should mount it; he stands {Vector3.Distance(me.Transform.Position, landed[0].Transform.Position):F1} m from it, not riding");
        var away = landed[0].Transform.Position + new Vector3(15f, 0f, 10f);
        wild.Put(player, away);
        wild.World.Run(1.5);
        Assert.All(landed, copy => Assert.True(copy.ride && Vector3.Distance(WildWorld.Ground(away), copy.Transform.Position) < 1f,
            $"every copy of the ridden bear should carry its rider to {away}; one is at {copy.Transform.Position}, ridden: {copy.ride}"));
    }

    [Theory, Live]
    [InlineData(0)]
    [InlineData(1)]
    public void APlayerDownsAWildBearCarriesItThrowsItAndRidesTheTamedBearThatLandsOverUdp(int player) =>
        APlayerDownsAWildBearCarriesItThrowsItAndRidesTheTamedBearThatLands(player, overUdp: true);

    /// <summary>
    /// A bear already lying there is collected by whoever walks into it, once, on his own client,
    /// and it is gone for everyone: a player who joins later never finds it there, lying or standing.
    /// </summary>
    [Fact]
    public void APlayerWalkingIntoAFallenBearCollectsItAndItIsGoneForEveryone()
    {
        using var wild = new WildWorld(2);
        var bear = wild.WildBear(1);
        var view = bear[0].myPV!.ViewId;
        foreach (var copy in bear)
        {
            copy.hp = -1100;
        }

        wild.World.Run(0.5);
        Assert.All(bear, copy => Assert.True(copy.down));

        wild.Arrive(1, bear[1].Transform.Position + new Vector3(0.5f, 0f, 0f));
        wild.World.Run(0.5);
        Assert.Equal((0, 1), (wild.Character(0).BearValue, wild.Character(1).BearValue));
        Assert.All(bear, copy => Assert.True(copy.IsDestroyed));

        var carol = wild.World.Join("carol");
        wild.World.Run(15);
        Assert.Null(carol.Context.Net.View(view));
        Assert.DoesNotContain(carol.Context.Scenes.FindBehaviours<Bear>(), b => b.myPV!.ViewId == view);
    }

    /// <summary>One punch at the bear in front: turned to it, the attack button as the HUD relays it.</summary>
    private static void Punch(WildWorld wild, int player, Bear bear)
    {
        if (bear.IsDestroyed)
        {
            return;
        }

        wild.Face(player, bear.Transform.Position);
        wild.Character(player).Attack();
    }

    /// <summary>
    /// The carried bear thrown ahead: the bear counter's long press, then a tap above the buttons.
    /// Returns every copy of the tamed bear that lands, checking each copy's master from the frame it appears.
    /// </summary>
    private static List<Bear> Throw(WildWorld wild, int player)
    {
        var me = wild.Character(player);
        var client = wild.Client(player);
        me.PointerUpBear();
        Assert.True(me.ballkamae, $"a press on the bear counter should put him in the throwing stance; he carries {me.BearValue} bears and is not in it");
        wild.World.Run(0.3);
        var at = new Vector2(client.Screen.Width / 2f, client.Screen.Height * 0.6f);
        client.Input.AddTouch(new Touch(0, TouchPhase.Began, at));
        wild.World.Frame();
        client.Input.AddTouch(new Touch(0, TouchPhase.Ended, at));
        wild.World.Frame();
        Assert.Equal(0, me.BearValue);

        var tamed = new Bear?[wild.World.Clients.Count];
        wild.World.RunUntil(() =>
        {
            for (var i = 0; i < tamed.Length; i++)
            {
                tamed[i] ??= wild.World.Clients[i].Scenes.FindBehaviours<Bear>().FirstOrDefault(b => b.GameObject.Name == "Bear(Clone)");
                if (tamed[i] is { } copy)
                {
                    Assert.Equal(wild.Id(player), copy.MasterID);
                }
            }
            return tamed.All(t => t is not null);
        }, 15);
        wild.World.Run(1.5);
        return [.. tamed.Select(t => t!)];
    }
}
