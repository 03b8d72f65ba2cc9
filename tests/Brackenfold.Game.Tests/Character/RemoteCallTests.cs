/*
 * Checks what one client's remote calls show on the others: the horse mask, the name plate, damage
 * numbers and, through the stream, the bent spine. Each test starts from AliceAndBob, acts on
 * Alice's character or on Bob's copy of it, and runs the world for a moment so that the message
 * can travel. Results are then read on both clients, because the caller's own screen must agree
 * with the other one.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.UI;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Tests.Character;

public class RemoteCallTests
{
    /// <summary>
    /// Umask is a toggle: mask and face swap visibility on both clients, while the button's green
    /// or white label is checked for Alice alone. The label is looked up with true so that it is
    /// found even while inactive.
    /// </summary>
    [Fact]
    public void TheHorseMaskGoesOnAndOffOnEveryClient()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        var copy = MatchWorld.CopyOf(b, a);
        var label = alice.UmaBtn!.GetComponentInChildren<Text>(true)!;

        alice.Umask();
        world.Run(0.3);
        Assert.Equal((true, false), (copy.UmaMask!.ActiveSelf, copy.Face!.ActiveSelf));
        Assert.Equal((true, false), (alice.UmaMask!.ActiveSelf, alice.Face!.ActiveSelf));
        Assert.Equal(Color.Green, label.Color);

        alice.Umask();
        world.Run(0.3);
        Assert.Equal((false, true), (copy.UmaMask.ActiveSelf, copy.Face.ActiveSelf));
        Assert.Equal(Color.White, label.Color);
    }

    /// <summary>
    /// The call goes out on the view of Alice's character, which Bob does not own. Both clients are
    /// checked, his own included.
    /// </summary>
    [Fact]
    public void ANameSentByAnotherPlayerCannotRenameACharacter()
    {
        using var world = new MatchWorld();
        var (a, _, b) = world.AliceAndBob();

        // Bob forges one: the room passes it to nobody, and his own copy shows the owner's name still.
        MatchWorld.CopyOf(b, a).myPV!.RPC("nam", RpcTarget.All, "forged");
        world.Run(0.3);

        foreach (var viewer in world.Clients)
        {
            Assert.Equal("alice", MatchWorld.CopyOf(viewer, a).nametext!.Content);
        }
    }

    [Fact]
    public void ADamageNumberRisesOverTheHitCharacterOnEveryClientForAMoment()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        var seen = MatchWorld.CopyOf(b, a);
        // Running: another client draws her a moment behind where she is.
        a.Input.SetAxis("Vertical", 1);
        world.Run(1);
        var at = alice.Transform.Position;
        alice.myPV!.RPC("Bloods", RpcTarget.All, at, 17);
        // Where each client shows Alice when the number appears. On her own client that is the
        // point sent; for Bob the loop notes his copy's place before every frame, so the last
        // entry belongs to the frame that brought the number.
        var shownOn = new Dictionary<Platform.ClientContext, Vector3> { [a] = at };
        static bool Shown(Platform.ClientContext c) => c.Scenes.FindAllNamed(CharacterTemplates.DamageNumber + "(Clone)").Count > 0;
        while (!Shown(b))
        {
            shownOn[b] = seen.Transform.Position;
            world.Frame();
        }
        // Proves the copy lags by more than the 0.3 tolerance below; otherwise a number placed at
        // the sent point could pass for one placed over the copy.
        Assert.True(Vector3.Distance(at, shownOn[b]) > 0.5f, $"{at} seen at {shownOn[b]}");
        foreach (var viewer in world.Clients)
        {
            var number = Assert.Single(viewer.Scenes.FindAllNamed(CharacterTemplates.DamageNumber + "(Clone)"));
            Assert.Equal("17", number.GetComponentInChildren<Text>()!.Content);
            // Over the character as this client shows it (the number drifts a little toward the camera).
            Assert.True(Vector3.Distance(shownOn[viewer] + Vector3.UnitY * 1.5f, number.Transform.Position) < 0.3f, $"{number.Transform.Position} for {shownOn[viewer]}");
        }
        // By now the number must be gone from both clients, so it lives only briefly.
        world.Run(0.2);
        Assert.All(world.Clients, viewer => Assert.Empty(viewer.Scenes.FindAllNamed(CharacterTemplates.DamageNumber + "(Clone)")));
    }

    /// <summary>
    /// The pitch is set, not added: after 1.5 seconds of frames the spine still reads 10 degrees,
    /// where adding per frame would have gone far beyond.
    /// </summary>
    [Fact]
    public void AimingBendsTheSpineByTheCameraPitchWithoutAddingUpOverFrames()
    {
        using var world = new MatchWorld();
        var (a, alice, b) = world.AliceAndBob();
        // Stunned, the owner's frame stops before its input and pose logic, so the rifle stance holds.
        alice.stan = true;
        alice.gun = true;
        alice.catrans!.LocalRotation = Platform.Scenes.Rotations.Euler(10, 0, 0);
        world.Run(1.5);
        Assert.Equal(10f, Platform.Scenes.Rotations.ToEuler(alice.spine!.LocalRotation).X, 2);
        Assert.Equal(10f, alice.SpineRot, 2);

        // Bob's client has no pitch of Alice's camera to read; the copy bends by SpineRot, which
        // comes with the stream.
        var copy = MatchWorld.CopyOf(b, a);
        Assert.True(copy.gun);
        Assert.Equal(10f, Platform.Scenes.Rotations.ToEuler(copy.spine!.LocalRotation).X, 2);
    }
}
