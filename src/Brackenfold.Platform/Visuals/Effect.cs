namespace Brackenfold.Platform.Visuals;

/// <summary>
/// What an effect looks like. A cloud swells to its size over its first moments after each
/// <see cref="Effect.Play"/>; a wave sends rings out from its centre while it is shown; flames flicker
/// and lean while shown.
/// </summary>
public enum EffectKind { Sparks, Explosion, BarrierShell, Aura, Cloud, MuzzleFlash, Wave, Flames }

/// <summary>
/// A burst or a lasting glow at the object. It plays from the start whenever its object is
/// shown; with a lifetime it fades out over that time, without one it lasts while shown.
/// </summary>
public sealed class Effect : Renderer
{
    private double startTime;

    public EffectKind Kind { get; set; }

    /// <summary>Radius in metres before the object's scale.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Seconds one play lasts; 0 for an effect that lasts while it is shown.</summary>
    public float Lifetime { get; set; }

    public double StartTime => startTime;

    /// <summary>Seconds since the effect started.</summary>
    public float Age => (float)(Context.Time.Time - startTime);

    /// <summary>0 at the start, 1 at the end of a timed effect; a lasting one stays at 0.</summary>
    public float Progress => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 0f;

    public bool IsFinished => Lifetime > 0 && Age >= Lifetime;

    public void Play() => startTime = Context.Time.Time;

    protected internal override void OnAttached() => Play();

    protected internal override void OnActiveChanged(bool active)
    {
        if (active)
        {
            Play();
        }
    }
}
