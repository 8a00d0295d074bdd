using CookieCascade.Desktop.Tests.Smoke;
using StbImageSharp;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;

namespace CookieCascade.Desktop.Tests.Plugins;

/// <summary>A player presses the map's feedback button in the real window, once on a desktop and once as on a TV.</summary>
public class FeedbackInWindowTests
{
    // The page is the player's own: the device identity and the account follow the application id.
    public const string FeedbackUrlStart = "http://127.0.0.1:5180/feedback?appId=C0C1E5CA5CADE0000000000000000001&udid=";

    // Title screen, map (a new player's opens today's gift: the back key closes it), then the feedback button on the
    // map's left column (canvas pixels from the top left).
    private static string Script(string? screenshot) =>
        "wait 1\nkey enter\nwait 2\nkey escape\nwait 1\nclick 100 1260\nwait 1\n" + (screenshot is null ? "" : $"screenshot {screenshot}\n") + "quit\n";

    private static async Task<DesktopProcess.Result> Run(FakeBrowser browser, TempFolder folder, string script, params string[] extra)
    {
        File.WriteAllText(folder.Combine("script.txt"), script);
        var path = browser.BinFolder + ":" + Environment.GetEnvironmentVariable("PATH");
        return await DesktopProcess.RunAsync(new Dictionary<string, string> { ["PATH"] = path },
            ["--data-dir", folder.Combine("data"), "--script", folder.Combine("script.txt"), .. extra]);
    }

    [Fact]
    public async Task The_feedback_button_opens_the_feedback_page_in_the_browser()
    {
        DesktopProcess.RequireDisplay();
        using var browser = new FakeBrowser();
        using var folder = new TempFolder();

        var result = await Run(browser, folder, Script(null));

        Assert.Equal(0, result.ExitCode);
        var record = browser.WaitForRecord(2);
        Assert.Equal("1", record[0]);
        AssertFeedbackUrl(record[1]);
        Assert.Contains("用户反馈", File.ReadAllText(folder.Combine("data", "events.jsonl")));
    }

    [Fact]
    public async Task On_a_tv_the_feedback_button_shows_a_qr_code_that_reads_back_as_the_page()
    {
        DesktopProcess.RequireDisplay();
        using var browser = new FakeBrowser();
        using var folder = new TempFolder();
        var shot = folder.Combine("qr.png");

        var result = await Run(browser, folder, Script(shot), "--tv");

        Assert.Equal(0, result.ExitCode);
        Assert.False(File.Exists(browser.RecordFile));
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.Grey);
        var source = new RGBLuminanceSource(image.Data, image.Width, image.Height, RGBLuminanceSource.BitmapFormat.Gray8);
        var decoded = new QRCodeReader().decode(new BinaryBitmap(new HybridBinarizer(source)));
        AssertFeedbackUrl(decoded?.Text);
    }

    private static void AssertFeedbackUrl(string? url)
    {
        Assert.StartsWith(FeedbackUrlStart, url, StringComparison.Ordinal);
        Assert.Contains("&uid=", url, StringComparison.Ordinal);
        Assert.EndsWith("&token=", url, StringComparison.Ordinal);
    }
}
