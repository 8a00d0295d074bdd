/*
 * Feeds argument arrays to DesktopOptions.Parse and checks the values read, the defaults, or the
 * message of the DesktopOptionsException. Parse is called directly, so no window or engine is
 * involved.
 */
using CookieCascade.Desktop.Hosting;

namespace CookieCascade.Desktop.Tests.Hosting;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_give_the_portrait_window_and_no_limits()
    {
        var options = DesktopOptions.Parse([]);

        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.Frames);
        Assert.Null(options.Seed);
        Assert.Null(options.ScreenshotFile);
        Assert.False(options.Stats);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The odd casing is deliberate input: .PNG must pass the extension check and 800X600 must
        // split on a capital X. The seed is 2^64 - 1, the largest ulong; the theory below shows
        // that one more is rejected.
        var options = DesktopOptions.Parse(
            ["--frames", "120", "--screenshot", "out/a.PNG", "--data-dir", "/tmp/d", "--seed", "18446744073709551615", "--windowed", "800X600", "--stats"]);

        Assert.Equal(120, options.Frames);
        Assert.Equal("out/a.PNG", options.ScreenshotFile);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal(ulong.MaxValue, options.Seed);
        Assert.Equal((800, 600), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Stats);
        Assert.True(DesktopOptions.Parse(["--help"]).ShowHelp);
    }

    /// <summary>
    /// Each row gives a piece of the message, then the command line. In "--frames --stats" the
    /// second option is not swallowed as the value, while -5 and -1 are taken as values and refused
    /// as numbers. A size needs exactly two parts, and one side under 64 is enough to fail it, as
    /// 10x960 shows. The /dev/null row needs a system that has that device.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--stats")]
    [InlineData("positive whole number, not '0'", "--frames", "0")]
    [InlineData("positive whole number, not '-5'", "--frames", "-5")]
    [InlineData("positive whole number, not '1.5'", "--frames", "1.5")]
    [InlineData("does not end in .png", "--screenshot", "shot.jpg")]
    [InlineData("not '-1'", "--seed", "-1")]
    [InlineData("not '18446744073709551616'", "--seed", "18446744073709551616")]
    [InlineData("not '540'", "--windowed", "540")]
    [InlineData("not '540x960x2'", "--windowed", "540x960x2")]
    [InlineData("at least 64", "--windowed", "10x960")]
    [InlineData("Option --replay: No such file: /no/such/replay.json", "--replay", "/no/such/replay.json")]
    [InlineData("Option --replay: Not a regular file", "--replay", "/dev/null")]
    public void Bad_command_lines_say_what_is_wrong(string message, params string[] args)
    {
        var error = Assert.Throws<DesktopOptionsException>(() => DesktopOptions.Parse(args));
        Assert.Contains(message, error.Message);
    }
}
