/*
 * Checks the application services of a ClientContext: which version strings are accepted, which
 * addresses reach the browser, and how text is escaped for a query. RecordingOpener takes the
 * browser's place, noting the addresses it is handed or, with Fail set, throwing as if none could
 * start.
 */
using Brackenfold.Platform.App;

namespace Brackenfold.Platform.Tests.App;

public class AppServicesTests
{
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];
        public bool Fail { get; init; }
        public void Open(Uri url)
        {
            if (Fail)
            {
                throw new InvalidOperationException("no browser");
            }

            Opened.Add(url);
        }
    }

    [Theory]
    [InlineData("1.0", 1.0f)]
    [InlineData("2", 2f)]
    [InlineData("1.25", 1.25f)]
    public void VersionsAreDecimalNumbers(string version, float number)
    {
        var context = new ClientContext();
        context.App.Version = version;
        Assert.Equal(number, context.App.VersionNumber);
    }

    /// <summary>
    /// Signs, exponents, commas and a second point are refused, though a general float parser would
    /// take some of them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("-1")]
    [InlineData("1e3")]
    [InlineData("1,0")]
    [InlineData("1.0.2")]
    public void AnythingElseIsRefusedWithAMessageAndTheOldVersionStays(string version)
    {
        var context = new ClientContext();
        var error = Assert.Throws<ArgumentException>(() => context.App.Version = version);
        Assert.Contains("decimal", error.Message);
        // The context is new, so the old version is the default one.
        Assert.Equal(AppServices.DefaultVersion, context.App.Version);
    }

    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.brackenfold", true)]
    [InlineData("http://example.com/privacy", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        var context = new ClientContext();
        var opener = new RecordingOpener();
        context.App.UrlOpener = opener;

        Assert.Equal(opened, context.App.OpenUrl(url));
        // The count shows that a refused address never gets to the opener, beyond OpenUrl
        // returning false.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void ABrowserThatCannotStartIsALoggedFailureNotACrash()
    {
        var context = new ClientContext { App = { UrlOpener = new RecordingOpener { Fail = true } } };

        Assert.False(context.App.OpenUrl("https://example.com/"));
        // The address is recorded even though the opener threw, so LastOpenedUrl is no proof that
        // a page was shown.
        Assert.Equal("https://example.com/", context.App.LastOpenedUrl);
    }

    [Fact]
    public void EscapingEncodesAWholeAddressAsOneQueryValue()
    {
        Assert.Equal(
            "https%3A%2F%2Fplay.example.com%2Fstore%2Fapps%2Fdetails%3Fid%3Dcom.brackenfold",
            AppServices.EscapeUrl("https://play.example.com/store/apps/details?id=com.brackenfold"));
        // Characters outside ASCII become their UTF-8 bytes, here three. A space turns into %20
        // and not a plus, and a real plus is encoded so that the two stay distinct.
        Assert.Equal("%E3%83%96%20a%2Bb", AppServices.EscapeUrl("ブ a+b"));
    }
}
