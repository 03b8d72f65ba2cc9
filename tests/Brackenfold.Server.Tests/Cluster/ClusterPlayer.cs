/*
 * Plays one headless client against a room server for the cluster tests. The constructor wires the
 * session's callbacks and starts connecting; the owner then calls Pump again and again to receive
 * and send. Once in a room the player instantiates one character, whose state is a growing number,
 * and counts the states that arrive from others.
 */
using System.Net;
using System.Numerics;
using Brackenfold.Platform.Net;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport.Udp;

namespace Brackenfold.Server.Tests.Cluster;

/// <summary>
/// A network-only player as the load test has them: connects to one server of the cluster,
/// joins at random (or makes the named room), streams its character and counts what reaches it.
/// </summary>
internal sealed class ClusterPlayer : IDisposable
{
    private int character;
    private int sent;

    public ClusterPlayer(IPEndPoint server, Func<double> clock, string roomIfNone, bool createsFirst = false)
    {
        LiveTier.Check("a player over real UDP");
        Session = new NetSession(() => new UdpClientTransport(server), clock) { Nickname = roomIfNone, SendRate = 20, SyncRate = 10 };
        Session.OnJoinedLobby += () =>
        {
            if (createsFirst)
            {
                Session.CreateRoom(roomIfNone);
            }
            else
            {
                Session.JoinRandomRoom();
            }
        };
        // With no open room to join, the player makes its own, so a failed random join still ends
        // in a room unless the creation fails too; that refusal is kept in CreateFailures.
        Session.OnRandomJoinFailed += () => Session.CreateRoom(roomIfNone);
        Session.OnCreateRoomFailed += CreateFailures.Add;
        Session.OnConnectionLost += _ => Lost = true;
        Session.OnJoinedRoom += () => character = Session.Instantiate("Player", Vector3.Zero, Quaternion.Identity);
        Session.SceneLoadRequested += _ => Session.SceneLoaded();
        Session.WriteState = (view, stream) =>
        {
            if (view == character)
            {
                // Only the player's own character is written, and the number grows with each
                // write, so no two states are alike.
                stream.Write(++sent);
            }
        };
        Session.StreamReceived += (view, _) => StreamsReceived++;
        Session.Connect("cluster-test");
    }

    public NetSession Session { get; }

    public bool Lost { get; private set; }

    public List<Refusal> CreateFailures { get; } = [];

    public int StreamsReceived { get; private set; }

    public void Pump(double now)
    {
        Session.Receive();
        Session.Send(now);
    }

    public void Dispose()
    {
        Session.Disconnect();
        Session.Dispose();
    }
}
