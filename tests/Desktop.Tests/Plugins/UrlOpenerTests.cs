/*
 * Checks that UrlOpener passes a web address to the browser command and answers false, with a log
 * message, when it refuses an address or cannot start the command. FakeBrowser supplies a command
 * whose record file shows what arrived.
 */
using CookieCascade.Desktop.Plugins;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Tests.Plugins;

public class UrlOpenerTests
{
    [Fact]
    public void A_web_address_reaches_the_browser_as_one_argument_untouched_by_any_shell()
    {
        using var browser = new FakeBrowser();
        // Spaces, quotes, a semicolon and command substitutions would be split or expanded by a
        // shell, so the recorded text would differ.
        const string url = "http://127.0.0.1:5180/feedback?appId=AB&x=$(touch /tmp/pwned) ;echo 'hi' `id`";

        Assert.True(new UrlOpener(browser.Script).Open(url));

        Assert.Equal(["1", url], browser.WaitForRecord(2));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("https://")]
    [InlineData("https://example.org/\nsecond line")]
    [InlineData("")]
    public void Anything_but_an_http_or_https_address_is_refused_and_logged(string url)
    {
        using var browser = new FakeBrowser();
        // The opener is given only the command, yet its message is looked up in this host's log,
        // so the host is created before Open runs.
        using var host = new HeadlessHost(new EngineOptions());

        Assert.False(new UrlOpener(browser.Script).Open(url));

        Assert.True(host.Context.Logger.Contains("Refused to open"));
        // A script started by mistake would write its record a moment later, so an immediate check
        // could pass too early.
        Thread.Sleep(200);
        Assert.False(File.Exists(browser.RecordFile));
    }

    [Fact]
    public void A_missing_browser_command_is_logged_not_thrown()
    {
        using var host = new HeadlessHost(new EngineOptions());

        Assert.False(new UrlOpener("/nonexistent/xdg-open").Open("https://example.org/"));

        Assert.True(host.Context.Logger.Contains("Cannot open the browser"));
    }
}
