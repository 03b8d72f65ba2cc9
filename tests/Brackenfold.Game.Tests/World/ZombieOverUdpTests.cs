/*
 * Plays one zombie's chase, kill and return on three clients joined to a room server over UDP.
 * Simulated time moves on only through Run and RunUntil, so every change made on one client needs
 * a run before the other copies are checked. The lists players and zombie both follow the order of
 * Clients, and index 1 is used as bob in both. The stages build on each other: bob's client has to
 * own the zombie before its hit points are lowered there and his blows are counted.
 */
using System.Numerics;
using Brackenfold.Game.Content;
using Brackenfold.Game.Match;
using Brackenfold.Game.Profile;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Game.World;
using Brackenfold.Platform;

namespace Brackenfold.Game.Tests.World;

/// <summary>
/// Three players on the real UDP room server (loopback): a zombie goes for one of them, his client
/// takes it, the others watch it follow him, his kill is paid once and the zombie comes back elsewhere.
/// </summary>
[Live]
public sealed class ZombieOverUdpTests : IDisposable
{
    private readonly UdpMatch room = new(c =>
    {
        MatchFixture.Register(c);
        NpcTemplates.Register(c);
    }, MatchFixture.Scene);

    public void Dispose() => room.Dispose();

    private List<ClientContext> Clients => room.Clients;

    private void Run(double seconds) => room.Run(seconds);

    private void RunUntil(Func<bool> condition) => room.RunUntil(condition, 20);

    private ClientContext Join(string name) => room.Join(name).Context;

    private static void Put(c4 character, Vector3 at) => MatchWorld.Place(character, at);

    [Fact]
    public void AZombieChasesOnePlayerWhoseClientTakesItAndPaysHisKillOnce()
    {
        var a = Join("alice");
        Run(6.5);
        var b = Join("bob");
        var c = Join("carol");
        var players = Clients.Select(MatchWorld.Local).ToList();
        for (var i = 0; i < players.Count; i++)
        {
            // The players stand 150, 200 and 250 m out along X, so only bob is near the zombie
            // once the loop below brings him in.
            Put(players[i], NpcWorld.Spot + new Vector3(150f + 50f * i, 0f, 0f));
        }

        Run(1);

        var made = a.Net.InstantiateRoomObject(NpcTemplates.Zombie, NpcWorld.Spot, Quaternion.Identity)!;
        var id = made.GetComponent<Platform.Net.SyncView>()!.ViewId;
        // The copies are looked up by view id, and that lookup fails on a client where the zombie
        // has not appeared yet.
        RunUntil(() => Clients.All(x => x.Net.View(id) is not null));
        Run(1.5);
        var zombie = Clients.Select(x => x.Net.View(id)!.GetComponent<zombi>()!).ToList();

        var bob = players[1];
        var bobId = b.Net.Session.LocalPlayer!.Id;
        // Leads the zombie instead of jumping away from it: nine places, 6 to 14 m out, 0.4 s
        // each, so bob moves 1 m at a time for 3.6 s.
        for (var x = 6f; x <= 14f; x += 1f)
        {
            Put(bob, NpcWorld.Spot + new Vector3(x, 0f, 0f));
            Run(0.4);
        }
        Run(0.5);
        Assert.All(zombie, copy => Assert.Equal(bobId, copy.targetID));
        Assert.True(zombie[1].myPV!.IsMine, $"bob's client should take the zombie that chases him; it belongs to player {zombie[1].myPV!.Owner?.Id}");
        Assert.All(zombie, copy => Assert.Equal(bobId, copy.myPV!.Owner?.Id));
        Assert.All(zombie, copy => Assert.True(copy.Transform.Position.X > NpcWorld.Spot.X + 8f, $"every copy should follow bob past x {NpcWorld.Spot.X + 8f}; one is at {copy.Transform.Position}"));

        // Written on the owner's copy alone; the next check shows it reached the others. With 5
        // hit points against a strength of 10, one blow kills.
        zombie[1].hp = 5;
        Run(0.5);
        Assert.All(zombie, copy => Assert.Equal(5, copy.hp));
        bob.AtPow = 10;
        // The second blow lands on a zombie already lying down, so totals of 1 prove that the kill
        // is not paid again.
        for (var blow = 0; blow < 2; blow++)
        {
            var fist = bob.GameObject.FindChild(CharacterAnimation.Fist)!;
            fist.Transform.Position = zombie[1].Transform.Position + Vector3.UnitY;
            fist.SetActive(true);
            Run(0.1);
            // Switching the fist off ends this blow, so that the next pass switches it on afresh.
            fist.SetActive(false);
            Run(0.5);
        }
        Assert.Equal((1, 1, 1), (bob.ZombiKill, bob.rope, bob.GetAmeValue));
        Assert.Equal(1, b.Profile.Get(ProfileKeys.ZombiDone));
        Assert.All(new[] { players[0], players[2] }, other => Assert.Equal(0, other.ZombiKill));
        Assert.All(zombie, copy => Assert.True(copy.down, $"every copy should lie down after the kill; one stands with hp {copy.hp}"));
        var fell = zombie[1].Transform.Position;

        // Long enough for the zombie to lie out its time and stand up again at full hit points.
        Run(11);
        Assert.All(zombie, copy => Assert.Equal((zombi.StartHp, false), (copy.hp, copy.down)));
        Assert.All(zombie, copy => Assert.Equal(zombie[1].Transform.Position, copy.Transform.Position));
        Assert.True(Vector3.Distance(fell, zombie[1].Transform.Position) > 5f, $"the zombie should come back more than 5 m from where it fell at {fell}; it is at {zombie[1].Transform.Position}");
        Assert.Equal(1, bob.ZombiKill);
    }
}
