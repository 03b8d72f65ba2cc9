using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Values;
using Brackenfold.Testing;

namespace Brackenfold.Game.Tests.Match;

/// <summary>
/// Alice and Bob play the real match; a third member speaks the protocol by hand and sends what
/// the game would never send. Each client takes only what it can judge possible.
/// </summary>
public sealed class ForgedCallTests : IDisposable
{
    private readonly MatchWorld world = new(GameContent.Register, SampleScene.Name);

    public void Dispose() => world.Dispose();

    private (ClientContext A, ClientContext B, RawClient Forger, int Actor) Room()
    {
        var (a, _, b) = world.AliceAndBob();
        var forger = world.AddRawClient();
        world.RunUntil(() => forger.Kinds.Contains(MessageKind.Welcome));
        forger.Send(w => Signal.Write(w, MessageKind.JoinRandom));
        world.RunUntil(() => forger.Kinds.Contains(MessageKind.JoinedRoom) && a.Net.Session.Players.Count == 3);
        // Past the moment a joiner's view of the room settles, after which claims are judged.
        world.Run(NetworkService.ClaimJudgingDelay);
        return (a, b, forger, forger.Joined.Actor);
    }

    private static void Call(RawClient forger, int view, string operation, params NetValue[] args) =>
        forger.Send(w => RpcMessage.WriteRequest(w, view, false, operation, args));

    [Fact]
    public void ThrowsFromAfarOrOfACharacterStillThrownAndClaimsByStrangersChangeNothing()
    {
        var (a, b, forger, actor) = Room();
        var guard = a.Scenes.FindBehaviours<BodyGuardcs>()[0];
        var guardView = guard.myPV!.ViewId;
        var refused = a.Net.RefusedCalls;

        // Eight throws by a member with no character near the guard: once took it from 300 to 40.
        for (var i = 0; i < 8; i++)
        {
            Call(forger, guardView, "kunni", Quaternion.Identity);
        }

        world.Run(3);
        Assert.All(world.Clients, c => Assert.Equal((false, 300), Guard(c, guardView)));
        Assert.Equal(refused + 8, a.Net.RefusedCalls);

        // A zombie claimed by a member it never chased: the claim is refused, and with it the claimer's word on it.
        var zombie = a.Scenes.FindBehaviours<zombi>()[0].myPV!.ViewId;
        forger.Send(w => new ViewMessage(MessageKind.TransferOwnership, zombie, actor).Write(w));
        world.Run(0.2);
        Call(forger, zombie, "Damage", 1_000_000);
        forger.Send(w => StreamMessage.Write(w, MessageKind.Stream, zombie, [-1_000_000, actor, new Vector3(-1400, 1560, 900), new Vector3(-1400, 1560, 900)]), Protocol.Transport.Delivery.Sequenced);
        world.Run(1);
        Assert.All(world.Clients, c => Assert.Equal(1, c.Net.RefusedClaims));
        Assert.All(world.Clients, c => Assert.True(Zombie(c, zombie).hp > 0, $"hp {Zombie(c, zombie).hp}"));

        // Bob throws the guard for real, and once more while it is still in the air.
        var bob = MatchWorld.Local(b);
        bob.Transform.Position = guard.Transform.Position + new Vector3(1f, 0f, 0f);
        world.Run(1);
        refused = a.Net.RefusedCalls;
        var bobsGuard = b.Net.View(guardView)!;
        bobsGuard.RPC("kunni", RpcTarget.All, Quaternion.Identity);
        bobsGuard.RPC("kunni", RpcTarget.All, Quaternion.Identity);
        world.Run(0.3);
        Assert.True(Guard(a, guardView).Thrown);
        Assert.Equal(refused + 1, a.Net.RefusedCalls);
    }

    [Fact]
    public void ALossNoBlowOfTheGameDealsIsRefusedEvenFromTheController()
    {
        var (a, b, _, _) = Room();
        // Alice, the master, controls the zombies nobody chases.
        var zombie = a.Scenes.FindBehaviours<zombi>()[0].myPV!;
        var refused = b.Net.RefusedCalls;
        zombie.RPC("Damage", RpcTarget.All, NpcCallChecks.LargestBlow + 1);
        zombie.RPC("Damage", RpcTarget.All, 30);
        world.Run(0.2);
        Assert.Equal(refused + 1, b.Net.RefusedCalls);
    }

    [Fact]
    public void ACharacterDropsOneCrateAndThrowsAndShootsNoFasterThanTheGameAllows()
    {
        var (a, b, forger, actor) = Room();
        var bob = MatchWorld.Local(b);
        var hp = bob.hp;
        var at = bob.Transform.Position + new Vector3(30f, 0f, 0f);
        var character = ViewIds.First(actor);
        forger.Send(w => new ViewCreation(MessageKind.Create, character, 0, CharacterTemplates.Character0, at, Quaternion.Identity, 0, false, false).Write(w));
        world.Run(1);
        var refused = a.Net.RefusedCalls;

        // A hundred crates, then twenty grenades at once and forty blood hits on Bob at once: each
        // batch within what the room service lets one member send.
        for (var i = 0; i < 100; i++)
        {
            Call(forger, character, "DeathItem", at, Quaternion.Identity);
        }

        world.Run(2);
        for (var i = 0; i < 20; i++)
        {
            Call(forger, character, "ballnageru", 0, Vector3.UnitY, at);
        }

        for (var i = 0; i < 40; i++)
        {
            Call(forger, character, "bulletbloodhit", bob.Transform.Position + Vector3.UnitY);
        }

        world.Run(0.2);
        Assert.Null(forger.Disconnected);

        Assert.Single(a.Scenes.FindAllNamed(ActionTemplates.Crate + "(Clone)"));
        // One crate; of the throws and shots, what arrives bunched after a stall of the line (three).
        Assert.Equal(refused + 99 + (20 - 3) + (40 - 3), a.Net.RefusedCalls);
        world.Run(1);
        Assert.InRange(hp - bob.hp, 20, 3 * 20);
    }

    /// <summary>Only a player standing by a fallen bear can have taken it: word from a member far from it changes nothing.</summary>
    [Fact]
    public void AFallenBearIsNotTakenFromAfar()
    {
        var (a, _, forger, _) = Room();
        var view = a.Scenes.FindBehaviours<Bear>()[0].myPV!.ViewId;
        foreach (var c in world.Clients)
        {
            c.Net.View(view)!.GetComponent<Bear>()!.hp = -1100;
        }

        world.Run(0.5);
        var refused = world.Clients.Select(c => c.Net.RefusedCalls).ToList();

        Call(forger, view, nameof(Bear.Collected));
        world.Run(0.5);
        Assert.All(world.Clients, c => Assert.True(c.Net.View(view)?.GetComponent<Bear>() is { down: true }, "still lying there"));
        Assert.Equal(refused.Select(n => n + 1), world.Clients.Select(c => c.Net.RefusedCalls));
    }

    private static (bool Thrown, int Hp) Guard(ClientContext c, int view) => c.Net.View(view)!.GetComponent<BodyGuardcs>() is { } g ? (g.nagerare, g.hp) : default;

    private static zombi Zombie(ClientContext c, int view) => c.Net.View(view)!.GetComponent<zombi>()!;
}
