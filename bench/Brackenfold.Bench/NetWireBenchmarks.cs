using BenchmarkDotNet.Attributes;
using Brackenfold.Protocol;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Bench;

/// <summary>
/// Cost of the player character's 31-value state update: writing it, the server's check before
/// relaying it, and a reader decoding it. Every update crosses these paths eight times a room.
/// </summary>
[MemoryDiagnoser]
public class NetWireBenchmarks
{
    private readonly NetValue[] state =
    [
        1.02f, 12.5f, 1, 100, 100, 12, 3, 250,
        true, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false,
        1.1f, 5.5f, false, false,
    ];

    private readonly WireWriter writer = new();
    private readonly List<NetValue> decoded = new(64);
    private byte[] message = [];

    [GlobalSetup]
    public void Setup()
    {
        StreamMessage.Write(writer, MessageKind.Stream, 300_001, state);
        message = writer.Written.ToArray();
    }

    [Benchmark]
    public int Write()
    {
        writer.Reset();
        StreamMessage.Write(writer, MessageKind.Stream, 300_001, state);
        return writer.Length;
    }

    [Benchmark]
    public int ValidateForRelay()
    {
        var r = new WireReader(message.AsSpan(1));
        r.ReadVarUInt();
        return (int)ValueList.Validate(ref r, 64, 512, ProtocolLimits.WorldExtent);
    }

    [Benchmark]
    public int Decode()
    {
        var r = new WireReader(message.AsSpan(1));
        r.ReadVarUInt();
        ValueList.Read(ref r, decoded, 64, 512);
        return decoded.Count;
    }
}
