using System.Diagnostics.CodeAnalysis;

namespace Brackenfold.Platform.Profile;

/// <summary>The three kinds of value a profile key can hold.</summary>
[SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "These are the profile's value types.")]
public enum ProfileValueType
{
    Int,
    Float,
    String,
}

/// <summary>The lower-case names the file, the command line and the scenario files use for the types.</summary>
public static class ProfileValueTypeNames
{
    public static string Name(this ProfileValueType type) => type switch
    {
        ProfileValueType.Int => "int",
        ProfileValueType.Float => "float",
        ProfileValueType.String => "string",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    public static bool TryParse(string? name, out ProfileValueType type)
    {
        switch (name)
        {
            case "int": type = ProfileValueType.Int; return true;
            case "float": type = ProfileValueType.Float; return true;
            case "string": type = ProfileValueType.String; return true;
            default: type = default; return false;
        }
    }
}
