/*
 * Carries a room's key and value pairs as two parallel runs, all keys and then all values, which
 * Read joins again by index. RoomMessages uses it both for the join snapshot and for property
 * changes.
 */
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Messages;

public readonly record struct RoomProperty(string Key, NetValue Value);

/// <summary>Property lists: the count, the keys, then the values as one value list.</summary>
public static class PropertyList
{
    public static void Write(WireWriter w, IReadOnlyList<RoomProperty> properties)
    {
        w.WriteVarUInt((uint)properties.Count);
        var values = new NetValue[properties.Count];
        for (var i = 0; i < properties.Count; i++)
        {
            w.WriteString(properties[i].Key);
            values[i] = properties[i].Value;
        }
        ValueList.Write(w, values);
    }

    public static List<RoomProperty> Read(ref WireReader r, int maxCount, int maxStringBytes)
    {
        var count = r.ReadBounded(maxCount);
        // After a failed count read the array is empty, so no keys are read.
        var keys = new string[r.Ok ? count : 0];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = r.ReadString(ProtocolLimits.MaxNameBytes);
        }
        var values = new List<NetValue>(keys.Length);
        // Pairing by index needs equal lengths: 3 keys followed by 2 values fail the reader and
        // give an empty list, not a partial one.
        if (!ValueList.Read(ref r, values, maxCount, maxStringBytes) || values.Count != keys.Length)
        {
            r.Fail();
            return [];
        }
        var result = new List<RoomProperty>(keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            result.Add(new RoomProperty(keys[i], values[i]));
        }
        return result;
    }
}
