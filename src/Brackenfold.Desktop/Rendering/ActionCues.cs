using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform;
using Brackenfold.Platform.Net;
using Brackenfold.Platform.Visuals;
using Raylib_cs;
using PColor = Brackenfold.Platform.Visuals.Color;

namespace Brackenfold.Desktop.Rendering;

/// <summary>
/// What the desktop shows of the ranged actions beyond the scene's own objects: where a click
/// would send a throw while the player is in the throwing stance, the dark rim of the rifle's
/// scope, and streaks behind a character flung through the air by the armour dash.
/// </summary>
internal sealed class ActionCues
{
    /// <summary>How far a throw's aim reaches, as the game casts it.</summary>
    private const float ThrowReach = 70f;

    /// <summary>Faster than any run or roll: only the armour dash moves a character so.</summary>
    private const float DashSpeed = 12f;

    private static readonly PColor AimColour = new(1f, 0.85f, 0.2f, 0.55f);
    private static readonly PColor StreakColour = new(0.75f, 0.9f, 1f, 0.35f);

    private readonly Dictionary<c4, Vector3> lastSeen = [];
    private readonly List<c4> gone = [];
    private readonly List<c4> characters = [];

    /// <param name="cursor">The pointer in the game's screen pixels (origin bottom left).</param>
    public void Add(ClientContext context, DrawList list, float frameTime, Vector2 cursor)
    {
        characters.Clear();
        context.Scenes.FindBehaviours(characters);
        foreach (var c in characters)
        {
            var at = c.Transform.Position;
            if (lastSeen.TryGetValue(c, out var before) && frameTime > 0 && c.jump)
            {
                var velocity = (at - before) / frameTime;
                if (velocity.Length() > DashSpeed)
                {
                    Streak(list, at, velocity);
                }
            }
            lastSeen[c] = at;
            if (c.ballkamae && !c.ball && c.GetComponent<SyncView>() is { IsMine: true })
            {
                ThrowAim(context, list, cursor);
            }
        }
        foreach (var c in lastSeen.Keys)
        {
            if (c.IsDestroyed)
            {
                gone.Add(c);
            }
        }

        foreach (var c in gone)
        {
            lastSeen.Remove(c);
        }

        gone.Clear();
    }

    private static void ThrowAim(ClientContext context, DrawList list, Vector2 cursor)
    {
        if (Camera.FindMain(context) is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(cursor);
        if (!context.Physics.Raycast(ray.Origin, ray.Direction, out var hit, ThrowReach))
        {
            return;
        }

        var p = hit.Point + Vector3.UnitY * 0.05f;
        Glow(list, Primitive.Cylinder, Matrix4x4.CreateScale(1.2f, 0.04f, 1.2f) * Matrix4x4.CreateTranslation(p), AimColour);
        Glow(list, Primitive.Sphere, Matrix4x4.CreateScale(0.25f) * Matrix4x4.CreateTranslation(p + Vector3.UnitY * 0.2f), AimColour with { A = 0.9f });
    }

    private static void Streak(DrawList list, Vector3 at, Vector3 velocity)
    {
        var back = -Vector3.Normalize(velocity);
        for (var i = 1; i <= 5; i++)
        {
            var p = at + Vector3.UnitY * 1f + back * (0.7f * i);
            var size = 0.5f - 0.07f * i;
            Glow(list, Primitive.Sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p), StreakColour with { A = StreakColour.A * (1f - 0.15f * i) });
        }
    }

    private static void Glow(DrawList list, Primitive shape, Matrix4x4 world, PColor colour) =>
        list.Translucent.Add(new ShapeItem(shape, Coordinates.ToRaylib(world), colour, colour));

    /// <summary>The scope's dark rim and cross hairs, over the scene and under the HUD.</summary>
    public static void DrawScope(ClientContext context)
    {
        if (Camera.FindMain(context)?.GetComponent<c3>() is not { GunScope: true })
        {
            return;
        }

        var w = context.Screen.Width;
        var h = context.Screen.Height;
        var centre = new Vector2(w / 2f, h / 2f);
        var inner = h * 0.42f;
        var outer = MathF.Sqrt(w * w + h * h) / 2f + 2f;
        var dark = new Raylib_cs.Color(8, 10, 8, 235);
        Raylib.DrawRing(centre, inner, outer, 0f, 360f, 96, dark);
        Raylib.DrawRing(centre, inner - 6f, inner, 0f, 360f, 96, new Raylib_cs.Color(30, 30, 30, 255));
        var hair = new Raylib_cs.Color(20, 20, 20, 200);
        Raylib.DrawLineEx(centre with { X = centre.X - inner }, centre with { X = centre.X - 14f }, 2f, hair);
        Raylib.DrawLineEx(centre with { X = centre.X + 14f }, centre with { X = centre.X + inner }, 2f, hair);
        Raylib.DrawLineEx(centre with { Y = centre.Y - inner }, centre with { Y = centre.Y - 14f }, 2f, hair);
        Raylib.DrawLineEx(centre with { Y = centre.Y + 14f }, centre with { Y = centre.Y + inner }, 2f, hair);
    }
}
