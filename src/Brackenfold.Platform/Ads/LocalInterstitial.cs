namespace Brackenfold.Platform.Ads;

/// <summary>The local network's interstitial: a page the player closes when they like.</summary>
internal sealed class LocalInterstitial(LocalAdService network, string unitId) : LocalAdvert(network), IInterstitial
{
    internal override string Body => "広告\n（ローカル広告ネットワーク）";

    public void Load(AdRequest request) => BeginLoad(unitId);

    public void Destroy() => End();
}
