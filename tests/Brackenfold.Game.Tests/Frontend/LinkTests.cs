/*
 * Presses the launcher's link buttons on a client without a room server and checks the address
 * that reaches the browser opener. Press builds a fresh client, clicks one button and returns the
 * recorded address as a Uri, which the share tests take apart to compare the unescaped store page.
 * The last test installs NoBrowser before opening the launcher, so opening the page throws and the
 * address has to appear on the screen.
 */
using Brackenfold.Game.Content;
using Brackenfold.Game.Frontend;
using static Brackenfold.Game.Tests.Frontend.Screens;

namespace Brackenfold.Game.Tests.Frontend;

public sealed class LinkTests
{
    /// <summary>The address a launcher button hands to the system browser.</summary>
    private static Uri Press(string button)
    {
        var c = Unconnected();
        OpenLauncher(c);
        Click(c, button);
        return new Uri(c.App.LastOpenedUrl!);
    }

    [Theory]
    [InlineData("PrivacyPolicy", BuildSettings.PrivacyPolicyUrl)]
    [InlineData("BestT", BuildSettings.OtherTitleUrl)]
    public void PageButtonsOpenTheirPage(string button, string url) => Assert.Equal(url, Press(button).AbsoluteUri);

    [Fact]
    public void LineSharesTheStorePageIntactAfterItsQuestionMark()
    {
        var opened = Press("line");
        Assert.Equal("https://line.me/R/msg/text/", opened.GetLeftPart(UriPartial.Path));
        // [1..] drops the question mark; the rest is the message itself, with no key in front.
        Assert.Equal(BuildSettings.StorePageUrl, Uri.UnescapeDataString(opened.Query[1..]));
    }

    [Fact]
    public void TwitterSharesTheStorePageIntactAsItsText()
    {
        var opened = Press("twi");
        Assert.Equal("https://twitter.com/intent/tweet", opened.GetLeftPart(UriPartial.Path));
        // An unescaped & in the shared address would split the query into a second piece and fail
        // here.
        var query = Assert.Single(opened.Query[1..].Split('&'));
        Assert.StartsWith("text=", query, StringComparison.Ordinal);
        Assert.Equal(BuildSettings.StorePageUrl, Uri.UnescapeDataString(query["text=".Length..]));
    }

    private sealed class NoBrowser : Platform.App.IUrlOpener
    {
        /// <summary>
        /// Process.Start throws this exception type when it cannot start a program.
        /// </summary>
        public void Open(Uri url) => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
    }

    [Fact]
    public void WithoutABrowserTheAddressIsShownToOpenByHandForAWhile()
    {
        var c = Unconnected();
        c.App.UrlOpener = new NoBrowser();
        OpenLauncher(c);
        Assert.False(Shown(c, "ShowInfo"));
        Click(c, "PrivacyPolicy");

        Assert.True(Shown(c, "ShowInfo"));
        Assert.Equal(LauncherSc.OpenByHand + BuildSettings.PrivacyPolicyUrl, TextOf(c, "ShowInfo"));
        Platform.HeadlessHost.RunUntil(c, () => !Shown(c, "ShowInfo"), 11);
    }
}
