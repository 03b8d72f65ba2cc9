/*
 * Checks who controls a networked object as it is handed over and as players leave. Each test
 * joins clients in a fixed order, which settles their ids and makes the first one master, then
 * lets it create objects or load a scene. Waits count the events a client has recorded, because a
 * change made in one session reaches the others only through pumped frames. Three kinds of object
 * behave differently: scene views, room objects and a player's own creations.
 */
using System.Numerics;
using Brackenfold.Platform.Net;

namespace Brackenfold.Platform.Tests.Net;

public sealed class OwnershipTests
{
    [Theory]
    [InlineData(NetMode.Memory)]
    public void AnyMemberMovesANonPlayerCharacterToTheChasedPlayerAndEveryClientSeesIt(NetMode mode)
    {
        using var rig = new NetRig(mode);
        var master = rig.Join("m");
        var b = rig.Join("b");
        var c = rig.Join("c");
        rig.LoadScene(master);
        // The id is looked up in b's session but used in all three, which works because a scene
        // view has the same id on every client.
        var zombie = b.Session.SceneViewId(7);

        Assert.True(master.Session.IsMine(zombie), "a scene view should start as the master's");
        Assert.True(b.Session.TransferOwnership(zombie, c.Session.LocalPlayer!), "any member should be able to hand a non-player character to another player");
        Assert.False(b.Session.IsMine(zombie), "the member who handed it on should not own it");
        // The count must be one on every client, including b who asked and the master who lost the
        // view, so a change announced twice to anyone would fail.
        Assert.True(rig.PumpUntil(() => rig.Clients.All(x => x.OwnerChanges.Count == 1)),
            $"every client should see one change of owner within 5 s; they saw {string.Join(", ", rig.Clients.Select(x => x.OwnerChanges.Count))}");

        Assert.All(rig.Clients, x => Assert.Equal(c.Id, x.Session.OwnerOf(zombie)!.Id));
        Assert.True(c.Session.IsMine(zombie), "the chased player's client should own the character");
        Assert.False(master.Session.IsMine(zombie), "the master should no longer own the character");
        // A scene view starts with no owner, although IsMine is true for the master: the master
        // controls what nobody owns. The change therefore reports null, not the master, as the
        // previous owner.
        Assert.Null(master.OwnerChanges[0].PreviousOwner);
    }

    [Fact, Live]
    public void AnyMemberMovesANonPlayerCharacterToTheChasedPlayerAndEveryClientSeesItOverUdp() =>
        AnyMemberMovesANonPlayerCharacterToTheChasedPlayerAndEveryClientSeesIt(NetMode.Udp);

    [Fact]
    public void APlayersOwnCreationMovesOnlyWhenItsOwnerHandsItOver()
    {
        using var rig = new NetRig(NetMode.Memory);
        var master = rig.Join("m");
        var b = rig.Join("b");
        var character = b.Session.Instantiate("Player", Vector3.Zero, Quaternion.Identity);
        // The master must know the character first, or the refusal below could simply mean an
        // unknown view.
        rig.PumpUntil(() => master.Created.Count == 1);

        // Being master gives no right to take a player's own creation; the same transfer succeeds
        // on the next line because its owner asks for it.
        Assert.False(master.Session.TransferOwnership(character, master.Session.LocalPlayer!));
        Assert.True(b.Session.TransferOwnership(character, master.Session.LocalPlayer!));
        Assert.True(rig.PumpUntil(() => b.OwnerChanges.Count == 1));
        Assert.True(master.Session.IsMine(character));
    }

    [Fact]
    public void WhenTheMasterLeavesTheLowestIdTakesOverWithTheRoomsObjects()
    {
        using var rig = new NetRig(NetMode.Memory);
        var master = rig.Join("m");
        var b = rig.Join("b");
        var c = rig.Join("c");
        rig.LoadScene(master);
        var ore = master.Session.InstantiateRoomObject("ameO", Vector3.One, Quaternion.Identity);
        var masterCharacter = master.Session.Instantiate("Player", Vector3.Zero, Quaternion.Identity);
        var scene = c.Session.SceneViewId(0);
        // Two creations are expected, the ore and the master's character. Scene views don't count
        // as created.
        rig.PumpUntil(() => c.Created.Count == 2);
        Assert.True(master.Session.IsMine(ore));
        var streamsFromB = new List<int>();
        c.Session.StreamReceived += (id, _) => streamsFromB.Add(id);
        // b starts with nothing under its control, so state for the ore and the scene view can
        // come from it only after it takes over. Writing the id gives each stream some content.
        b.Session.WriteState = (id, stream) => stream.Write(id);

        master.Session.Disconnect();
        Assert.True(rig.PumpUntil(() => c.MasterSwitches.Count == 1 && b.MasterSwitches.Count == 1));

        // The ids were 1, 2 and 3. With 1 gone the lowest left is b's 2, and c hears of exactly
        // one switch.
        Assert.Equal([b.Id], c.MasterSwitches);
        Assert.True(b.Session.IsMasterClient);
        Assert.True(b.Session.Players.Single(p => p.Id == b.Id).IsMasterClient);
        Assert.True(b.Session.IsMine(ore));
        Assert.True(b.Session.IsMine(scene));
        Assert.Equal(b.Id, c.Session.ControllerOf(ore)!.Id);
        // The leaver's own creation goes with it, while the room object stays and passes to the
        // new master's control.
        Assert.Contains(masterCharacter, c.Destroyed);
        Assert.DoesNotContain(ore, c.Destroyed);
        Assert.Equal([1], c.PeersLeft);

        b.Session.SceneViewId(0);
        // One second is about sixty frames of virtual time, enough for several rounds at the rig's
        // SyncRate of 4.
        rig.PumpFor(1);
        Assert.Contains(ore, streamsFromB);
        Assert.Contains(scene, streamsFromB);
    }

    [Fact]
    public void ViewsHeldByALeaverReturnToTheirCreatorOrToTheRoom()
    {
        using var rig = new NetRig(NetMode.Memory);
        var master = rig.Join("m");
        var b = rig.Join("b");
        var c = rig.Join("c");
        rig.LoadScene(master);
        // The three views differ in where they fall back to: the bear is a room object made
        // claimable, the deer belongs to the scene, and the horse is the master's own creation.
        var bear = master.Session.InstantiateRoomObject("Bear", Vector3.One, Quaternion.Identity, claimable: true);
        var deer = master.Session.SceneViewId(2);
        var horse = master.Session.Instantiate("Horse", Vector3.One, Quaternion.Identity);
        rig.PumpUntil(() => c.Created.Count == 2);
        master.Session.TransferOwnership(bear, c.Session.LocalPlayer!);
        master.Session.TransferOwnership(deer, c.Session.LocalPlayer!);
        master.Session.TransferOwnership(horse, c.Session.LocalPlayer!);
        // b takes no part in the transfers and serves as observer. All three must have arrived
        // before c leaves, so that c really holds the views.
        Assert.True(rig.PumpUntil(() => b.OwnerChanges.Count == 3));

        c.Session.LeaveRoom();
        // Six is the three handovers plus one return for each view.
        Assert.True(rig.PumpUntil(() => b.OwnerChanges.Count == 6));

        Assert.Null(b.Session.OwnerOf(bear));
        Assert.Null(b.Session.OwnerOf(deer));
        // The horse goes back to its creator, who is still in the room; the bear and the deer go
        // back to having no owner.
        Assert.Equal(master.Id, b.Session.OwnerOf(horse)!.Id);
        Assert.Single(c.LeftRoom);
    }
}
