/*
 * Checks which calls, claims and destructions a room server accepts from a member who does not
 * control a view, and how buffered calls are limited and cleaned up. Each test builds a fresh
 * match of three members on an in-memory rig, sends messages as one of them, pumps the rig so the
 * server handles them, then reads what the others received, the refusals and the drop counts. Time
 * is the rig's own clock, moved by hand, so rate limits and grace periods depend on the steps
 * taken between pumps.
 */
using System.Numerics;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Wire;
using Brackenfold.Server.Stats;

namespace Brackenfold.Server.Tests;

/// <summary>A room as a match has it, attacked by one member: who may call, claim and destroy what.</summary>
public sealed class ViewRightsTests
{
    // The scene: view 1 is "GameMaster", 2 a zombie (claimable), 3 a crystal.
    private const int GameMaster = 1;
    private const int Zombie = 2;
    private const int Crystal = 3;
    /// <summary>
    /// View ids come from ranges per member number, and members are numbered in the order they
    /// join: the master is 1, the victim 2, the third member 3. Changing the join order in the
    /// match would break these ids.
    /// </summary>
    private static readonly int VictimCharacter = ViewIds.First(2);
    private static readonly int Exit = ViewIds.First(1) + 1;
    private static readonly int TamedBear = ViewIds.First(1) + 2;

    /// <summary>
    /// The scene is loaded after the master joins and before the others do, and the constructor
    /// ends with a pump so that the created views are in place when a test begins.
    /// </summary>
    private sealed class Match : IDisposable
    {
        public Match()
        {
            Master = Rig.InRoom();
            Master.LoadScene(3, Zombie);
            Victim = Rig.InRoom();
            // The third member gets an address of its own, so limits counted per address do not
            // mix its calls with the master's or the victim's.
            Attacker = Rig.InRoom(address: "attacker");
            Master.Send(w => new ViewCreation(MessageKind.Create, Exit, 0, "exitcube", new Vector3(-900, 1560, 900), Quaternion.Identity, 0, true, false).Write(w));
            // Differs from the exit in the last flag, and the claims table below expects the bear
            // to be claimable and the exit not.
            Master.Send(w => new ViewCreation(MessageKind.Create, TamedBear, 0, "Bear", new Vector3(-900, 1560, 900), Quaternion.Identity, 0, true, true).Write(w));
            Victim.Send(w => new ViewCreation(MessageKind.Create, VictimCharacter, 0, "Player", new Vector3(-1477, 1558, 1233), Quaternion.Identity, 0, false, false).Write(w));
            Rig.Pump();
        }

        public MemoryRig Rig { get; } = new();

        public RawClient Master { get; }

        public RawClient Victim { get; }

        public RawClient Attacker { get; }

