namespace Brackenfold.Platform.Store;

/// <summary>How the local store behaves, and what it sells.</summary>
public sealed record LocalStoreSettings
{
    public IReadOnlyList<StoreProduct> Products { get; init; } = [];

    /// <summary>Seconds between the player's confirmation and the store's answer.</summary>
    public float ProcessSeconds { get; init; } = 2f;
}
