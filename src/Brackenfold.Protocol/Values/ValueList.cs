using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Values;

/// <summary>
/// Wire form of an ordered list of typed values: the count, then the 4-bit tags packed two to a
/// byte, then the payloads (ints as zigzag varints, floats and doubles little-endian, strings as
/// length-prefixed UTF-8). A state of mostly bools and small ints stays close to its raw size.
/// </summary>
public static class ValueList
{
    public static void Write(WireWriter writer, ReadOnlySpan<NetValue> values)
    {
        writer.WriteVarUInt((uint)values.Length);
        for (var i = 0; i < values.Length; i += 2)
        {
            var low = (byte)values[i].Kind;
            var high = i + 1 < values.Length ? (byte)values[i + 1].Kind : 0;
            writer.WriteByte((byte)(low | (high << 4)));
        }
        foreach (var value in values)
        {
            WritePayload(writer, value);
        }
    }

    /// <summary>
    /// Reads a list into <paramref name="into"/> (cleared first); false when malformed or over the
    /// limits, which also fails the reader, so a caller that checks the reader once misses nothing.
    /// </summary>
    public static bool Read(ref WireReader reader, List<NetValue> into, int maxCount, int maxStringBytes)
    {
        into.Clear();
        var count = reader.ReadBounded(maxCount);
        var tagStart = reader.Position;
        reader.Skip((count + 1) / 2);
        if (!reader.Ok)
        {
            return false;
        }
        var tags = reader.Slice(tagStart, tagStart + ((count + 1) / 2));
        for (var i = 0; i < count && reader.Ok; i++)
        {
            var kind = Tag(tags, i);
            into.Add(kind switch
            {
                NetValueKind.Int => NetValue.Of(reader.ReadVarInt()),
                NetValueKind.Float => NetValue.Of(reader.ReadFloat()),
                NetValueKind.Double => NetValue.Of(reader.ReadDouble()),
                NetValueKind.True => NetValue.Of(true),
                NetValueKind.False => NetValue.Of(false),
                NetValueKind.String => NetValue.Of(reader.ReadString(maxStringBytes)),
                NetValueKind.Vector3 => NetValue.Of(reader.ReadVector3()),
                NetValueKind.Quaternion => NetValue.Of(reader.ReadQuaternion()),
                _ => Invalid(ref reader),
            });
        }
        RequireSpareTagZero(ref reader, tags, count);
        return reader.Ok;
    }

    /// <summary>
    /// Checks a list the server relays without decoding it: its layout, and every number in it as
    /// <see cref="ValueCheck"/> would (a rotation only needs to be normalisable: receivers normalise).
    /// A malformed list also fails the reader.
    /// </summary>
    public static ListCheck Validate(ref WireReader reader, int maxCount, int maxStringBytes, float worldExtent)
    {
        var count = reader.ReadBounded(maxCount);
        var tagStart = reader.Position;
        reader.Skip((count + 1) / 2);
        if (!reader.Ok)
        {
            return ListCheck.Malformed;
        }
        var tags = reader.Slice(tagStart, tagStart + ((count + 1) / 2));
        var valuesOk = true;
        for (var i = 0; i < count && reader.Ok; i++)
        {
            switch (Tag(tags, i))
            {
                case NetValueKind.Int:
                    reader.ReadVarUInt();
                    break;
                case NetValueKind.Float:
                    valuesOk &= float.IsFinite(reader.ReadFloat());
                    break;
                case NetValueKind.Double:
                    valuesOk &= double.IsFinite(reader.ReadDouble());
                    break;
                case NetValueKind.True or NetValueKind.False:
                    break;
                case NetValueKind.String:
                    reader.SkipString(maxStringBytes);
                    break;
                case NetValueKind.Vector3:
                    valuesOk &= ValueCheck.InWorld(reader.ReadVector3(), worldExtent);
                    break;
                case NetValueKind.Quaternion:
                    var q = reader.ReadQuaternion();
                    valuesOk &= ValueCheck.TryNormalize(ref q);
                    break;
                default:
                    reader.Fail();
                    break;
            }
        }
        RequireSpareTagZero(ref reader, tags, count);
        return !reader.Ok ? ListCheck.Malformed : valuesOk ? ListCheck.Ok : ListCheck.BadValue;
    }

    /// <summary>Bytes the values would take as raw binary (bool 1, int 4, float 4, vector 12, ...), for size accounting.</summary>
    public static int RawSize(ReadOnlySpan<NetValue> values)
    {
        var size = 0;
        foreach (var value in values)
        {
            size += value.Kind switch
            {
                NetValueKind.Int or NetValueKind.Float => 4,
                NetValueKind.True or NetValueKind.False => 1,
                NetValueKind.Double => 8,
                NetValueKind.Vector3 => 12,
                NetValueKind.Quaternion => 16,
                _ => 1 + System.Text.Encoding.UTF8.GetByteCount(value.AsString),
            };
        }
        return size;
    }

    private static NetValueKind Tag(ReadOnlySpan<byte> tags, int index)
    {
        var b = tags[index / 2];
        return (NetValueKind)((index & 1) == 0 ? b & 0x0F : b >> 4);
    }

    // The unused high nibble of an odd-length list must be zero, so each list has one encoding.
    private static void RequireSpareTagZero(ref WireReader reader, ReadOnlySpan<byte> tags, int count)
    {
        if (reader.Ok && (count & 1) == 1 && (tags[count / 2] & 0xF0) != 0)
        {
            reader.Fail();
        }
    }

    private static NetValue Invalid(ref WireReader reader)
    {
        reader.Fail();
        return default;
    }

    private static void WritePayload(WireWriter writer, NetValue value)
    {
        switch (value.Kind)
        {
            case NetValueKind.Int:
                writer.WriteVarInt(value.AsInt);
                break;
            case NetValueKind.Float:
                writer.WriteFloat(value.AsFloat);
                break;
            case NetValueKind.Double:
                writer.WriteDouble(value.AsDouble);
                break;
            case NetValueKind.String:
                writer.WriteString(value.AsString);
                break;
            case NetValueKind.Vector3:
                writer.WriteVector3(value.AsVector3);
                break;
            case NetValueKind.Quaternion:
                writer.WriteQuaternion(value.AsQuaternion);
                break;
        }
    }
}

public enum ListCheck
{
    Ok,
    Malformed,

    /// <summary>Well formed, but a number in it is not finite, outside the world, or a rotation without a direction.</summary>
    BadValue,
}
