/*
 * Checks that a remote call arriving before the object it is meant for waits and runs once that
 * object exists. Client a creates a ball and calls it twice, while client b receives through a
 * wrapper that holds the creation back until two later messages have passed. The wrapper alters
 * only the order in which b gets its messages; nothing is dropped. SceneWorld drives both clients
 * until the creation is released and b's ball has recorded both calls.
 */
using System.Numerics;
using Brackenfold.Platform.Net;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;

namespace Brackenfold.Platform.Tests.Net;

public sealed class ParkedCallTests : IDisposable
{
    private readonly SceneWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ACallThatOvertakesItsObjectRunsOnceTheObjectIsThere()
    {
        var a = world.AddClient(c => SceneWorld.RegisterBall(c));
        var held = new HoldingFirstCreation();
        // b is built by hand because its transport has to be wrapped. It therefore needs its own
        // ball registration and its own entry in world.Clients, both before the room is joined.
        var b = new ClientContext(new ClientOptions { Seed = 9, Transport = () => held.Wrap(world.Connect()) });
        SceneWorld.RegisterBall(b);
        world.Clients.Add(b);
        world.JoinOneRoom();

        var mine = a.Net.Instantiate("ball", Vector3.Zero, Quaternion.Identity)!;
        mine.GetComponent<SyncView>()!.RPC(nameof(Ball.Hit), RpcTarget.All, 3, Vector3.UnitX);
        mine.GetComponent<SyncView>()!.RPC(nameof(Ball.Hit), RpcTarget.All, 4, Vector3.UnitX);
        world.RunUntil(() => held.Released);
        // The pattern is also false while b has no ball at all, so the wait covers the creation
        // and both calls.
        world.RunUntil(() => b.Scenes.FindBehaviour<Ball>() is { Calls.Count: 2 });

        // Guards against an empty success: if the two messages let through had not been calls,
        // nothing would have been overtaken.
        Assert.True(held.CallsOvertook > 0);
        Assert.Equal(["3@1 by 1", "4@1 by 1"], b.Scenes.FindBehaviour<Ball>()!.Calls);
    }

    /// <summary>Holds the first creation it sees back until two more messages have come in, as a slow line might.</summary>
    private sealed class HoldingFirstCreation
    {
        /// <summary>
        /// Stays set after the release, so holding means that this is not null and Released is
        /// still false. At most one creation is ever held.
        /// </summary>
        private byte[]? creation;
        private int after;

        public bool Released { get; private set; }

        public int CallsOvertook { get; private set; }

        public IClientTransport Wrap(IClientTransport inner) => new Transport(inner, this);

        private sealed class Transport(IClientTransport inner, HoldingFirstCreation hold) : IClientTransport, IClientTransportEvents
        {
            private IClientTransportEvents? events;

            public void Connect() => inner.Connect();

            public void Send(ReadOnlySpan<byte> message, Delivery delivery) => inner.Send(message, delivery);

            public void Poll(IClientTransportEvents to)
            {
                // The wrapper passes itself as the receiver and keeps the real one, so the
                // callbacks below depend on a Poll having come first.
                events = to;
                inner.Poll(this);
            }

            public void Flush() => inner.Flush();

            public void Disconnect() => inner.Disconnect();

            public void Dispose() => inner.Dispose();

            public void OnConnected() => events!.OnConnected();

            public void OnDisconnected(DisconnectCause cause) => events!.OnDisconnected(cause);

            public void OnMessage(ReadOnlySpan<byte> message)
            {
                if (!hold.Released && hold.creation is null && (MessageKind)message[0] == MessageKind.Created)
                {
                    // A span can't be kept in a field beyond the call, so the bytes are copied.
                    hold.creation = message.ToArray();
                    return;
                }
                events!.OnMessage(message);
                if (hold.creation is null || hold.Released)
                {
                    return;
                }

                if ((MessageKind)message[0] == MessageKind.RpcRelay)
                {
                    hold.CallsOvertook++;
                }

                // Messages of any kind count. With the creation held, the first call makes this 1
                // and returns; the second makes it 2 and releases the creation, after both calls
                // have already been delivered above.
                if (++hold.after < 2)
                {
                    return;
                }

                hold.Released = true;
                events.OnMessage(hold.creation);
            }
        }
    }
}
