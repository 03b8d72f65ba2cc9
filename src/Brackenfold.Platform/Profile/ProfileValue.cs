using System.Globalization;

namespace Brackenfold.Platform.Profile;

/// <summary>
/// One stored value with its type. Floats are compared by their bits, so rewriting the same
/// float (NaN included) counts as unchanged while 0 and -0 stay distinct values.
/// </summary>
public readonly record struct ProfileValue
{
    private readonly int bits;
    private readonly string? text;

    private ProfileValue(ProfileValueType type, int bits, string? text)
    {
        Type = type;
        this.bits = bits;
        this.text = text;
    }

    public ProfileValueType Type { get; }

    /// <summary>The value when <see cref="Type"/> is Int.</summary>
    public int IntValue => bits;

    /// <summary>The value when <see cref="Type"/> is Float.</summary>
    public float FloatValue => BitConverter.Int32BitsToSingle(bits);

    /// <summary>The value when <see cref="Type"/> is String.</summary>
    public string StringValue => text ?? "";

    public static ProfileValue FromInt(int value) => new(ProfileValueType.Int, value, null);

    public static ProfileValue FromFloat(float value) => new(ProfileValueType.Float, BitConverter.SingleToInt32Bits(value), null);

    public static ProfileValue FromString(string value) => new(ProfileValueType.String, 0, value);

    /// <summary>
    /// Reads a value typed by hand (command line, scenario files). Floats must be finite: a
    /// typo like "1e99" must not turn a volume or a stat into infinity.
    /// </summary>
    public static bool TryParse(ProfileValueType type, string text, out ProfileValue value)
    {
        value = default;
        switch (type)
        {
            case ProfileValueType.Int when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = FromInt(i);
                return true;
            case ProfileValueType.Float when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                value = FromFloat(f);
                return true;
            case ProfileValueType.String:
                value = FromString(text);
                return true;
            default:
                return false;
        }
    }

    public override string ToString() => Type switch
    {
        ProfileValueType.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        ProfileValueType.Float => FloatValue.ToString(CultureInfo.InvariantCulture),
        _ => StringValue,
    };
}
