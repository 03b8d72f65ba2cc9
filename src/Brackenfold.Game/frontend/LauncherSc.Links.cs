using Brackenfold.Game.Content;
using Brackenfold.Platform.App;

namespace Brackenfold.Game.Frontend;

public sealed partial class LauncherSc
{
    public void PrivacyPolisy() => Context.App.OpenUrl(BuildSettings.PrivacyPolicyUrl);

    public void BestT() => Context.App.OpenUrl(BuildSettings.OtherTitleUrl);

    public void updata() => Context.App.OpenUrl(BuildSettings.StorePageUrl);

    // The store address travels escaped inside the share address, so its own "?" and "=" arrive intact.
    public void Line() => Context.App.OpenUrl(BuildSettings.LineShareUrl + "?" + AppServices.EscapeUrl(BuildSettings.StorePageUrl));

    public void Twitter() => Context.App.OpenUrl(BuildSettings.TwitterShareUrl + "?text=" + AppServices.EscapeUrl(BuildSettings.StorePageUrl));
}
