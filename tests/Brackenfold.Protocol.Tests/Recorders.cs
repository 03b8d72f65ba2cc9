using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Transport;

namespace Brackenfold.Protocol.Tests;

/// <summary>A server end's events as lines: "connected 0", "message 0 0102", "disconnected 0".</summary>
internal sealed class ServerRecorder : IServerTransportEvents
{
    public List<string> Log { get; } = [];

    /// <summary>Runs inside each message's call, while its span is valid.</summary>
    public Action<int, ReadOnlySpan<byte>>? OnMessage { get; set; }

    public void OnPeerConnected(int peer) => Log.Add($"connected {peer}");

    public void OnPeerMessage(int peer, ReadOnlySpan<byte> message)
    {
        Log.Add($"message {peer} {Convert.ToHexString(message)}");
        OnMessage?.Invoke(peer, message);
    }

    public void OnPeerDisconnected(int peer) => Log.Add($"disconnected {peer}");
}

/// <summary>A client end's events as lines: "connected", "message 0102", "disconnected Misbehaving".</summary>
internal sealed class ClientRecorder : IClientTransportEvents
{
    public List<string> Log { get; } = [];

    public void OnConnected() => Log.Add("connected");

    public void OnMessage(ReadOnlySpan<byte> message) => Log.Add($"message {Convert.ToHexString(message)}");

    public void OnDisconnected(DisconnectCause cause) => Log.Add($"disconnected {cause}");
}
