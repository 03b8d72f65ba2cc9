/*
 * Runs two honest clients, A and B, in one room with three Fuzzers for 1500 frames and checks that
 * A's calls reach B complete and in order. The test sets up the scene and a shared ball first,
 * then in each frame lets the fuzzers send and the world advance, with A making a call now and
 * then. A Fuzzer works on a raw transport: Pump connects, joins and then sends, using Write to
 * build a message and Mutate to damage some of them. The transport reports back through the event
 * methods, whose flags steer the next Pump.
 */
using System.Numerics;
using Brackenfold.Platform.Net;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Platform.Tests.Net;

/// <summary>
/// Members of the room send random and mutated messages while two honest clients, in strict
/// mode (any fault of theirs throws), play: the server and the honest clients never fault and
/// the honest traffic arrives whole.
/// </summary>
public sealed class FuzzTests : IDisposable
{
    private readonly SceneWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The seed fixes the sequence of random choices, so a failing case can be run again with the
    /// same draws.
    /// </summary>
    [Theory]
    [InlineData(20261225)]
    [InlineData(7)]
    public void HonestPlayersPlayOnThroughRandomAndMutatedMessagesFromTheirRoom(int seed)
    {
        var a = world.AddClient(c => SceneWorld.RegisterBall(c));
        var b = world.AddClient(c => SceneWorld.RegisterBall(c));
        foreach (var c in world.Clients)
        {
            c.Scenes.RegisterScene("Match", ctx =>
            {
                ctx.Scenes.CreateObject("GameMaster").AddComponent<SyncView>();
                var zombie = ctx.Scenes.CreateObject("zombi");
                zombie.AddComponent<SyncView>().Claimable = true;
                zombie.AddComponent<Ball>();
            });
        }
        world.JoinOneRoom();
        a.Net.LoadScene("Match");
        // B must have the scene and then the ball before the fuzzing starts, because the test
        // holds on to B's copy to read its log.
        world.RunUntil(() => b.Scenes.ActiveScene == "Match");
        var mine = a.Net.Instantiate("ball", new Vector3(-1477, 1558, 1233), Quaternion.Identity)!;
        world.RunUntil(() => b.Scenes.Find("ball(Clone)") is not null);
        var theirs = b.Scenes.Find("ball(Clone)")!.GetComponent<Ball>()!;
        // Targets likely to exist, the ball among them, so that many messages get past a check for
        // unknown views and reach deeper code.
        var views = new[] { mine.GetComponent<SyncView>()!.ViewId, 1, 2, 3, ViewIds.First(3), ViewIds.First(4) + 1 };

        var random = new Random(seed);
        var fuzzers = Enumerable.Range(0, 3).Select(_ => new Fuzzer(world.Connect())).ToList();
        var sent = 0;
        for (var frame = 0; frame < 1500; frame++)
        {
            foreach (var f in fuzzers)
            {
                f.Pump(random, views);
            }
            // One call in 15 frames makes 100 over the run, numbered from 0 by sent so that a
            // loss, repeat or swap can be seen.
            if (frame % 15 == 0)
            {
                mine.GetComponent<SyncView>()!.RPC(nameof(Ball.Hit), RpcTarget.All, sent++, new Vector3(1, 2, 3));
                mine.GetComponent<Ball>()!.Counter = frame;
            }
            world.Frame();
        }
        // Lets the last calls arrive before the logs are compared.
        world.Run(0.5);

        Assert.All(world.Clients, c => Assert.True(c.Net.Session.InRoom));
        // Fuzzers may call Hit too, so B's log is first narrowed to the entries made by A. These
        // must be 0 to 99, in order and without gaps.
        Assert.Equal(Enumerable.Range(0, sent).Select(i => $"{i}@1 by {a.Net.Session.LocalPlayer!.Id}"), theirs.Calls.Where(c => c.EndsWith($"by {a.Net.Session.LocalPlayer!.Id}", StringComparison.Ordinal)));
        Assert.NotEmpty(theirs.Seen);
        // Three fuzzers with three messages a frame could send 13500. The minimum guards against a
        // test that passes because the fuzzers hardly ever got into the room.
        Assert.True(fuzzers.Sum(f => f.Sent) > 3000);
    }

    /// <summary>A member that says hello, joins the room, then sends whatever it likes; it comes back when thrown out.</summary>
    private sealed class Fuzzer(IClientTransport transport) : IClientTransportEvents
    {
        /// <summary>
        /// One writer is reused for all messages, so each message starts with a Reset.
        /// </summary>
        private readonly WireWriter w = new();
        private bool connected;
        private bool inRoom;
        /// <summary>
        /// Starts true so that the first Pump connects by the same path as a return after being
        /// thrown out.
        /// </summary>
        private bool dropped = true;

        public int Sent { get; private set; }

        public void Pump(Random random, int[] views)
        {
            if (dropped)
            {
                dropped = false;
                inRoom = false;
                transport.Connect();
            }
            // Delivers the events, which may set connected and inRoom, so the checks below already
            // see this frame's state.
            transport.Poll(this);
            // The request to join is repeated on each Pump until JoinedRoom comes in.
            if (connected && !inRoom)
            {
                w.Reset();
                Signal.Write(w, MessageKind.JoinRandom);
                transport.Send(w.Written, Delivery.Reliable);
            }
            else if (inRoom)
            {
                for (var i = 0; i < 3; i++)
                {
                    w.Reset();
                    Write(random, views);
                    Mutate(random);
                    // Half go reliably and half sequenced, so both ways of delivery carry bad
                    // messages.
                    transport.Send(w.Written, random.Next(2) == 0 ? Delivery.Reliable : Delivery.Sequenced);
                    Sent++;
                }
            }
            transport.Flush();
        }

