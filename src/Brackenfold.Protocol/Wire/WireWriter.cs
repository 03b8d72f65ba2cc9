/*
 * Builds one message at a time in a byte array: each write makes room through Ensure, stores at
 * Length and moves Length on, and Written then exposes the filled part. Reset starts the next
 * message in the same array. The encodings mirror those of WireReader, so a change to one needs
 * the same change in the other.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Brackenfold.Protocol.Wire;

/// <summary>
/// Growable little-endian writer. One instance is reused for every message a sender builds,
/// so steady-state sending allocates nothing.
/// </summary>
public sealed class WireWriter
{
    private byte[] buffer;

    public WireWriter(int capacity = 256) => buffer = new byte[capacity];

    public int Length { get; private set; }

    /// <summary>
    /// A view of the live buffer, not a copy: use it up before the next Reset or write, since later
    /// writes reuse the bytes and growth moves to a new array.
    /// </summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Length);

    public void Reset() => Length = 0;

    /// <summary>Drops everything written after <paramref name="length"/>.</summary>
    public void Truncate(int length) => Length = Math.Clamp(length, 0, Length);

    public void WriteByte(byte value)
    {
        Ensure(1);
        buffer[Length++] = value;
    }

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteVarUInt(uint value)
    {
        // Five bytes cover the longest case, 32 bits at 7 per byte. For example, 300 goes out as
        // AC 02, low bits first.
        Ensure(5);
        while (value >= 0x80)
        {
            buffer[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        buffer[Length++] = (byte)value;
    }

    /// <summary>
    /// Zigzag moves the sign into bit 0 so small negatives stay short: 0, -1, 1, -2 become 0, 1, 2,
    /// 3.
    /// </summary>
    public void WriteVarInt(int value) => WriteVarUInt((uint)((value << 1) ^ (value >> 31)));

    public void WriteFloat(float value)
    {
        Ensure(4);
        BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(Length), value);
        Length += 4;
    }

    public void WriteDouble(double value)
    {
        Ensure(8);
        BinaryPrimitives.WriteDoubleLittleEndian(buffer.AsSpan(Length), value);
        Length += 8;
    }

    public void WriteVector3(Vector3 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
    }

    public void WriteQuaternion(Quaternion value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
        WriteFloat(value.W);
    }

    /// <summary>Byte length (varint) then UTF-8; the caller keeps strings within the limits.</summary>
    public void WriteString(string value)
    {
        var count = Encoding.UTF8.GetByteCount(value);
        WriteVarUInt((uint)count);
        Ensure(count);
        Encoding.UTF8.GetBytes(value, buffer.AsSpan(Length));
        Length += count;
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(Length));
        Length += bytes.Length;
    }

    private void Ensure(int extra)
    {
        if (Length + extra <= buffer.Length)
        {
            return;
        }
        // Doubling keeps growth rare; the second operand covers a single write larger than that,
        // and a capacity of 0.
        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Length + extra));
    }
}
