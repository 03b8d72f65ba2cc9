namespace Brackenfold.Platform.Animation;

/// <summary>What one layer of an animator is playing, for the front end to pose the figure from.</summary>
public readonly record struct AnimatorLayerState(string Name, float Weight, AnimatorState? State, float Time)
{
    public AnimationClip? Clip => State?.Clip;

    /// <summary>How far through the clip, from 0 to 1 (a looping clip starts again at 0).</summary>
    public float NormalizedTime => State is null ? 0f : Math.Clamp(Time / State.Clip.Length, 0f, 1f);
}
