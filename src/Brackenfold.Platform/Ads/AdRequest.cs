namespace Brackenfold.Platform.Ads;

/// <summary>What a load asks the network for.</summary>
public sealed record AdRequest
{
    /// <summary>Devices that get test adverts instead of paid ones (the local network serves only its own).</summary>
    public IReadOnlyList<string> TestDevices { get; init; } = [];
}

public enum AdError
{
    /// <summary>The network had no advert for the request.</summary>
    NoFill,

    /// <summary>The network could not be reached.</summary>
    NetworkError,

    /// <summary>The application or the ad unit is not one of the network's.</summary>
    InvalidRequest,
}
