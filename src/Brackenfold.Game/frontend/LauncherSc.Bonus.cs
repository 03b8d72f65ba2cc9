using Brackenfold.Game.Profile;
using Brackenfold.Game.Progression;

namespace Brackenfold.Game.Frontend;

public sealed partial class LauncherSc
{
    /// <summary>Half of the last match's amethyst waits for a watched video; the start and status buttons wait for the answer.</summary>
    private void OfferBonus()
    {
        exp = Context.Profile.Get(ProfileKeys.Exp);
        if (exp <= 0)
        {
            return;
        }

        Hide(StartButton, StatusButton, NamaButton, namef);
        Message($"前回のサバイバルで得たアメシストの半分{exp}個を\n動画広告を視聴することで獲得できます");
        Show(ADDyes, ADDno);
    }

    /// <summary>Plays a rewarded video for the bonus; with none ready the offer simply stays.</summary>
    public void ADDLookAt() => RewardADD.instance(Context)?.Show(BonusWatched);

    private void BonusWatched()
    {
        var profile = Context.Profile;
        profile.Set(ProfileKeys.AME, profile.Get(ProfileKeys.AME, 10) + exp);
        Show(StartButton, StatusButton);
        Hide(NamaButton, namef);
        SetText(ShowInfo, $"{exp}個のアメシストを手に入れました");
        // The video pays before the player closes it; what it paid stays on show for five
        // seconds once it is off the screen, or the player would never see it.
        if (RewardADD.instance(Context)?.rewardBasedVideo is { } video)
        {
            paidVideo = video;
            video.Closed += PaidVideoClosed;
            CallLater(nameof(InfoDel), PaidShownAtMost);
        }
        else
        {
            CallLater(nameof(InfoDel), 5f);
        }

        Hide(ADDyes, ADDno);
        profile.Set(ProfileKeys.Exp, 0);
    }

    /// <summary>However long the paid video stays open, the message goes after this.</summary>
    private const float PaidShownAtMost = 60f;

    private Platform.Ads.IRewardedVideo? paidVideo;

    private void PaidVideoClosed()
    {
        paidVideo?.Closed -= PaidVideoClosed;

        paidVideo = null;
        CancelCallLater(nameof(InfoDel));
        CallLater(nameof(InfoDel), 5f);
    }

    /// <summary>A declined bonus is gone.</summary>
    public void addno()
    {
        Show(StartButton, StatusButton, NamaButton);
        Hide(ADDyes, ADDno, ShowInfo);
        Context.Profile.Set(ProfileKeys.Exp, 0);
    }
}
