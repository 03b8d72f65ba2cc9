/*
 * Runs one live check over real UDP: two raw clients meet in a room, one sends a state bigger than
 * a datagram followed by a small one, and the other must receive both. One test thread drives both
 * clients through a local pump helper, so nothing arrives unless that helper is running. Each step
 * waits for the answer to the one before it.
 */
using System.Diagnostics;
using System.Numerics;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Transport.Udp;

namespace Brackenfold.Server.Tests;

public sealed class SequencedDeliveryTests
{
    /// <summary>
    /// LiteNetLib refuses unreliable sends over one datagram (1,021 bytes of message here) by
    /// throwing; a state that big is within the server's limits, so it must neither stop the
    /// sender nor the server, and still arrive.
    /// </summary>
    [Fact, Live]
    public void AStateTooBigForOneDatagramIsStillRelayed()
    {
        using var host = new ServerThread();
        var clock = Stopwatch.StartNew();
        var a = new RawClient(new UdpClientTransport(host.EndPoint));
        var b = new RawClient(new UdpClientTransport(host.EndPoint));
        // Both clients are pumped in turn because each needs the other's traffic to progress. The
        // condition is evaluated once more after the loop, so a message that came in on the last
        // pump still counts.
        bool PumpUntil(Func<bool> done)
        {
            var until = clock.Elapsed + TimeSpan.FromSeconds(5);
            while (!done() && clock.Elapsed < until)
            {
                a.Pump();
                b.Pump();
                Thread.Sleep(1);
            }
            return done();
        }
        a.Connect();
        b.Connect();
        Assert.True(PumpUntil(() => a.Kinds.Contains(MessageKind.Welcome) && b.Kinds.Contains(MessageKind.Welcome)),
            $"both clients should be welcomed within 5 s; a got {a.Seen}, b got {b.Seen}");
        // The room has to exist before b asks for a random one, hence the wait for a's JoinedRoom
        // first.
        a.Send(w => new CreateRoom("big", true, true, 2).Write(w));
        Assert.True(PumpUntil(() => a.Kinds.Contains(MessageKind.JoinedRoom)), $"a should be in its new room within 5 s; it got {a.Seen}");
        b.Send(w => Signal.Write(w, MessageKind.JoinRandom));
        Assert.True(PumpUntil(() => b.Kinds.Contains(MessageKind.JoinedRoom)), $"b should join a's room at random within 5 s; it got {b.Seen}");
        var view = ViewIds.First(1);
        a.Send(w => new ViewCreation(MessageKind.Create, view, 0, "Player", Vector3.Zero, Quaternion.Identity, 0, false, false).Write(w));
        Assert.True(PumpUntil(() => b.Kinds.Contains(MessageKind.Created)), $"b should see a's creation within 5 s; it got {b.Seen}");

        // An x is one byte in UTF-8, so each string stays two bytes under the limit for a single
        // string, and the state carries it twice.
        var text = new string('x', ProtocolLimits.MaxStringBytes - 2);
        a.Send(w => StreamMessage.Write(w, MessageKind.Stream, view, [text, text]), Delivery.Sequenced);
        // The small state follows at once to show that the big one did not stop the sender; the
        // count of 2 below needs both.
        a.Send(w => StreamMessage.Write(w, MessageKind.Stream, view, [1.5f]), Delivery.Sequenced);

        Assert.True(PumpUntil(() => b.Received.Count(m => m[0] == (byte)MessageKind.StreamRelay) == 2), $"b should get both states, the one too big for a datagram too, within 5 s; it got {b.Seen}");
        var relays = b.Received.Where(m => m[0] == (byte)MessageKind.StreamRelay).Select(m => m.Length).ToList();
        // Proves the big relay really exceeded a datagram, which the count alone would not show if
        // the string limit shrank.
        Assert.Contains(relays, length => length > 1021);
        Assert.Null(a.Disconnected);
        Assert.Null(b.Disconnected);
        a.Dispose();
        b.Dispose();
    }
}
