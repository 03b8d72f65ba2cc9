using System.Numerics;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Headless.Scenarios.Paths;

/// <summary>What a value of a game type looks like in a scenario: a number, a bool, a string or an array.</summary>
internal enum JsonKind { Number, Boolean, String, Array, Any }

/// <param name="Length">Elements of a fixed-size array (a vector, a colour), else -1.</param>
/// <param name="Element">The shape of the elements of an array.</param>
internal sealed record JsonShape(JsonKind Kind, int Length = -1, JsonShape? Element = null)
{
    private static readonly JsonShape Number = new(JsonKind.Number);

    public static JsonShape Any { get; } = new(JsonKind.Any);

    /// <summary>The shape of a game type, or null when its values cannot be written as JSON.</summary>
    public static JsonShape? Of(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(bool))
        {
            return new(JsonKind.Boolean);
        }

        if (type == typeof(string) || type.IsEnum)
        {
            return new(JsonKind.String);
        }

        if (type.IsPrimitive && type != typeof(char) && type != typeof(IntPtr) && type != typeof(UIntPtr) || type == typeof(decimal))
        {
            return Number;
        }

        if (type == typeof(Vector2))
        {
            return new(JsonKind.Array, 2, Number);
        }

        if (type == typeof(Vector3))
        {
            return new(JsonKind.Array, 3, Number);
        }

        if (type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color))
        {
            return new(JsonKind.Array, 4, Number);
        }

        if (type == typeof(object))
        {
            return Any;
        }

        var element = type.IsArray ? type.GetElementType() : EnumerableElement(type);
        return element is not null && Of(element) is { } shape ? new(JsonKind.Array, -1, shape) : null;
    }

    private static Type? EnumerableElement(Type type) =>
        type.GetInterfaces().Append(type)
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>))
            ?.GetGenericArguments()[0];

    public string Describe() => Kind switch
    {
        JsonKind.Number => "a number",
        JsonKind.Boolean => "true or false",
        JsonKind.String => "a string",
        JsonKind.Array when Length >= 0 => $"an array of {Length} numbers",
        JsonKind.Array => "an array",
        _ => "any value",
    };
}
