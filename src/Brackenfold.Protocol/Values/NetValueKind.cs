namespace Brackenfold.Protocol.Values;

/// <summary>Wire tag of a typed value (4 bits); a bool's value lives in its tag.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "The tags name the wire types.")]
public enum NetValueKind : byte
{
    Int = 0,
    Float = 1,
    False = 2,
    True = 3,
    String = 4,
    Vector3 = 5,
    Quaternion = 6,
    Double = 7,
}
