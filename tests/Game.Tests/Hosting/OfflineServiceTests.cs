/*
 * Checks that requests to the offline service's address are answered with a refusal inside the
 * game, and that other addresses are not mistaken for it. The address rule is tried alone first,
 * then through the shared HttpManager, whose callbacks are read after a frame has run.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Game.Tests.Hosting;

public class OfflineServiceTests
{
    /// <summary>
    /// The port must match whole: ":90" begins with ":9" and still is not covered. The scheme
    /// counts too, and the slash added to the service's own address makes no difference.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9", true)]
    [InlineData("http://127.0.0.1:9/api", true)]
    [InlineData("http://127.0.0.1:9?x=1", true)]
    [InlineData("http://127.0.0.1:90/api", false)]
    [InlineData("http://127.0.0.1:5180/api", false)]
    [InlineData("https://127.0.0.1:9/api", false)]
    public void Only_addresses_of_the_offline_service_are_covered(string url, bool covered) =>
        Assert.Equal(covered, new OfflineService(HeadlessGame.OfflineServiceURL + "/").Covers(url));

    [Fact]
    public void A_headless_request_to_the_offline_service_fails_in_the_next_frame_without_a_connection()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        string? error = null;
        var request = HttpManager.Ins.Post(HeadlessGame.OfflineServiceURL + "/api", [new("A", "Client.Alive")], (e, _) => error = e);

        // The request is finished when `Post` returns, but its error is read only after the next
        // frame.
        Assert.True(request.IsDone);
        game.Host.RunFrame();
        Assert.Equal(OfflineService.RefusedError, error);
        Assert.Equal(0, HttpManager.Ins.Running);
    }

    // The manager keeps the last address's check: each address must still get its own answer, in any order.
    [Fact]
    public void Refused_and_offline_addresses_taking_turns_each_fail_for_their_own_reason()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        var offline = HeadlessGame.OfflineServiceURL + "/api";
        const string plain = "http://example.invalid/api";
        var errors = new List<string?>();

        // This order holds both switches and both repeats: offline to plain, plain to plain, plain
        // to offline, offline to offline.
        foreach (var url in new[] { offline, plain, plain, offline, offline, plain })
            HttpManager.Ins.Get(url, (e, _) => errors.Add(e));
        game.Host.RunFrame();

        Assert.Equal(6, errors.Count);
        Assert.All(new[] { 0, 3, 4 }, i => Assert.Equal(OfflineService.RefusedError, errors[i]));
        Assert.All(new[] { 1, 2, 5 }, i => Assert.StartsWith("Refused address " + plain, errors[i], StringComparison.Ordinal));
    }
}
