using System.Numerics;
using Brackenfold.Protocol.Values;

namespace Brackenfold.Platform.Net;

/// <summary>
/// The ordered values of one state update: the owner writes them, every other copy reads them
/// back in the same order. A read past the end or of the wrong type yields the type's default,
/// never an exception; a stream written by one layout must be read by exactly that layout.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "The game names it so.")]
public sealed class SyncStream
{
    private readonly List<NetValue> values = [];
    private int next;

    public bool IsWriting { get; private set; }

    public int Count => values.Count;

    public IReadOnlyList<NetValue> Values => values;

    /// <summary>The values written so far, without a copy (valid until the next write).</summary>
    internal ReadOnlySpan<NetValue> Written => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values);

    public void Write(int value) => values.Add(NetValue.Of(value));

    public void Write(float value) => values.Add(NetValue.Of(value));

    public void Write(double value) => values.Add(NetValue.Of(value));

    public void Write(bool value) => values.Add(NetValue.Of(value));

    public void Write(string value) => values.Add(NetValue.Of(value));

    public void Write(Vector3 value) => values.Add(NetValue.Of(value));

    public void Write(Quaternion value) => values.Add(NetValue.Of(value));

    public NetValue ReadNext() => next < values.Count ? values[next++] : default;

    public int ReadInt() => ReadNext().AsInt;

    public float ReadFloat() => ReadNext().AsFloat;

    public double ReadDouble() => ReadNext().AsDouble;

    public bool ReadBool() => ReadNext().AsBool;

    public string ReadString() => ReadNext().AsString;

    public Vector3 ReadVector3() => ReadNext().AsVector3;

    public Quaternion ReadQuaternion() => ReadNext().AsQuaternion;

    internal void BeginWrite()
    {
        values.Clear();
        next = 0;
        IsWriting = true;
    }

    /// <summary>Switches to reading; the list is filled by the caller.</summary>
    internal List<NetValue> BeginRead()
    {
        values.Clear();
        next = 0;
        IsWriting = false;
        return values;
    }
}
