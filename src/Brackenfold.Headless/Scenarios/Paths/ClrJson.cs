/*
 * Converts in both directions between CLR values and JSON nodes. ToJson is a type switch that
 * recurses into sequences and throws PathUnavailableException for a type it has no form for.
 * TryFromJson chooses by target type and JSON kind, with FromNumber and Floats doing the
 * conversion. Those helpers report a misfit as null, which becomes false plus a reason worded by
 * Want. No state is kept between calls.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackenfold.Headless.Scenarios.Parsing;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Headless.Scenarios.Paths;

/// <summary>Turns the game's values into JSON for results, and JSON from a scenario into the game's types.</summary>
internal static class ClrJson
{
    /// <summary>
    /// The order of the arms matters: a string is also an IEnumerable, so it must be matched before
    /// the sequence arm or it would come out as an array of characters. ulong has its own arm
    /// because its upper half does not fit in the Int64 that the other integers go through.
    /// </summary>
    public static JsonNode? ToJson(object? value) => value switch
    {
        null => null,
        bool b => JsonValue.Create(b),
        string s => JsonValue.Create(s),
        Enum e => JsonValue.Create(e.ToString()),
        float f => Number(f),
        double d => Number(d),
        int or long or short or sbyte or byte or ushort or uint => JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        ulong u => JsonValue.Create(u),
        decimal m => JsonValue.Create(m),
        Vector2 v => Numbers(v.X, v.Y),
        Vector3 v => Numbers(v.X, v.Y, v.Z),
        Vector4 v => Numbers(v.X, v.Y, v.Z, v.W),
        Quaternion q => Numbers(q.X, q.Y, q.Z, q.W),
        Color c => Numbers(c.R, c.G, c.B, c.A),
        IEnumerable items => new JsonArray([.. items.Cast<object?>().Select(ToJson)]),
        _ => throw new PathUnavailableException($"a {value.GetType().Name} cannot be shown as JSON"),
    };

    // JSON has no NaN or infinity; they show as the strings "NaN", "Infinity", "-Infinity".
    private static JsonValue Number(float value) =>
        float.IsFinite(value) ? JsonValue.Create(value) : JsonValue.Create(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A separate overload from the float one, so a float is not widened first: 0.1f as a double
    /// would show as 0.10000000149011612.
    /// </summary>
    private static JsonValue Number(double value) =>
        double.IsFinite(value) ? JsonValue.Create(value) : JsonValue.Create(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Each component goes through Number, so a vector with one NaN component still gives an array,
    /// with the string "NaN" in that place.
    /// </summary>
    private static JsonArray Numbers(params float[] values) => new([.. values.Select(v => (JsonNode)Number(v))]);

    /// <summary>A JSON value of a scenario as a value of the game type; false with the reason when it does not fit.</summary>
    public static bool TryFromJson(JsonNode? node, Type type, out object? value, out string why)
    {
        value = null;
        why = "";
        var underlying = Nullable.GetUnderlyingType(type);
        // JSON null fits only a Nullable or object; a string target refuses it too. This is the
        // one case where true comes back with a null value.
        if (node is null)
        {
            if (underlying is not null || type == typeof(object))
            {
                return true;
            }

            why = $"wants {Want(type)}, not null";
            return false;
        }
        // From here on the bare type is used, so int? follows the same rules as int, and a null
        // result can only mean that the node did not fit.
        type = underlying ?? type;
        var kind = node.GetValueKind();
        try
        {
            // In the bool arm the "or" belongs to the pattern, so the type test applies to both
            // True and False. Enum names are case-sensitive, and an unknown one throws
            // ArgumentException, caught below. A colour is tried with four numbers, then with
            // three and an alpha of 1.
            value = type switch
            {
                _ when type == typeof(bool) && kind is JsonValueKind.True or JsonValueKind.False => node.GetValue<bool>(),
                _ when type == typeof(string) && kind == JsonValueKind.String => node.GetValue<string>(),
                _ when type.IsEnum && kind == JsonValueKind.String => Enum.Parse(type, node.GetValue<string>(), ignoreCase: false),
                _ when JsonShape.Of(type)?.Kind == JsonKind.Number && kind == JsonValueKind.Number => FromNumber(node.GetValue<double>(), type),
                _ when type == typeof(Vector2) => Floats(node, 2) is { } f ? new Vector2(f[0], f[1]) : null,
                _ when type == typeof(Vector3) => Floats(node, 3) is { } f ? new Vector3(f[0], f[1], f[2]) : null,
                _ when type == typeof(Vector4) => Floats(node, 4) is { } f ? new Vector4(f[0], f[1], f[2], f[3]) : null,
                _ when type == typeof(Quaternion) => Floats(node, 4) is { } f ? new Quaternion(f[0], f[1], f[2], f[3]) : null,
                _ when type == typeof(Color) => (Floats(node, 4) ?? Floats(node, 3)) is { } f ? new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f) : null,
                _ => null,
            };
        }
        catch (Exception e) when (e is ArgumentException or OverflowException or FormatException)
        {
            // A number out of range or an unknown enum name is a misfit like any other, so it gets
            // the same message below.
            value = null;
        }
        if (value is not null)
        {
            return true;
        }

        why = $"wants {Want(type)}, not {FieldReader.Describe(node)}";
        return false;
    }

    /// <summary>
    /// Null means the number does not fit; a number outside the range of the type, such as 300 for
    /// a byte, throws OverflowException instead, which TryFromJson catches.
    /// </summary>
    private static object? FromNumber(double number, Type type)
    {
        if (!double.IsFinite(number))
        {
            return null;
        }

        var whole = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        // Convert.ChangeType would round a fraction silently, turning 2.5 into 2 for an int. So
        // 2.0 is accepted for a whole type and 2.5 is refused.
        if (whole && number != Math.Floor(number))
        {
            return null;
        }

        return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Exactly count finite numbers, or null. The length is strict, which is what lets the colour
    /// case tell three components from four.
    /// </summary>
    private static float[]? Floats(JsonNode node, int count)
    {
        if (node is not JsonArray array || array.Count != count)
        {
            return null;
        }

        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            // A JSON null inside the array is a null node, so the conditional access makes it fail
            // this test as well.
            if (array[i]?.GetValueKind() != JsonValueKind.Number)
            {
                return null;
            }

            values[i] = array[i]!.GetValue<float>();
            // A number beyond the float range, such as 1e39, reads as infinity instead of
            // throwing, so it has to be refused here.
            if (!float.IsFinite(values[i]))
            {
                return null;
            }
        }
        return values;
    }

    /// <summary>
    /// Gets a type already stripped of Nullable. Enums, colours and whole numbers come first
    /// because their JsonShape says too little: "a string", four numbers only, or just "a number".
    /// </summary>
    private static string Want(Type type)
    {
        if (type.IsEnum)
        {
            return $"one of {string.Join(", ", Enum.GetNames(type).Select(n => $"\"{n}\""))}";
        }

        if (type == typeof(Color))
        {
            return "a colour [r, g, b] or [r, g, b, a]";
        }

        if (JsonShape.Of(type)?.Kind == JsonKind.Number && type != typeof(float) && type != typeof(double) && type != typeof(decimal))
        {
            return "a whole number";
        }

        return JsonShape.Of(type)?.Describe() ?? $"a {type.Name}";
    }
}
