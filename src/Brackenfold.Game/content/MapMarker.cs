using System.Numerics;
using Brackenfold.Game.Match;
using Brackenfold.Platform.Scenes;

namespace Brackenfold.Game.Content;

/// <summary>The player's own arrow on the map picture: where the character stands and which way it faces.</summary>
public sealed class MapMarker : Behaviour
{
    /// <summary>The side of the map picture in pixels; the whole playing field fits it.</summary>
    public const float Side = 480f;

    c1? master;

    /// <summary>A point of the field on the map picture, centred on the picture's middle.</summary>
    public static Vector2 ToMap(float x, float z) => new(
        ((x - MapTerrain.OriginX) / MapTerrain.SizeX - 0.5f) * Side,
        ((z - MapTerrain.OriginZ) / MapTerrain.SizeZ - 0.5f) * Side);

    public override void OnLateFrame()
    {
        master ??= Context.Scenes.FindBehaviour<c1>();
        if (master?.Player is not { IsDestroyed: false } player) return;
        var p = player.Transform.Position;
        var at = ToMap(p.X, p.Z);
        Transform.LocalPosition = new Vector3(Math.Clamp(at.X, -Side / 2f, Side / 2f), Math.Clamp(at.Y, -Side / 2f, Side / 2f), 0f);
        // A heading turns clockwise seen from above; the picture turns counter-clockwise.
        Transform.LocalRotation = Rotations.Euler(0f, 0f, -player.Transform.EulerAngles.Y);
    }
}
