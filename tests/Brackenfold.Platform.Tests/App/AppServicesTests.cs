/*
 * Checks the application services: the version number, opening web addresses and escaping them.
 * Each test makes its own context. Those about addresses put a RecordingOpener in place of the
 * browser, so the outcome is read from OpenUrl's result and the opener's list.
 */
using Brackenfold.Platform.App;

namespace Brackenfold.Platform.Tests.App;

public class AppServicesTests
{
    sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];
        public bool Fail { get; init; }
        public void Open(Uri url)
        {
            // Throws before recording, standing for a browser that cannot be started.
            if (Fail) throw new InvalidOperationException("no browser");
            Opened.Add(url);
        }
    }

    [Theory]
    [InlineData("1.0", 1.0f)]
    [InlineData("2", 2f)]
    [InlineData("1.25", 1.25f)]
    public void Versions_are_decimal_numbers(string version, float number)
    {
        var context = new ClientContext();
        context.App.Version = version;
        Assert.Equal(number, context.App.VersionNumber);
    }

    /// <summary>
    /// A default float parse would take some of these, such as -1 and 1e3, so the setter has to be
    /// stricter than that. It must check before it stores, since the default is expected to
    /// survive.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("-1")]
    [InlineData("1e3")]
    [InlineData("1,0")]
    [InlineData("1.0.2")]
    public void Anything_else_is_refused_with_a_message_and_the_old_version_stays(string version)
    {
        var context = new ClientContext();
        var error = Assert.Throws<ArgumentException>(() => context.App.Version = version);
        Assert.Contains("decimal", error.Message);
        Assert.Equal(AppServices.DefaultVersion, context.App.Version);
    }

    /// <summary>
    /// Only http and https pass. The address example.com has no scheme and is refused; refusal is a
    /// false result, not an exception.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.brackenfold", true)]
    [InlineData("http://example.com/privacy", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        var context = new ClientContext();
        var opener = new RecordingOpener();
        context.App.UrlOpener = opener;

        Assert.Equal(opened, context.App.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void A_browser_that_cannot_start_is_a_logged_failure_not_a_crash()
    {
        var context = new ClientContext { App = { UrlOpener = new RecordingOpener { Fail = true } } };

        Assert.False(context.App.OpenUrl("https://example.com/"));
        // The address is remembered even though opening it failed.
        Assert.Equal("https://example.com/", context.App.LastOpenedUrl);
    }

    [Fact]
    public void Escaping_encodes_a_whole_address_as_one_query_value()
    {
        Assert.Equal(
            "https%3A%2F%2Fplay.example.com%2Fstore%2Fapps%2Fdetails%3Fid%3Dcom.brackenfold",
            AppServices.EscapeUrl("https://play.example.com/store/apps/details?id=com.brackenfold"));
        // The kana becomes its three UTF-8 bytes, the space becomes %20 and not a plus, and a real
        // plus becomes %2B, so the two stay distinct.
        Assert.Equal("%E3%83%96%20a%2Bb", AppServices.EscapeUrl("ブ a+b"));
    }
}
