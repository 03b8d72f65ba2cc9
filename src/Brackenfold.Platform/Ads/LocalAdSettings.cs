namespace Brackenfold.Platform.Ads;

/// <summary>How the local advertising network behaves.</summary>
public sealed record LocalAdSettings
{
    /// <summary>Seconds a load takes to be answered, advert or not.</summary>
    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>Percent of loads answered with an advert when the network is reachable.</summary>
    public int FillPercent { get; init; } = 90;

    /// <summary>Seconds a rewarded video plays before its reward is granted.</summary>
    public float VideoSeconds { get; init; } = 15f;

    /// <summary>The advertiser's page an advert leads to.</summary>
    public string AdvertiserUrl { get; init; } = "https://www.example.com/";
}
