using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using System.Text.Unicode;

namespace Brackenfold.Protocol.Wire;

/// <summary>
/// Bounds-checked reader over one received message. A read past the end, an over-long varint
/// or a string over its limit does not throw: it returns a default value and marks the reader
/// failed, and every later read fails too. Callers check <see cref="Ok"/> once, after reading
/// a whole message and before acting on it.
/// </summary>
public ref struct WireReader
{
    private readonly ReadOnlySpan<byte> data;
    private int position;

    public WireReader(ReadOnlySpan<byte> data)
    {
        this.data = data;
        position = 0;
        Ok = true;
    }

    public bool Ok { get; private set; }

    public int Position => position;

    public int Remaining => Ok ? data.Length - position : 0;

    /// <summary>True when the whole message was read without a fault and nothing trails it.</summary>
    public readonly bool IsCompleteMessage => Ok && position == data.Length;

    public readonly ReadOnlySpan<byte> Slice(int start, int end) => data[start..end];

    public void Fail() => Ok = false;

    public byte ReadByte()
    {
        if (!Take(1))
        {
            return 0;
        }
        return data[position - 1];
    }

    public bool ReadBool()
    {
        var b = ReadByte();
        if (b > 1)
        {
            Fail();
        }
        return b == 1;
    }

    public uint ReadVarUInt()
    {
        uint result = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = ReadByte();
            if (!Ok)
            {
                return 0;
            }
            if (shift == 28 && b > 0x0F)
            {
                Fail();
                return 0;
            }
            result |= (uint)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return result;
            }
        }
        Fail();
        return 0;
    }

    public int ReadVarInt()
    {
        var raw = ReadVarUInt();
        return (int)(raw >> 1) ^ -(int)(raw & 1);
    }

    /// <summary>A non-negative count or id no larger than <paramref name="max"/>.</summary>
    public int ReadBounded(int max)
    {
        var value = ReadVarUInt();
        if (value > (uint)max)
        {
            Fail();
            return 0;
        }
        return (int)value;
    }

    public float ReadFloat()
    {
        if (!Take(4))
        {
            return 0f;
        }
        return BinaryPrimitives.ReadSingleLittleEndian(data.Slice(position - 4, 4));
    }

    public double ReadDouble()
    {
        if (!Take(8))
        {
            return 0d;
        }
        return BinaryPrimitives.ReadDoubleLittleEndian(data.Slice(position - 8, 8));
    }

    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());

    public Quaternion ReadQuaternion() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    /// <summary>UTF-8 text of at most <paramref name="maxBytes"/> bytes; invalid UTF-8 fails the read.</summary>
    public string ReadString(int maxBytes)
    {
        var count = ReadBounded(maxBytes);
        if (!Take(count))
        {
            return string.Empty;
        }
        var bytes = data.Slice(position - count, count);
        if (!Utf8.IsValid(bytes))
        {
            Fail();
            return string.Empty;
        }
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Checks a string without decoding it, for relayed text the server does not read.</summary>
    public void SkipString(int maxBytes)
    {
        var count = ReadBounded(maxBytes);
        if (Take(count) && !Utf8.IsValid(data.Slice(position - count, count)))
        {
            Fail();
        }
    }

    public void Skip(int count) => Take(count);

    private bool Take(int count)
    {
        if (!Ok || count < 0 || count > data.Length - position)
        {
            Ok = false;
            return false;
        }
        position += count;
        return true;
    }
}