        /// <summary>
        /// Counts over everything the client has received since it connected, so for a late joiner
        /// it covers the buffered calls replayed to it.
        /// </summary>
        public int RelaysSeenBy(RawClient c, string operation) => c.Received.Count(m =>
        {
            if (m[0] != (byte)MessageKind.RpcRelay)
            {
                return false;
            }
            // Steps over the kind byte and two variable-length numbers to reach the operation's
            // name, which must be read in this order.
            var r = new WireReader(m.AsSpan(1));
            r.ReadVarUInt();
            r.ReadVarUInt();
            return r.ReadString(64) == operation;
        });

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// The third value tells whether the call must be relayed. The same operation name can be
    /// judged differently by view, so each row pairs the two.
    /// </summary>
    public static TheoryData<string, string, bool> Calls => new()
    {
        // What a member who does not control the view may send on it.
        { "character", "EndGame", false },
        { "character", "InfoDeletePlus", false },
        { "character", "homereturn", false },
        { "character", "ExitYes", false },
        { "character", "LIFE", false },
        { "character", "nam", false },
        { "zombie", "Damage", false },
        { "zombie", "Dpos", false },
        { "zombie", "kunni", true },
        { "zombie", "Killed", false },
        { "crystal", "dead", false },
        { "crystal", "liv", false },
        { "tamed bear", "Damage", false },
        { "tamed bear", "Dpos", false },
        { "tamed bear", "Killed", false },
        { "tamed bear", "Collected", true },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void OnlyTheCallsTheGameHasOtherPlayersSendAreRelayedFromANonOwner(string view, string operation, bool relayed)
    {
        using var match = new Match();
        var id = view switch { "character" => VictimCharacter, "zombie" => Zombie, "crystal" => Crystal, _ => TamedBear };

        match.Attacker.Send(w => RpcMessage.WriteRequest(w, id, false, operation, [1]));
        match.Rig.Pump();

        // A relayed call must reach both other members, the controller included. A refused one
        // reaches neither and is counted once as not allowed, without costing the sender its
        // connection.
        Assert.Equal(relayed ? 1 : 0, match.RelaysSeenBy(match.Victim, operation));
        Assert.Equal(relayed ? 1 : 0, match.RelaysSeenBy(match.Master, operation));
        Assert.Equal(relayed ? 0 : 1, match.Rig.Server.Stats.Dropped(DropReason.NotAllowed));
        Assert.Null(match.Attacker.Disconnected);
    }

    /// <summary>
    /// Uses two calls the table above expects to be refused from others: the victim makes one on
    /// its own character, the master one on a scene view it controls.
    /// </summary>
    [Fact]
    public void TheControllerOfAViewMayMakeEveryCallOnIt()
    {
        using var match = new Match();
        match.Victim.Send(w => RpcMessage.WriteRequest(w, VictimCharacter, false, "ExitYes", []));
        match.Master.Send(w => RpcMessage.WriteRequest(w, Zombie, false, "Damage", [5]));
        match.Rig.Pump();

        Assert.Equal(1, match.RelaysSeenBy(match.Attacker, "ExitYes"));
        Assert.Equal(1, match.RelaysSeenBy(match.Attacker, "Damage"));
    }

    [Fact]
    public void ABlowTheLastControllerSentBeforeItHeardOfAClaimStillReachesTheRoomButNotLater()
    {
        using var match = new Match();
        // Member 3 takes over the zombie here, so the master is its previous controller from the
        // next pump on.
        match.Attacker.Send(w => new ViewMessage(MessageKind.TransferOwnership, Zombie, 3).Write(w));
        match.Rig.Pump();
        match.Master.Send(w => RpcMessage.WriteRequest(w, Zombie, false, "Damage", [5]));
        match.Rig.Pump();
        // The clock has not been moved since the hand-over, so the master's call still falls
        // within the grace period.
        Assert.Equal(1, match.RelaysSeenBy(match.Victim, "Damage"));

        match.Rig.Now += 1.5; // past the second a hand-over leaves for calls on their way
        match.Master.Send(w => RpcMessage.WriteRequest(w, Zombie, false, "Damage", [5]));
        // The victim never controlled the zombie, so its call is refused as well. With the
        // master's late one that makes two drops, while the relay count stays at 1.
        match.Victim.Send(w => RpcMessage.WriteRequest(w, Zombie, false, "Damage", [5]));
        match.Rig.Pump();
        Assert.Equal(1, match.RelaysSeenBy(match.Victim, "Damage"));
        Assert.Equal(2, match.Rig.Server.Stats.Dropped(DropReason.NotAllowed));
    }

    public static TheoryData<string, int, bool> Claims => new()
    {
        { "GameMaster", GameMaster, false },
        { "crystal", Crystal, false },
        { "exit", Exit, false },
        { "victim's character", VictimCharacter, false },
        { "zombie", Zombie, true },
        { "tamed bear", TamedBear, true },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void OnlyNonPlayerCharactersCanBeClaimedAndOnlyTheMasterDestroysTheRoomsViews(string what, int view, bool claimable)
    {
        using var match = new Match();
        // Marks where the victim's messages stood, so that only what this test causes is examined.
        var seenByVictim = match.Victim.Received.Count;

        match.Attacker.Send(w => new ViewMessage(MessageKind.TransferOwnership, view, 3).Write(w));
        // Sent straight after the claim, so for the zombie and the bear it comes from a member who
        // has just gained control; even then destroying must be refused.
        match.Attacker.Send(w => new ViewMessage(MessageKind.Destroy, view).Write(w));
        match.Rig.Pump();

        var victimSaw = match.Victim.Kinds.Skip(seenByVictim).ToList();
        Assert.Equal(claimable, victimSaw.Contains(MessageKind.OwnerChanged));
        Assert.DoesNotContain(MessageKind.Destroyed, victimSaw);
        Assert.Contains(match.Attacker.Refusals, r => r.Request == MessageKind.Destroy && r.Subject == view);
        // A claim on a view that cannot be claimed must be answered with a refusal; the row's name
        // is the failure message.
        Assert.True(claimable || match.Attacker.Refusals.Any(r => r.Request == MessageKind.TransferOwnership), what);

        // The victim's character is left out, as the master's right to destroy is checked here for
        // the scene's views and its own creations.
        if (view != VictimCharacter)
        {
            match.Master.Send(w => new ViewMessage(MessageKind.Destroy, view).Write(w));
            match.Rig.Pump();
            Assert.Contains(MessageKind.Destroyed, match.Victim.Kinds.Skip(seenByVictim));
        }
    }

    /// <summary>
    /// Claims ids 4 to 2499, just past the three scene views, then checks that a newcomer can still
    /// create a character.
    /// </summary>
    [Fact]
    public void OnlyTheRegisteredSceneViewsExistSoClaimsCannotFillTheRoom()
    {
        using var match = new Match();
        for (var id = 4; id < 2500; id++)
        {
            // The loop variable is shared by all iterations, so each lambda captures its own copy
            // and writes the id it was made for.
            var view = id;
            match.Attacker.Send(w => new ViewMessage(MessageKind.TransferOwnership, view, 3).Write(w));
            if (id % 50 == 0)
            {
                match.Rig.Pump();
            }
        }
        match.Rig.Pump();
        var late = match.Rig.InRoom();
        late.Send(w => new ViewCreation(MessageKind.Create, ViewIds.First(4), 0, "Player", new Vector3(-1398, 1558, 546), Quaternion.Identity, 0, false, false).Write(w));
        match.Rig.Pump();

        // Looks at the last ten messages the victim got; a negative skip count would simply take
        // them all.
        Assert.DoesNotContain(MessageKind.OwnerChanged, match.Victim.Kinds.Skip(match.Victim.Kinds.Count() - 10));
        Assert.Empty(late.Refusals);
        Assert.Contains(MessageKind.Created, match.Victim.Kinds);
        Assert.True(match.Rig.Server.Stats.Dropped(DropReason.UnknownView) > 0);
    }

    /// <summary>
    /// Three stages: junk for views that do not exist, junk for a real view of the sender's, then
    /// one honest call. Late joiners show what the log kept, first with the junk view alive and
    /// then after it is destroyed.
    /// </summary>
    [Fact]
    public void JunkBufferedCallsNeitherCrowdOutHonestOnesNorOutliveTheirView()
    {
        using var match = new Match();
        for (var i = 0; i < 1000; i++)
        {
            var n = i;
            // An unused scene id, then the attacker's own character, buffered.
            match.Attacker.Send(w => RpcMessage.WriteRequest(w, n % 2 == 0 ? 500 : ViewIds.First(3), true, "junk", [new string('x', 400)]));
            if (i % 20 == 0)
            {
                match.Rig.Pump();
                // One second passes per twenty calls, so the flood is spread over server time
                // rather than sent in a single instant.
                match.Rig.Now += 1;
            }
        }
        match.Attacker.Send(w => new ViewCreation(MessageKind.Create, ViewIds.First(3), 0, "Player", new Vector3(-1398, 1558, 546), Quaternion.Identity, 0, false, false).Write(w));
        match.Rig.Pump();
        // The view exists now, so these calls can be buffered; 200 of them at ten a second run
        // into the sender's limit.
        for (var i = 0; i < 200; i++)
        {
            match.Attacker.Send(w => RpcMessage.WriteRequest(w, ViewIds.First(3), true, "junk", [new string('x', 400)]));
            match.Rig.Pump();
            match.Rig.Now += 0.1;
        }
        // Sent after the junk on purpose: it finds a place only if the junk has not used up the
        // room's log.
        match.Master.Send(w => RpcMessage.WriteRequest(w, Crystal, true, "dead", [1]));
        match.Rig.Pump();

        var late = match.Rig.InRoom();
        Assert.Equal(1, match.RelaysSeenBy(late, "dead"));
        // Exactly the limit for one sender is replayed, however many calls were sent.
        Assert.Equal(new ServerSettings().MaxBufferedCallsPerSender, match.RelaysSeenBy(late, "junk"));

        // Destroying the view must take its buffered calls along, while the crystal's call stays
        // for the next joiner.
        match.Attacker.Send(w => new ViewMessage(MessageKind.Destroy, ViewIds.First(3)).Write(w));
        match.Rig.Pump();
        var later = match.Rig.InRoom();
        Assert.Equal(0, match.RelaysSeenBy(later, "junk"));
        Assert.Equal(1, match.RelaysSeenBy(later, "dead"));
    }

    /// <summary>
    /// A limit per sender alone could be restarted by rejoining, so this test fills the log over 24
    /// stays, three connections with eight rounds each, and expects the limit per address to hold
    /// across them.
    /// </summary>
    [Fact]
    public void RejoiningAndMoreConnectionsFromOneAddressNeverCrowdTheMastersCallsOutOfTheLog()
    {
        using var match = new Match();
        var settings = new ServerSettings();
        // The attacker's connection rejoins eight times, and two more from its address do too,
        // each time filling what it may with calls any member may make on the zombie.
        match.Attacker.Send(w => Signal.Write(w, MessageKind.LeaveRoom));
        match.Rig.Pump();
        var connections = new[] { match.Attacker, match.Rig.Connect(address: "attacker"), match.Rig.Connect(address: "attacker") };
        foreach (var attacker in connections)
        {
            for (var round = 0; round < 8; round++)
            {
                attacker.Send(w => Signal.Write(w, MessageKind.JoinRandom));
                match.Rig.Pump();
                // Ten more than one sender may buffer, so refusals for a full buffer are certain
                // to occur.
                for (var i = 0; i < settings.MaxBufferedCallsPerSender + 10; i++)
                {
                    attacker.Send(w => RpcMessage.WriteRequest(w, Zombie, true, "kunni", [Quaternion.Identity]));
                    // Ten a second: slow enough that its refusals never cost the connection.
                    if (i % 10 == 0)
                    {
                        match.Rig.Pump();
                        match.Rig.Now += 1;
                    }
                }
                attacker.Send(w => Signal.Write(w, MessageKind.LeaveRoom));
                match.Rig.Pump();
                match.Rig.Now += 1;
            }
            Assert.Contains(attacker.Refusals, r => r.Reason == Refusal.BufferFull);
            Assert.Null(attacker.Disconnected);
        }
        // The master has another address, so its call must still be accepted after all that
        // filling.
        match.Master.Send(w => RpcMessage.WriteRequest(w, Crystal, true, "dead", [1]));
        match.Rig.Pump();

        Assert.DoesNotContain(match.Master.Refusals, r => r.Reason == Refusal.BufferFull);
        var late = match.Rig.InRoom();
        // Gives the replay to the newcomer further rounds before its calls are counted.
        for (var i = 0; i < 5; i++)
        {
            match.Rig.Pump();
        }
        Assert.Equal(1, match.RelaysSeenBy(late, "dead"));
        // These calls sit on the zombie, which does not belong to the senders, so they remain
        // after the senders leave and add up to the address limit exactly.
        Assert.Equal(settings.MaxBufferedCallsPerAddress, match.RelaysSeenBy(late, "kunni"));
    }

    /// <summary>
    /// Contrasts two kinds of buffered calls: those on a leaver's own view, which vanish with it,
    /// and one on a scene view, which is kept for later joiners.
    /// </summary>
    [Fact]
    public void ALeaversBufferedCallsOnHisOwnViewsGoWithHimAndFreeTheirPlaces()
    {
        using var match = new Match();
        var character = ViewIds.First(3);
        match.Attacker.Send(w => new ViewCreation(MessageKind.Create, character, 0, "Player", new Vector3(-1398, 1558, 546), Quaternion.Identity, 0, false, false).Write(w));
        // Fills the sender's allowance to the last place without going over it, so a refusal later
        // on would mean places were not given back.
        for (var i = 0; i < new ServerSettings().MaxBufferedCallsPerSender; i++)
        {
            match.Attacker.Send(w => RpcMessage.WriteRequest(w, character, true, "yoroiLook", [1]));
            if (i % 20 == 0)
            {
                match.Rig.Pump();
                match.Rig.Now += 1;
            }
        }
        match.Attacker.Send(w => Signal.Write(w, MessageKind.LeaveRoom));
        match.Rig.Pump();
        match.Attacker.Send(w => Signal.Write(w, MessageKind.JoinRandom));
        match.Rig.Pump();
        // Needs a free place after the rejoin, and must then reach the late joiner where none of
        // the earlier calls do.
        match.Attacker.Send(w => RpcMessage.WriteRequest(w, Zombie, true, "kunni", [Quaternion.Identity]));
        match.Rig.Pump();

        var late = match.Rig.InRoom();
        Assert.Equal(0, match.RelaysSeenBy(late, "yoroiLook"));
        Assert.Equal(1, match.RelaysSeenBy(late, "kunni"));
        Assert.DoesNotContain(match.Attacker.Refusals, r => r.Reason == Refusal.BufferFull);
    }
}
