using System.Net;
using System.Numerics;
using Brackenfold.Platform.Net;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Transport.Udp;
using Brackenfold.Protocol.Values;
using Brackenfold.Server.Hosting;

namespace Brackenfold.Headless.Commands;

/// <summary>
/// One network-only player: joins, creates its character, streams the character's 31 values at
/// the game's 4 per second, sends remote calls, and now and then leaves and joins again.
/// </summary>
internal sealed class LoadTestClient : IDisposable
{
    /// <summary>The game's state and send rate, per second.</summary>
    public const int SendRate = 4;

    private readonly LoadTestMetrics metrics;
    private readonly Random random;
    private readonly int index;
    private UdpClientTransport? transport;
    private int character;
    private int server;
    private int seq;
    private double nextCall;
    private double nextChurn;
    private double startAt = double.PositiveInfinity;
    private long bytesSentBefore;
    private long bytesReceivedBefore;

    public LoadTestClient(int index, IPEndPoint server, Func<double> clock, LoadTestMetrics metrics, bool createsRoom)
    {
        this.index = index;
        this.metrics = metrics;
        random = new Random(index);
        this.server = metrics.ServerIndex(server.ToString());
        Session = new NetSession(() => transport = new UdpClientTransport(server), clock, (host, port) =>
        {
            // A server of a cluster sent this player on: its latency counts for that server.
            this.server = metrics.ServerIndex(new ServerAddress(host, port).ToString());
            return transport = UdpClientTransport.To(host, port);
        })
        {
            Nickname = $"load{index}",
            SendRate = SendRate,
            SyncRate = SendRate,
        };
        Session.OnJoinedLobby += () =>
        {
            if (createsRoom)
            {
                Session.CreateRoom($"load-{index}");
            }
            else
            {
                Session.JoinRandomRoom();
            }
        };
        Session.OnRandomJoinFailed += () => Session.CreateRoom($"load-{index}-{random.Next()}");
        Session.OnJoinedRoom += OnJoinedRoom;
        Session.OnLeftRoom += _ => Session.JoinRandomRoom();
        Session.OnConnectFailed += () => metrics.Error("connect failed");
        Session.OnConnectionLost += cause => metrics.Error($"connection lost: {cause}");
        Session.OnCreateRoomFailed += reason => metrics.Error($"create room failed: {reason}");
        Session.OperationRefused += (kind, reason, _) => metrics.Error($"refused {kind}: {reason}");
        Session.SceneLoadRequested += _ =>
        {
            // The scene's views: 40 non-player characters, then the two crystals.
            for (var i = 0; i < SceneViews; i++)
            {
                Session.SceneViewId(i, claimable: i < 40);
            }
            Session.SceneLoaded();
        };
        Session.WriteState = WriteState;
        Session.StreamReceived += OnStream;
        Session.RpcReceived += call =>
        {
            if (!call.Sender.IsLocal)
            {
                metrics.CountCall();
            }
        };
    }

    public NetSession Session { get; }

    /// <summary>The current connection's transport, for telling whether a datagram waits for this player.</summary>
    public UdpClientTransport? Transport => transport;

    /// <summary>
    /// Connects at the first frame from <paramref name="when"/> on, on the thread that pumps this
    /// player like every other call into its session. A session's send slots follow from when it
    /// connected, so players that connect in the same millisecond would send in the same
    /// millisecond ever after; the caller spreads the moments as real players' are spread.
    /// </summary>
    public void StartAt(double when) => Volatile.Write(ref startAt, when);

    public void Dispose()
    {
        Session.Disconnect();
        Session.Dispose();
    }

    /// <summary>One frame of this player; <paramref name="receive"/> false when its socket is known to hold nothing.</summary>
    public void Tick(double now, bool churn, bool receive)
    {
        if (now >= Volatile.Read(ref startAt))
        {
            startAt = double.PositiveInfinity;
            Session.Connect("loadtest");
        }
        if (receive)
        {
            Session.Receive();
        }
        if (Session.InRoom && character != 0)
        {
            if (now >= nextCall)
            {
                SendCalls(now);
            }
            if (churn && nextChurn == 0)
            {
                nextChurn = now + 5 + (random.NextDouble() * 60);
            }
            if (churn && now >= nextChurn)
            {
                nextChurn = now + 30 + random.NextDouble() * 60;
                character = 0;
                Session.LeaveRoom();
                metrics.CountChurn();
            }
        }
        Session.Send(now);
    }

    public (long Sent, long Received) TakeBytes()
    {
        var sent = (transport?.BytesSent ?? 0) - bytesSentBefore;
        var received = (transport?.BytesReceived ?? 0) - bytesReceivedBefore;
        bytesSentBefore += sent;
        bytesReceivedBefore += received;
        return (sent, received);
    }

    private const int SceneViews = 42;

    private void OnJoinedRoom()
    {
        if (Session.IsMasterClient)
        {
            Session.LoadScene("SampleScene");
        }
        character = Session.Instantiate("Player", new Vector3(-1477, 1558, 1233), Quaternion.Identity);
        nextCall = metrics.Now + random.NextDouble();
    }

    // Game-like traffic: a character call or two a second; now and then a call on a zombie, a
    // throw's grip ("kunni", which any member may send) or, from the master, who controls the
    // zombies no one has claimed, a respawn ("Dpos"); and a buffered crystal call from the master
    // every half minute or so. Every call is one the room's rights let through.
    private void SendCalls(double now)
    {
        nextCall = now + 0.5 + random.NextDouble();
        Session.Rpc(character, "Bloods", RpcTarget.All, new Vector3(1, 2, 3), 12);
        if (random.Next(3) == 0)
        {
            var zombie = ViewIds.Scene(random.Next(40));
            if (Session.IsMasterClient)
            {
                Session.Rpc(zombie, "Dpos", RpcTarget.All, new Vector3(-1400, 1560, 900));
            }
            else
            {
                Session.Rpc(zombie, "kunni", RpcTarget.All, Quaternion.Identity);
            }
        }
        if (Session.IsMasterClient && random.Next(30) == 0)
        {
            Session.Rpc(ViewIds.Scene(41), random.Next(2) == 0 ? "dead" : "liv", RpcTarget.AllBuffered, 1);
        }
    }

    private void WriteState(int viewId, SyncStream stream)
    {
        if (viewId != character)
        {
            return;
        }
        var seq = ++this.seq;
        metrics.Stamp(index, seq);
        stream.Write(1.02f);
        stream.Write(12.5f);
        stream.Write(1);
        stream.Write(100);
        stream.Write(100);
        stream.Write(12);
        stream.Write(index);
        stream.Write(seq);
        for (var i = 0; i < 19; i++)
        {
            stream.Write(i == 0 || (seq + i) % 7 == 0);
        }
        stream.Write(1.1f);
        stream.Write(5.5f);
        stream.Write(false);
        stream.Write(false);
    }

    private void OnStream(int viewId, SyncStream stream)
    {
        if (stream.Count != 31)
        {
            metrics.Error("stream of unexpected length");
            return;
        }
        var values = stream.Values;
        metrics.Arrived(values[6].AsInt, values[7].AsInt, server);
    }

    public static NetValue[] SampleState() =>
    [
        1.02f, 12.5f, 1, 100, 100, 12, 1234, 5678,
        true, false, false, false, false, false, true, false, false, false, false, false, false, true, false, false, false, false, false,
        1.1f, 5.5f, false, false,
    ];
}
