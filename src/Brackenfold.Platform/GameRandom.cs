namespace Brackenfold.Platform;

/// <summary>The random source of one client, seeded so runs repeat.</summary>
public sealed class GameRandom(int seed)
{
    private readonly Random random = new(seed);

    /// <summary>An integer in [min, max): max is never drawn. An empty range yields min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max]: both ends can be drawn.</summary>
    public float Range(float min, float max)
    {
        const int Steps = 1 << 24;
        var t = random.Next(0, Steps + 1) / (float)Steps;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
