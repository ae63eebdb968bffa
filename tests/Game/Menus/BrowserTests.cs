/*
 * Checks which addresses may be opened outside the game and how SystemUrlOpener passes them to an
 * external program. WebAddress.IsWeb is tested alone as the rule, then the opener is run with
 * refused addresses, with a program path that does not exist and with a real script. Each opener
 * test gives it a new DevLog, because Open reports a failure by logging an error, not by throwing.
 */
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
        // Open returns nothing to the test, so the one error entry naming the address is how a
        // refusal shows.
        var log = new DevLog(() => 0);
        new SystemUrlOpener(log).Open(address);

        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(address, StringComparison.Ordinal));
    }

    [Fact]
    public void A_machine_without_the_opener_program_gets_an_error_in_the_log_and_play_goes_on()
    {
        var log = new DevLog(() => 0);
        new SystemUrlOpener(log, "/nonexistent/formshift-opener").Open("https://example.org/");

        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("https://example.org/", StringComparison.Ordinal));
    }

    [Fact]
    public void The_system_browser_hands_the_address_over_as_one_untouched_argument()
    {
        // The opener here is a shell script that needs a Unix execute permission, so on Windows
        // the test ends early and passes without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var folder = Directory.CreateTempSubdirectory("formshift-opener-").FullName;
        try
        {
            var received = Path.Combine(folder, "received.txt");
            var opener = Path.Combine(folder, "opener.sh");
            File.WriteAllText(opener, "#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > \"" + received + "\"\n");
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            const string address = "https://example.org/a b?x=1&y=$(touch pwned);z='q'";
            var log = new DevLog(() => 0);

            var browser = new SystemUrlOpener(log, opener);
            browser.Open(address);

            // The script runs as its own process, so its output file can be read only once it has
            // ended.
            Assert.True(browser.LastStarted!.WaitForExit(10_000), "The opener did not finish.");
            Assert.Equal("1|" + address, File.ReadAllText(received));
            Assert.False(File.Exists(Path.Combine(folder, "pwned")));
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
