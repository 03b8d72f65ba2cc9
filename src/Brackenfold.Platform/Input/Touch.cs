using System.Numerics;

namespace Brackenfold.Platform.Input;

/// <summary>One finger (or mouse button) on the screen, in pixels with the origin at the bottom left.</summary>
public readonly record struct Touch(int Index, TouchPhase Phase, Vector2 Position);
