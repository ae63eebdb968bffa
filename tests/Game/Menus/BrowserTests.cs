using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Tests.Game.Menus;

public sealed class BrowserTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=games.formshift.robots", true)]
    [InlineData("http://example.org/a b", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=games.formshift.robots", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_addresses_count_as_web_addresses(string address, bool web) =>
        Assert.Equal(web, WebAddress.IsWeb(address));

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("-a; rm -rf ~")]
    public void The_system_browser_refuses_anything_but_a_web_address_and_says_so(string address)
    {
        var log = new DevLog(() => 0);
        new SystemUrlOpener(log).Open(address);

        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(address, StringComparison.Ordinal));
    }
}
