using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;

namespace Brackenfold.Platform.Net;

/// <summary>
/// A server of a cluster may answer a random join or a new room with another server and a
/// ticket: the session moves its connection there and hands in the ticket after the hello, and
/// the game sees only the room it asked for (or the failure it would have seen) a little later.
/// </summary>
public sealed partial class NetSession
{
    private readonly Func<string, int, IClientTransport> redirectFactory;
    private string? ticket;
    // Back on the first server after the one it was sent to could not be reached.
    private bool fellBack;
    // What the game asked for, to answer as that request would when the ticket is refused.
    private MessageKind joinRequest;

    private void OnRedirect(Redirect redirect, bool complete)
    {
        if (!complete || State != NetState.Joining || redirect.Port is < 1 or > ushort.MaxValue)
        {
            return;
        }
        // The old connection closes without a word to the game: this is a step of the join.
        transport?.Disconnect();
        transport?.Dispose();
        transport = null;
        while (outgoing.TryDequeue(out var queued))
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(queued.Buffer);
        }
        ticket = redirect.Ticket;
        try
        {
            transport = redirectFactory(redirect.Host, redirect.Port);
        }
        catch (System.Net.Sockets.SocketException)
        {
            pending.Enqueue(new Pending(PendingKind.Disconnected, null, 0, DisconnectCause.ConnectFailed));
            return;
        }
        transport.Connect();
    }

    /// <summary>
    /// The hello of a redirected connection was answered: the ticket goes in at once. Back on the
    /// first server after a failed redirect, the request fails as if the place had never been found.
    /// </summary>
    private bool RedeemOnWelcome(Welcome welcome)
    {
        if (State != NetState.Joining || (ticket is null && !fellBack))
        {
            return false;
        }
        // Another server keeps another clock.
        netClock.Reset(welcome.ServerTime - clock());
        clockProbesLeft = 5;
        nextClockProbe = 0;
        if (fellBack)
        {
            fellBack = false;
            MatchRefused(Refusal.TicketRefused);
            return true;
        }
        outValue.Reset();
        new Redeem(ticket!).Write(outValue);
        ticket = null;
        SendNow();
        return true;
    }

    /// <summary>
    /// The server the client was sent to cannot be reached (it died after the directory listed its
    /// room, before its lease ran out): the client goes back to the server it first reached.
    /// </summary>
    private bool FallBackFromRedirect()
    {
        if (State != NetState.Joining || ticket is null)
        {
            return false;
        }
        ticket = null;
        fellBack = true;
        transport = transportFactory();
        transport.Connect();
        return true;
    }

    /// <summary>
    /// The ticket was refused, or the cluster's directory is away: the game hears what its own
    /// request would have met, so a random join falls back to making a room, and that room's
    /// failure carries the reason.
    /// </summary>
    private void MatchRefused(Refusal reason)
    {
        State = NetState.InLobby;
        if (joinRequest == MessageKind.CreateRoom)
        {
            OnCreateRoomFailed?.Invoke(reason);
        }
        else
        {
            OnRandomJoinFailed?.Invoke();
        }
    }
}