        private void Write(Random random, int[] views)
        {
            // One message in four aims at any number below 500,000, the others at the known
            // targets.
            var view = random.Next(4) == 0 ? random.Next(0, 500_000) : views[random.Next(views.Length)];
            switch (random.Next(9))
            {
                case 0:
                    new ViewCreation(MessageKind.Create, view, 0, random.Next(2) == 0 ? "ball" : "nothing", AnyVector(random), AnyRotation(random), 0, random.Next(2) == 0, random.Next(2) == 0).Write(w);
                    break;
                case 1:
                    new ViewMessage(MessageKind.Destroy, view).Write(w);
                    break;
                case 2:
                    new ViewMessage(MessageKind.TransferOwnership, view, random.Next(0, 6)).Write(w);
                    break;
                case 3:
                // Two of the nine draws lead here, so calls come up twice as often as the other
                // kinds. The names mix a real remote call, a method that is none, and names Ball
                // may not know.
                case 4:
                    var op = new[] { nameof(Ball.Hit), nameof(Ball.Burst), "Damage", "EndGame", "", "ゾンビ" }[random.Next(6)];
                    RpcMessage.WriteRequest(w, view, random.Next(4) == 0, op, AnyValues(random));
                    break;
                case 5:
                    StreamMessage.Write(w, MessageKind.Stream, view, AnyValues(random));
                    break;
                case 6:
                    new SceneRegistration("Match", random.Next(2, 5000), [1, 2]).Write(w);
                    break;
                case 7:
                    new RoomProperties([new RoomProperty("time", AnyValues(random) is { Length: > 0 } v ? v[0] : 1)], MessageKind.SetRoomProperties).Write(w);
                    break;
                default:
                    // Raw bytes, 0 to 39 of them, with no valid form at all; the first byte is
                    // random too.
                    var junk = new byte[random.Next(0, 40)];
                    random.NextBytes(junk);
                    w.WriteBytes(junk);
                    break;
            }
        }

        private void Mutate(Random random)
        {
            // One bit is flipped, from the second byte on, so the message kind in the first byte
            // survives and the damage lands in the content. The length check is needed because a
            // single byte leaves no index to pick.
            if (w.Length > 1 && random.Next(4) == 0)
            {
                var bytes = w.Written.ToArray();
                bytes[random.Next(1, bytes.Length)] ^= (byte)(1 << random.Next(8));
                w.Reset();
                w.WriteBytes(bytes);
            }
            if (random.Next(6) == 0)
            {
                // The upper bound is exclusive, hence the + 1: the cut can leave anything from
                // nothing to the whole message.
                w.Truncate(random.Next(0, w.Length + 1));
            }
        }

        /// <summary>
        /// Half of the draws are ordinary values from -2000 to 2000; the rest are NaN, infinity or
        /// a huge number, which break arithmetic that expects a position.
        /// </summary>
        private static float AnyFloat(Random random) => random.Next(6) switch
        {
            0 => float.NaN,
            1 => float.PositiveInfinity,
            2 => 1e30f,
            _ => (float)(random.NextDouble() * 4000) - 2000,
        };

        private static Vector3 AnyVector(Random random) => new(AnyFloat(random), AnyFloat(random), AnyFloat(random));

        /// <summary>
        /// A third are all zeros, which is no rotation and cannot be normalized; the others are not
        /// of unit length except by chance.
        /// </summary>
        private static Quaternion AnyRotation(Random random) => random.Next(3) == 0 ? default : new(AnyFloat(random), AnyFloat(random), AnyFloat(random), AnyFloat(random));

        private static NetValue[] AnyValues(Random random) => Enumerable.Range(0, random.Next(0, 5)).Select(_ => random.Next(7) switch
        {
            0 => NetValue.Of(random.Next()),
            1 => NetValue.Of(AnyFloat(random)),
            2 => NetValue.Of(AnyVector(random)),
            3 => NetValue.Of(AnyRotation(random)),
            4 => NetValue.Of("x"),
            5 => NetValue.Of(random.Next(2) == 0),
            _ => NetValue.Of(random.NextDouble() * double.MaxValue * 4),
        }).ToArray();

        /// <summary>
        /// The Hello has to go out before the request to join, which Pump sends only once connected
        /// is set.
        /// </summary>
        public void OnConnected()
        {
            connected = true;
            w.Reset();
            new Hello(ProtocolLimits.ProtocolVersion, "test", "fuzz").Write(w);
            transport.Send(w.Written, Delivery.Reliable);
        }

        /// <summary>
        /// The flag latches: later messages of other kinds leave it set, and Pump clears it when it
        /// connects again.
        /// </summary>
        public void OnMessage(ReadOnlySpan<byte> message) => inRoom |= message[0] == (byte)MessageKind.JoinedRoom;

        public void OnDisconnected(DisconnectCause cause)
        {
            connected = false;
            dropped = true;
        }
    }
}
