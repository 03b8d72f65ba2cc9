using System.Numerics;
using Brackenfold.Platform.Scenes;
using Brackenfold.Platform.Visuals;

namespace Brackenfold.Game.Content;

/// <summary>The drawn pieces templates and scenery are put together from.</summary>
internal static class Shapes
{
    /// <summary>A shape under <paramref name="parent"/> at a local offset, named after its kind.</summary>
    public static GameObject Part(SceneSystem scenes, GameObject parent, VisualKind kind, Vector3 at, Vector3 size, Color colour, Color? glow = null)
    {
        var o = scenes.CreateObject(kind.ToString(), parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new Visual { Kind = kind, Size = size, Color = colour, Emission = glow });
        return o;
    }
}
