/*
 * Counts a shown advert down and posts its reward when the time runs out. Shown resets the state,
 * then Playing subtracts the seconds it is given until nothing is left.
 */
using System.Globalization;

namespace Brackenfold.Platform.Ads;

/// <summary>The local network's rewarded video: a countdown, then the reward; closing early forfeits it.</summary>
internal sealed class LocalRewardedVideo(LocalAdService network) : LocalAdvert(network), IRewardedVideo
{
    private float remaining;
    private bool paid;

    internal override string Body => "動画広告\n（ローカル広告ネットワーク）";

    public event Action? Started;
    public event Action? Rewarded;

    public void Load(AdRequest request, string unitId) => BeginLoad(unitId);

    protected override void Shown()
    {
        remaining = Network.Settings.VideoSeconds;
        paid = false;
        Post(() => Started?.Invoke());
        ShowRemaining();
    }

    protected override void Playing(float seconds)
    {
        // Once paid, later calls change nothing, so only one reward is posted until Shown runs
        // again.
        if (paid)
        {
            return;
        }

        remaining -= seconds;
        if (remaining > 0f)
        {
            ShowRemaining();
            return;
        }
        paid = true;
        Post(() => Rewarded?.Invoke());
        Network.SetCountdown("報酬を獲得しました");
    }

    /// <summary>
    /// Rounds up: 4.2 seconds left reads 5, and 0.1 still reads 1.
    /// </summary>
    private void ShowRemaining() =>
        Network.SetCountdown(string.Create(CultureInfo.InvariantCulture, $"報酬まであと {MathF.Ceiling(remaining)} 秒"));
}
