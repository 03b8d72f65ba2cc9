/*
 * Stores a value as its kind plus whichever one of four fields that kind needs; a bool needs none.
 * Values are built through the Of overloads, which the implicit conversions also call, and these
 * leave the fields they don't use at their defaults. Equality and hashing depend on that, as they
 * take in all fields without looking at the kind. The As accessors convert nothing: asked for
 * another kind, they return a neutral value instead of throwing, so callers check Kind first.
 */
using System.Globalization;
using System.Numerics;

namespace Brackenfold.Protocol.Values;

/// <summary>
/// One typed value of a remote call, a state stream or a room property. The tag is kept as
/// written: an int is never read back as a float.
/// </summary>
public readonly struct NetValue : IEquatable<NetValue>
{
    private readonly int intValue;
    /// <summary>
    /// Holds floats as well as doubles: widening a float is exact, so the cast in AsFloat gives
    /// back the same number.
    /// </summary>
    private readonly double doubleValue;
    /// <summary>
    /// Holds a Vector3 too, in X, Y and Z with W at 0.
    /// </summary>
    private readonly Quaternion vector;
    private readonly string? stringValue;

    private NetValue(NetValueKind kind, int i = 0, double d = 0, Quaternion v = default, string? s = null)
    {
        Kind = kind;
        intValue = i;
        doubleValue = d;
        vector = v;
        stringValue = s;
    }

    /// <summary>
    /// Int is tag 0, so a default NetValue is a valid Int of 0.
    /// </summary>
    public NetValueKind Kind { get; }

    public bool IsBool => Kind is NetValueKind.True or NetValueKind.False;

    /// <summary>
    /// Zero is also the answer for other kinds: Of(2.5f).AsInt is 0, not 2.
    /// </summary>
    public int AsInt => Kind == NetValueKind.Int ? intValue : 0;

    public float AsFloat => Kind == NetValueKind.Float ? (float)doubleValue : 0f;

    public double AsDouble => Kind == NetValueKind.Double ? doubleValue : 0d;

    /// <summary>
    /// False for an Int of 1 as well; IsBool tells a real false from another kind.
    /// </summary>
    public bool AsBool => Kind == NetValueKind.True;

    public string AsString => Kind == NetValueKind.String ? stringValue! : string.Empty;

    public Vector3 AsVector3 => Kind == NetValueKind.Vector3 ? new Vector3(vector.X, vector.Y, vector.Z) : default;

    /// <summary>
    /// The fallback is Identity because an all-zero quaternion is no rotation.
    /// </summary>
    public Quaternion AsQuaternion => Kind == NetValueKind.Quaternion ? vector : Quaternion.Identity;

    /// <summary>The value as the game's own type: int, float, double, bool, string, Vector3 or Quaternion.</summary>
    public object ToObject() => Kind switch
    {
        NetValueKind.Int => AsInt,
        NetValueKind.Float => AsFloat,
        NetValueKind.Double => AsDouble,
        NetValueKind.True or NetValueKind.False => AsBool,
        NetValueKind.String => AsString,
        NetValueKind.Vector3 => AsVector3,
        _ => AsQuaternion,
    };

    public static NetValue Of(int value) => new(NetValueKind.Int, i: value);

    public static NetValue Of(float value) => new(NetValueKind.Float, d: value);

    public static NetValue Of(double value) => new(NetValueKind.Double, d: value);

    public static NetValue Of(bool value) => new(value ? NetValueKind.True : NetValueKind.False);

    /// <summary>
    /// Null becomes empty here, which is what lets AsString promise a non-null result.
    /// </summary>
    public static NetValue Of(string value) => new(NetValueKind.String, s: value ?? string.Empty);

    public static NetValue Of(Vector3 value) => new(NetValueKind.Vector3, v: new Quaternion(value, 0));

    public static NetValue Of(Quaternion value) => new(NetValueKind.Quaternion, v: value);

    public static implicit operator NetValue(int value) => Of(value);

    public static implicit operator NetValue(float value) => Of(value);

    public static implicit operator NetValue(double value) => Of(value);

    public static implicit operator NetValue(bool value) => Of(value);

    public static implicit operator NetValue(string value) => Of(value);

    public static implicit operator NetValue(Vector3 value) => Of(value);

    public static implicit operator NetValue(Quaternion value) => Of(value);

    /// <summary>
    /// Kind counts, so Of(1) and Of(1f) differ. Using Equals on the double rather than == makes a
    /// NaN equal to itself, as hashed collections require.
    /// </summary>
    public bool Equals(NetValue other) =>
        Kind == other.Kind && intValue == other.intValue && doubleValue.Equals(other.doubleValue)
        && vector.Equals(other.vector) && string.Equals(stringValue, other.stringValue, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is NetValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, intValue, doubleValue, vector, stringValue);

    public static bool operator ==(NetValue left, NetValue right) => left.Equals(right);

    public static bool operator !=(NetValue left, NetValue right) => !left.Equals(right);

    /// <summary>
    /// Floats print through AsFloat, since the widened double would show extra digits: 0.1f gives
    /// "0.1f", not "0.10000000149011612f".
    /// </summary>
    public override string ToString() => Kind switch
    {
        NetValueKind.Int => intValue.ToString(CultureInfo.InvariantCulture),
        NetValueKind.Float => AsFloat.ToString(CultureInfo.InvariantCulture) + "f",
        NetValueKind.Double => doubleValue.ToString(CultureInfo.InvariantCulture) + "d",
        NetValueKind.True => "true",
        NetValueKind.False => "false",
        NetValueKind.String => "\"" + stringValue + "\"",
        NetValueKind.Vector3 => AsVector3.ToString(),
        _ => vector.ToString(),
    };
}
