using System.Numerics;
using Brackenfold.Protocol.Messages;
using Brackenfold.Protocol.Values;
using Brackenfold.Protocol.Wire;

namespace Brackenfold.Protocol.Tests;

/// <summary>
/// The numbers a receiver may use: finite, inside the world's box, rotations with a direction.
/// The client decodes and checks (<see cref="ValueCheck"/>); the server checks what it relays
/// without decoding (<see cref="ValueList.Validate"/>); both draw the line in the same place.
/// </summary>
public sealed class ValueCheckTests
{
    private const float Extent = ProtocolLimits.WorldExtent;

    // The squared length below which a rotation has no direction (docs/protocol.md).
    private const float ShortestRotationSquared = 1e-6f;

    private static readonly float Beyond = MathF.BitIncrement(Extent);

    /// <summary>The shortest rotation along x that still has a direction, found on the floats themselves.</summary>
    private static readonly float Shortest = ShortestAlongX();

    public static TheoryData<string, NetValue, bool> Values => new()
    {
        { "largest float", float.MaxValue, true },
        { "float NaN", float.NaN, false },
        { "float +∞", float.PositiveInfinity, false },
        { "float −∞", float.NegativeInfinity, false },
        { "largest double", double.MaxValue, true },
        { "double NaN", double.NaN, false },
        { "double +∞", double.PositiveInfinity, false },
        { "vector on the box's far corner", new Vector3(Extent, Extent, Extent), true },
        { "vector on the box's near corner", new Vector3(-Extent, -Extent, -Extent), true },
        { "x just beyond", new Vector3(Beyond, 0, 0), false },
        { "y just beyond", new Vector3(0, -Beyond, 0), false },
        { "z just beyond", new Vector3(0, 0, Beyond), false },
        { "vector NaN", new Vector3(0, float.NaN, 0), false },
        { "vector ∞", new Vector3(float.NegativeInfinity, 0, 0), false },
        { "rotation just long enough", new Quaternion(Shortest, 0, 0, 0), true },
        { "rotation just too short", new Quaternion(MathF.BitDecrement(Shortest), 0, 0, 0), false },
        { "zero rotation", default(Quaternion), false },
        { "rotation NaN", new Quaternion(0, 0, float.NaN, 1), false },
        { "rotation ∞", new Quaternion(0, float.PositiveInfinity, 0, 1), false },
        { "int", int.MinValue, true },
        { "bool", false, true },
        { "string", "", true },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ClientAndServerTakeAndRefuseTheSameNumbers(string name, NetValue value, bool usable)
    {
        var w = new WireWriter();
        ValueList.Write(w, [1, value]);
        var relayed = new WireReader(w.Written);

        Assert.Equal(usable, ValueCheck.Acceptable(value, Extent));
        Assert.Equal(usable, ValueCheck.Accept([1, value], Extent));
        Assert.Equal(usable ? ListCheck.Ok : ListCheck.BadValue, ValueList.Validate(ref relayed, 2, ProtocolLimits.MaxStringBytes, Extent));
        Assert.True(relayed.IsCompleteMessage, $"{name}: a bad number is a bad value, not a malformed list");
    }

    /// <summary>A creation carries a place and a rotation: the same rows decide whether it can be used.</summary>
    [Fact]
    public void ACreationIsUsableOnlyWithAUsablePlaceAndRotation()
    {
        var creation = new ViewCreation(MessageKind.Created, ViewIds.First(1), 1, "Player", Vector3.Zero, Quaternion.Identity, 0, false, false);
        foreach (var row in Values.Where(row => ((NetValue)row[1]).Kind is NetValueKind.Vector3 or NetValueKind.Quaternion))
        {
            var (name, value, usable) = ((string)row[0], (NetValue)row[1], (bool)row[2]);
            var checkedOne = value.Kind == NetValueKind.Vector3
                ? (creation with { Position = value.AsVector3 }).Checked(Extent)
                : (creation with { Rotation = value.AsQuaternion }).Checked(Extent);

            Assert.True(usable == (checkedOne is not null), $"{name}: the creation should be {(usable ? "usable" : "refused")}");
            Assert.True(checkedOne is null || Unit(checkedOne.Value.Rotation), $"{name}: a usable creation's rotation should come back unit");
        }
    }

    /// <summary>A rotation unit to rounding stays as it was sent, bit for bit; any other comes back unit.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1.00004f, false)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, false)]
    [InlineData(0f, 0f, 0f, 3f, true)]
    [InlineData(0f, 0.001f, 0f, 0f, true)]
    public void ARotationIsNormalisedOnlyWhenItIsNotUnit(float x, float y, float z, float w, bool changed)
    {
        var sent = new Quaternion(x, y, z, w);
        List<NetValue> values = [sent];

        Assert.True(ValueCheck.Accept(values, Extent), "the rotation has a direction");
        Assert.Equal(changed, values[0].AsQuaternion != sent);
        Assert.True(Unit(values[0].AsQuaternion), $"{values[0]} should be unit");
    }

    private static bool Unit(Quaternion q) => MathF.Abs(q.LengthSquared() - 1) <= 1e-4f;

    private static float ShortestAlongX()
    {
        var x = MathF.Sqrt(ShortestRotationSquared);
        while (new Quaternion(x, 0, 0, 0).LengthSquared() < ShortestRotationSquared)
        {
            x = MathF.BitIncrement(x);
        }
        while (new Quaternion(MathF.BitDecrement(x), 0, 0, 0).LengthSquared() >= ShortestRotationSquared)
        {
            x = MathF.BitDecrement(x);
        }
        return x;
    }
}
