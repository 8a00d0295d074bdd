/*
 * Walks a player's feedback message through a real browser and back. The test starts a loopback
 * service and a headless Chromium, submits the form, reads the message from the reloaded page,
 * answers it through the service and loads the page again to see the answer.
 */
namespace CookieCascade.Service.Tests.Browser;

public sealed class FeedbackPageBrowserTests
{
    [SkippableFact]
    public async Task A_message_posted_through_the_form_in_chromium_reads_back_with_its_answer()
    {
        Skip.If(HeadlessChromium.Executable is null, "chromium is not installed (apt-get install chromium): the browser test is skipped");
        await using var service = await LoopbackService.StartAsync(onPostgres: false);
        await using var browser = await HeadlessChromium.StartAsync();
        var page = $"{service.Address}/feedback?appId=cookie-cascade&udid=browser-device&uid=browser&token=";

        await browser.NavigateAsync(page);
        await browser.RunAndWaitForLoadAsync(
            "document.getElementById('message').value = 'The blue cookie & the <b>green</b> one look alike'; document.getElementById('send').click();");
        // textContent returns the text without tags, so the literal b tags survive only if the
        // page escaped them.
        Assert.Equal("The blue cookie & the <b>green</b> one look alike",
            await browser.EvaluateAsync("document.querySelector('#messages .message').textContent"));

        // The id for the answer comes from the store, and a form posted twice would fail here.
        var message = Assert.Single(await service.App.Store.RecentFeedbackAsync(10));
        await service.AnswerAsync(message.Id, "Thank you! The blue cookie gets a new look in the next patch.");
        await browser.NavigateAsync(page);
        Assert.Equal("Answer: Thank you! The blue cookie gets a new look in the next patch.",
            await browser.EvaluateAsync("document.querySelector('#messages .answer').textContent"));

        // Kept for a look at the page as a player sees it.
        var shot = Environment.GetEnvironmentVariable("FEEDBACK_SCREENSHOT") ?? Path.Combine(Path.GetTempPath(), "cc-feedback-page.png");
        await browser.ScreenshotAsync(shot);
        // A crude check that an image was written at all.
        Assert.True(new FileInfo(shot).Length > 1000);
    }
}
