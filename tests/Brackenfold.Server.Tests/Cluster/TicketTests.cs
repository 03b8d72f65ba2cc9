/*
 * Runs a room server over an in-memory network and shows it one ticket per case, good or spoiled
 * in one way. The test plays the other server of the cluster: it takes a hold in the shared
 * directory and signs a ticket for it, which a raw client then redeems. Time stands still and
 * nothing runs in the background, so messages move only when Pump is called.
 */
using System.Text;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport.Memory;
using Brackenfold.Server.Cluster;

namespace Brackenfold.Server.Tests.Cluster;

/// <summary>A redirected player's ticket is good once, on the server it names, before it expires, and only as its cluster signed it.</summary>
public sealed class TicketTests
{
    private const string There = "127.0.0.1:5002";
    private static readonly byte[] Secret = Encoding.UTF8.GetBytes("sixteen or more bytes of secret");

    [Theory]
    [InlineData("good", true)]
    [InlineData("replayed", false)]
    [InlineData("signed with another secret", false)]
    [InlineData("altered", false)]
    [InlineData("expired", false)]
    [InlineData("for another server", false)]
    [InlineData("not a ticket", false)]
    [InlineData("of another game version", false)]
    [InlineData("good after one of another version", true)]
    public async Task ATicketLetsItsHolderIntoTheHeldPlaceOnlyWhenGood(string ticketCase, bool admitted)
    {
        var now = 0.0;
        // The tickets' clock, apart from the one the directory and server use. Neither advances
        // during a test, so a ticket expires only through its issuer's clock.
        var wall = 1_800_000_000.0;
        var directory = new LocalDirectory(() => now);
        var network = new MemoryNetwork();
        using var server = new RoomServer(network.CreateServer(), new ServerSettings(), () => now, cluster: new ClusterOptions(directory, There, new Tickets(Secret, 10, () => wall)));
        var host = Connect(network, server);
        // The room has 8 places and one player, so no case is refused for want of space.
        host.Send(w => new CreateRoom("r", true, true, 8).Write(w));
        Pump(server, host);
        Assert.Contains(MessageKind.JoinedRoom, host.Kinds);

        // Another server of the cluster found the room for its player and signed the ticket.
        var hold = Tickets.NewHold();
        Assert.Equal(new Placement(PlaceOutcome.There, There, "r"), await directory.JoinRandom("127.0.0.1:5001", "test", hold));
        // Tickets last 10 s. For "expired" the issuer's clock is 11 s behind, so the ticket ran
        // out one second before the server reads it.
        var issuer = new Tickets(ticketCase == "signed with another secret" ? Encoding.UTF8.GetBytes("some other cluster's secret") : Secret, 10,
            () => ticketCase == "expired" ? wall - 11 : wall);
        var ticket = issuer.Issue(false, "test", "r", ticketCase == "for another server" ? "127.0.0.1:5003" : There, hold, true, true, 0);
        ticket = ticketCase switch
        {
            "altered" => ticket[..10] + (ticket[10] == 'A' ? 'B' : 'A') + ticket[11..],
            "not a ticket" => "not a ticket",
            _ => ticket,
        };
        if (ticketCase == "good after one of another version")
        {
            // Shown first by a client of another version: refused, and not spent on it.
            var wrong = Connect(network, server, "other");
            wrong.Send(w => new Redeem(ticket).Write(w));
            Pump(server, host, wrong);
            Assert.Equal([new Refused(MessageKind.Redeem, Refusal.TicketRefused, 0)], wrong.Refusals);
        }
        if (ticketCase == "replayed")
        {
            var first = Connect(network, server);
            first.Send(w => new Redeem(ticket).Write(w));
            Pump(server, host, first);
            Assert.Contains(MessageKind.JoinedRoom, first.Kinds);
        }

        var holder = Connect(network, server, ticketCase == "of another game version" ? "other" : "test");
        holder.Send(w => new Redeem(ticket).Write(w));
        Pump(server, host, holder);

        Assert.Equal(admitted, holder.Kinds.Contains(MessageKind.JoinedRoom));
        Assert.Equal(admitted ? [] : [new Refused(MessageKind.Redeem, Refusal.TicketRefused, 0)], holder.Refusals);
        // The host counts as 1, and an admitted holder or the first user of a replayed ticket adds
        // 1: "good" gives 2, "replayed" 2, "altered" 1. A hold that is never redeemed is not
        // counted as a player.
        var players = 1 + (admitted ? 1 : 0) + (ticketCase == "replayed" ? 1 : 0);
        Assert.Equal(players, (await directory.Rooms()).Single().Players);
    }

    private static RawClient Connect(MemoryNetwork network, RoomServer server, string version = "test")
    {
        var client = new RawClient(network.CreateClient());
        client.Connect(version);
        Pump(server, client);
        return client;
    }

    private static void Pump(RoomServer server, params RawClient[] clients)
    {
        // The server is polled first so that it takes in what the test has just sent before the
        // clients look for replies; the further rounds carry exchanges that need more than one
        // step.
        for (var i = 0; i < 3; i++)
        {
            server.Poll();
            foreach (var c in clients)
            {
                c.Pump();
            }
        }
    }
}
