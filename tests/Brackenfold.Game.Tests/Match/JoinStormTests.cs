/*
 * Checks that a room of six holds while a raw connection floods the server with joins and leaves.
 * MatchWorld runs server and clients in steps: the six enter first, then the storm sends its
 * signals frame by frame until it is cut off.
 */
using Brackenfold.Game.Content;
using Brackenfold.Game.Tests.Character;
using Brackenfold.Platform.Net;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;

namespace Brackenfold.Game.Tests.Match;

/// <summary>A match of six in the real scene while a seventh connection joins and leaves without end.</summary>
public sealed class JoinStormTests : IDisposable
{
    private readonly MatchWorld world = new(GameContent.Register, SampleScene.Name);

    public void Dispose() => world.Dispose();

    [Fact]
    public void SixPlayersPlayOnThroughTwentyJoinsAndLeavesASecondAndTheOneWhoMakesThemIsSentAway()
    {
        // ToList makes the clients once; a lazy query would add new ones at each pass.
        var players = new[] { "alice", "bob", "carol", "dave", "erin", "frank" }.Select(name => world.AddClient(name)).ToList();
        world.Enter(players[0]);
        world.OpenWorld();
        foreach (var p in players.Skip(1))
        {
            world.Enter(p);
        }

        world.Run(1);

        var storm = world.AddRawClient();
        world.RunUntil(() => storm.Kinds.Contains(MessageKind.Welcome));
        var started = world.Time;
        // Twenty pairs a second, a tenth of the messages the server takes from one peer.
        for (var frame = 0; world.Time - started < 6; frame++)
        {
            // Joins go out on frames 0, 3, 6 and leaves on 1, 4, 7. After the disconnect nothing
            // more is sent, but the match runs on to the full six seconds.
            if (storm.Disconnected is null && frame % 3 == 0)
            {
                storm.Send(w => Signal.Write(w, MessageKind.JoinRandom));
            }

            if (storm.Disconnected is null && frame % 3 == 1)
            {
                storm.Send(w => Signal.Write(w, MessageKind.LeaveRoom));
            }

            world.Frame();
        }

        // Six players, not seven: the storm has left no member behind.
        Assert.All(players, p => Assert.Equal((NetState.InRoom, 6), (p.Net.Session.State, p.Net.Session.Players.Count)));
        Assert.Equal(DisconnectCause.Misbehaving, storm.Disconnected);
        Assert.Single(players.Select(p => p.Net.Session.RoomName).Distinct());
    }
}
