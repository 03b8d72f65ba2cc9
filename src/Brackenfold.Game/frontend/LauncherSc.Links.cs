using Brackenfold.Game.Content;
using Brackenfold.Platform.App;

namespace Brackenfold.Game.Frontend;

public sealed partial class LauncherSc
{
    /// <summary>Said where no browser could be opened, followed by the address.</summary>
    public const string OpenByHand = "ブラウザを開けませんでした\n次のアドレスを開いてください\n";

    /// <summary>How long the address stays on show.</summary>
    private const float AddressSeconds = 10f;

    // What the message panel showed before the address covered it, to bring back afterwards.
    private (bool Shown, string Text)? coveredMessage;

    /// <summary>Opens the privacy-policy page.</summary>
    public void PrivacyPolisy() => Open(BuildSettings.PrivacyPolicyUrl);

    /// <summary>Opens the other title's store page.</summary>
    public void BestT() => Open(BuildSettings.OtherTitleUrl);

    /// <summary>Opens the game's store page ("update").</summary>
    public void updata() => Open(BuildSettings.StorePageUrl);

    // The store address travels escaped inside the share address, so its own "?" and "=" arrive intact.
    /// <summary>Shares the store page on LINE.</summary>
    public void Line() => Open(BuildSettings.LineShareUrl + "?" + AppServices.EscapeUrl(BuildSettings.StorePageUrl));

    /// <summary>Shares the store page on Twitter.</summary>
    public void Twitter() => Open(BuildSettings.TwitterShareUrl + "?text=" + AppServices.EscapeUrl(BuildSettings.StorePageUrl));

    /// <summary>Opens the address in the browser, or, where none opens, shows it for the player to open by hand.</summary>
    private void Open(string url)
    {
        if (Context.App.OpenUrl(url) || Context.App.LastOpenedUrl is not { } address)
        {
            return;
        }

        coveredMessage ??= (ShowInfo.ActiveSelf, TextOf(ShowInfo));
        Message(OpenByHand + address);
        CancelCallLater(nameof(AddressShown));
        CallLater(nameof(AddressShown), AddressSeconds);
    }

    /// <summary>After the link's address has been shown a while, the message it covered comes back.</summary>
    public void AddressShown()
    {
        if (coveredMessage is not var (shown, text))
        {
            return;
        }

        coveredMessage = null;
        if (!TextOf(ShowInfo).StartsWith(OpenByHand, StringComparison.Ordinal))
        {
            return;
        }

        SetText(ShowInfo, text);
        ShowInfo.SetActive(shown);
    }
}
