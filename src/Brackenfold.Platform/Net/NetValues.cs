/*
 * Picks the wire form of a remote-call argument from its runtime type, for NetworkService.Rpc.
 */
using System.Numerics;
using Brackenfold.Protocol.Values;

namespace Brackenfold.Platform.Net;

/// <summary>Turns the game's remote-call arguments into the wire's values.</summary>
internal static class NetValues
{
    /// <summary>
    /// Boxed types must match exactly, with no widening: a long or an enum throws, and Rpc then
    /// stops before anything is sent or run.
    /// </summary>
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
}
