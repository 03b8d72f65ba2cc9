using System.Buffers;
using Brackenfold.Protocol.Messages;

namespace Brackenfold.Protocol.Transport.Memory;

/// <summary>
/// An in-process network: one server endpoint and any number of clients exchanging the same
/// message bytes as over UDP, with no threads. A message sent is seen by the other side at its
/// next poll, so a test that pumps everyone in a fixed order is fully deterministic.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The server endpoint belongs to the room server that polls it.")]
public sealed class MemoryNetwork
{
    private MemoryServerTransport? server;

    public MemoryServerTransport CreateServer()
    {
        if (server is not null)
        {
            throw new InvalidOperationException("This memory network already has a server.");
        }
        server = new MemoryServerTransport();
        return server;
    }

    /// <param name="address">Where the client seems to connect from; by default an address of its own.</param>
    public IClientTransport CreateClient(string? address = null) => new MemoryClientTransport(this, address);

    internal MemoryServerTransport? Server => server is { IsDisposed: false } ? server : null;
}

internal enum MemoryEventKind : byte
{
    Connected,
    Message,
    Disconnected,
}

internal readonly record struct MemoryEvent(MemoryEventKind Kind, MemoryMessage Message = default, DisconnectCause Cause = default);

/// <summary>
/// A message's bytes in transit, in a pooled array: receivers see them only as a span during the
/// call, so the array goes back to the pool once delivered, and a busy in-process room costs no
/// garbage per message.
/// </summary>
internal readonly record struct MemoryMessage(byte[] Bytes, int Length)
{
    public static MemoryMessage Copy(ReadOnlySpan<byte> message)
    {
        var bytes = ArrayPool<byte>.Shared.Rent(message.Length);
        message.CopyTo(bytes);
        return new MemoryMessage(bytes, message.Length);
    }

    public ReadOnlySpan<byte> Span => Bytes.AsSpan(0, Length);

    public void Release()
    {
        // An empty message rents the shared empty array, which is not the pool's to take back.
        if (Bytes.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(Bytes);
        }
    }
}
