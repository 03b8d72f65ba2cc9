namespace Brackenfold.Desktop.Audio;

/// <summary>
/// The game's sounds, made from oscillators and noise at start-up so the game ships no sound
/// files. Every clip is mono floats in −1..1 at <see cref="SampleRate"/>.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Footstep() => Render(0.09f, (t, n) => n * Decay(t, 40f) * 0.6f + Sine(90f, t) * Decay(t, 60f) * 0.4f);

    public static float[] Shot() => Render(0.35f, (t, n) => n * Decay(t, 14f) * 0.9f + Sine(60f, t) * Decay(t, 20f) * 0.5f);

    public static float[] RifleHandling() =>
        Render(0.3f, (t, n) => n * (Decay(t, 90f) + Decay(MathF.Max(0f, t - 0.16f), 90f) * Step(t, 0.16f)) * 0.5f);

    public static float[] Punch() => Render(0.16f, (t, n) => (Sine(140f - 300f * t, t) * 0.8f + n * 0.4f) * Decay(t, 25f));

    /// <summary>A short low thud with a crack on top: something struck home.</summary>
    public static float[] Hit() => Render(0.2f, (t, n) => (Sine(75f - 120f * t, t) * 0.9f * Decay(t, 18f) + n * 0.7f * Decay(t, 70f)));

    public static float[] ButtonTouch() => Render(0.07f, (t, _) => Sine(1320f, t) * Decay(t, 60f) * 0.5f);

    public static float[] Explosion() => Render(1.2f, (t, n) => (n * 0.8f + Sine(45f, t) * 0.4f) * Decay(t, 3.5f));

    public static float[] Success() => Melody(0.13f, 0.5f, [523.25f, 659.25f, 783.99f, 1046.5f]);

    /// <summary>A calm eight-bar arpeggio for the screens between matches.</summary>
    public static float[] LauncherMusic() =>
        Loop(0.25f, [220f, 261.63f, 329.63f, 392f, 174.61f, 220f, 261.63f, 349.23f, 196f, 246.94f, 293.66f, 392f, 164.81f, 196f, 246.94f, 329.63f], 0.18f);

    /// <summary>A driving minor loop over a steady bass for the match.</summary>
    public static float[] MatchMusic() =>
        Loop(0.16f, [110f, 164.81f, 220f, 164.81f, 98f, 146.83f, 196f, 146.83f, 87.31f, 130.81f, 174.61f, 130.81f, 98f, 146.83f, 196f, 246.94f], 0.2f);

    private static float[] Melody(float step, float tail, float[] notes) =>
        Render(step * notes.Length + tail, (t, _) =>
        {
            var v = 0f;
            for (var i = 0; i < notes.Length; i++)
            {
                var local = t - i * step;
                if (local >= 0)
                {
                    v += Sine(notes[i], local) * Decay(local, 5f) * 0.3f;
                }
            }
            return v;
        });

    /// <summary>Each note rings into the next; the bar repeats four times so a loop sounds like a tune.</summary>
    private static float[] Loop(float step, float[] notes, float level)
    {
        var bar = step * notes.Length;
        return Render(bar * 4, (t, _) =>
        {
            var inBar = t % bar;
            var i = (int)(inBar / step) % notes.Length;
            var local = inBar - i * step;
            var previous = (i + notes.Length - 1) % notes.Length;
            var bass = Sine(notes[(i / 4 * 4) % notes.Length] / 2f, t) * 0.5f;
            return level * (Triangle(notes[i], local) * Decay(local, 6f) + Triangle(notes[previous], local + step) * Decay(local + step, 6f) * 0.5f + bass);
        });
    }

    private static float[] Render(float seconds, Func<float, float, float> sample)
    {
        var n = (int)(seconds * SampleRate);
        var data = new float[n];
        // A fixed seed: the same noise every start, so sounds do not change between runs.
        var noise = new Random(7);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var fade = MathF.Min(1f, (n - i) / (SampleRate * 0.005f));
            data[i] = Math.Clamp(sample(t, (float)(noise.NextDouble() * 2 - 1)) * fade, -1f, 1f);
        }
        return data;
    }

    private static float Sine(float hz, float t) => MathF.Sin(MathF.PI * 2f * hz * t);
    private static float Triangle(float hz, float t) => 2f * MathF.Abs(2f * (hz * t - MathF.Floor(hz * t + 0.5f))) - 1f;
    private static float Decay(float t, float rate) => MathF.Exp(-rate * t);
    private static float Step(float t, float at) => t >= at ? 1f : 0f;
}
