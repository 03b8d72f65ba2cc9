namespace Brackenfold.Platform.Physics;

/// <summary>Bit masks of collision layers (bit n = layer n) for casts and overlap tests.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "layers are 0 to 31");
            }

            mask |= 1 << layer;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
