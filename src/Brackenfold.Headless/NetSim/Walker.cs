using System.Numerics;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Headless.NetSim;

/// <summary>
/// A networked stand-in for a walking character: its owner walks it round a 20 m square at 5 m/s
/// as a function of the network time, so any client can tell where it truly was at any moment.
/// It is synchronised by the same transform view the characters use.
/// </summary>
public sealed class Walker : Behaviour
{
    public const string Template = "netsim walker";
    public const float Speed = 5f;
    private const float Side = 20f;

    public static void Register(ClientContext context) => context.Scenes.RegisterTemplate(Template, c =>
    {
        var o = c.Scenes.CreateObject(Template);
        o.AddComponent<SyncView>();
        o.AddComponent<TransformView>();
        o.AddComponent<Walker>();
        return o;
    });

    /// <summary>Where the walker is at network time <paramref name="t"/>, and its velocity there.</summary>
    public static (Vector3 Position, Vector3 Velocity) At(double t)
    {
        var along = (float)(Math.Max(0, t) * Speed % (4 * Side));
        var leg = (int)(along / Side);
        var d = along - (leg * Side);
        return leg switch
        {
            0 => (new Vector3(d, 0, 0), new Vector3(Speed, 0, 0)),
            1 => (new Vector3(Side, 0, d), new Vector3(0, 0, Speed)),
            2 => (new Vector3(Side - d, 0, Side), new Vector3(-Speed, 0, 0)),
            _ => (new Vector3(0, 0, Side - d), new Vector3(0, 0, -Speed)),
        };
    }

    public override void OnFrame()
    {
        if (GetComponent<SyncView>() is not { IsMine: true })
        {
            return;
        }

        var (position, velocity) = At(Context.Net.Session.Time);
        Transform.Position = position;
        GetComponent<TransformView>()!.SetVelocity(velocity);
    }
}
