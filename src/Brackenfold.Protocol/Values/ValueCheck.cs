using System.Numerics;

namespace Brackenfold.Protocol.Values;

/// <summary>
/// What a number from the network must be before anyone uses it: finite, and for vectors
/// (positions, directions, velocities) inside the world's box. A rotation is normalised; one
/// too short to have a direction cannot be, and is refused like a non-finite number.
/// </summary>
public static class ValueCheck
{
    // Below this squared length a quaternion's direction is rounding noise.
    private const float MinRotationLengthSquared = 1e-6f;

    private const float UnitTolerance = 1e-4f;

    /// <summary>Every component finite and within ±<paramref name="extent"/> (a NaN fails every comparison).</summary>
    public static bool InWorld(Vector3 v, float extent) =>
        MathF.Abs(v.X) <= extent && MathF.Abs(v.Y) <= extent && MathF.Abs(v.Z) <= extent;

    /// <summary>Normalises <paramref name="q"/> in place; false when it is not finite or has no direction.</summary>
    public static bool TryNormalize(ref Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        if (!float.IsFinite(lengthSquared) || lengthSquared < MinRotationLengthSquared)
        {
            return false;
        }
        // A rotation that is already unit to rounding stays exactly as it was sent.
        if (MathF.Abs(lengthSquared - 1f) > UnitTolerance)
        {
            q = Quaternion.Normalize(q);
        }
        return true;
    }

    /// <summary>Checks one value, normalising a rotation in place.</summary>
    public static bool Accept(ref NetValue value, float extent)
    {
        switch (value.Kind)
        {
            case NetValueKind.Float:
                return float.IsFinite(value.AsFloat);
            case NetValueKind.Double:
                return double.IsFinite(value.AsDouble);
            case NetValueKind.Vector3:
                return InWorld(value.AsVector3, extent);
            case NetValueKind.Quaternion:
                var q = value.AsQuaternion;
                if (!TryNormalize(ref q))
                {
                    return false;
                }
                value = NetValue.Of(q);
                return true;
            default:
                return true;
        }
    }

    /// <summary>Whether <see cref="Accept(ref NetValue, float)"/> would take the value, leaving it as it is.</summary>
    public static bool Acceptable(NetValue value, float extent) => Accept(ref value, extent);

    /// <summary>Checks every value of a received list, normalising rotations; false when any is refused.</summary>
    public static bool Accept(List<NetValue> values, float extent)
    {
        for (var i = 0; i < values.Count; i++)
        {
            var value = values[i];
            if (!Accept(ref value, extent))
            {
                return false;
            }
            values[i] = value;
        }
        return true;
    }
}
