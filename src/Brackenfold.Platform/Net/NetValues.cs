using System.Numerics;
using Brackenfold.Protocol.Values;

namespace Brackenfold.Platform.Net;

/// <summary>Turns remote-call arguments between the game's values and the wire's.</summary>
internal static class NetValues
{
    public static NetValue ToNet(object value) => value switch
    {
        int i => NetValue.Of(i),
        float f => NetValue.Of(f),
        double d => NetValue.Of(d),
        bool b => NetValue.Of(b),
        string s => NetValue.Of(s),
        Vector3 v => NetValue.Of(v),
        Quaternion q => NetValue.Of(q),
        _ => throw new ArgumentException($"a remote call cannot carry a {value.GetType().Name}"),
    };

    public static object FromNet(NetValue value) => value.Kind switch
    {
        NetValueKind.Int => value.AsInt,
        NetValueKind.Float => value.AsFloat,
        NetValueKind.Double => value.AsDouble,
        NetValueKind.True or NetValueKind.False => value.AsBool,
        NetValueKind.String => value.AsString,
        NetValueKind.Vector3 => value.AsVector3,
        NetValueKind.Quaternion => value.AsQuaternion,
        _ => throw new ArgumentException($"unknown value kind {value.Kind}"),
    };
}
