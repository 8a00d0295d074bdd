/*
 * Checks the service's reports, feedback, updates, downloads and admin page over HTTP, then reads
 * the store directly to see what was kept. A subclass chooses the store through OnPostgres and may
 * skip the test when that store can't be reached. Each test starts its own service through
 * StartAsync, so the counts it asserts begin at zero and tests share no data. In the JSON replies,
 * "P" carries the result and "E" an error.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using CookieCascade.Service.Commands;
using CookieCascade.Service.Store;

namespace CookieCascade.Service.Tests;

/// <summary>The service over one store, driven through its real HTTP endpoints. Each store runs the whole suite.</summary>
public abstract class StoreSuite
{
    protected abstract bool OnPostgres { get; }

    /// <summary>
    /// Called before the service starts, so a skip leaves nothing to clean up. An override skips by
    /// throwing through Skip.If, which is reported as a skip because the tests carry the Skippable
    /// attributes.
    /// </summary>
    protected virtual void SkipWhenUnavailable()
    {
    }

    private async Task<LoopbackService> StartAsync()
    {
        SkipWhenUnavailable();
        return await LoopbackService.StartAsync(OnPostgres);
    }

    /// <summary>
    /// Without a uid the key is left out altogether rather than written as null.
    /// </summary>
    private static JsonObject Record(string type, string sid, long time, string? uid = null)
    {
        var record = new JsonObject { ["type"] = type, ["sid"] = sid, ["time"] = time };
        if (uid is not null) record["uid"] = uid;
        return record;
    }

    /// <summary>
    /// A JsonNode can have one parent, so a record already placed in one report can't go into
    /// another. Callers build fresh records for each report.
    /// </summary>
    private static JsonObject Report(params JsonObject[] logs) => new() { ["logs"] = new JsonArray(logs), ["time"] = 1000 };

    [SkippableFact]
    public async Task A_batch_sent_again_after_a_lost_reply_is_stored_once()
    {
        await using var service = await StartAsync();
        var first = Report(Record("open", "s1", 100), Record("login", "s1", 100, "player"));
        first["appId"] = "cc";
        first["udid"] = "device-1";
        first["pkgType"] = "desktop";
        first["pkgVersion"] = "1.0";
        first["info"] = new JsonObject { ["os"] = "linux" };

        var reply = await service.ApiAsync("Client.Report", first);
        Assert.Equal(60, (int)reply["P"]!["hbTime"]!);
        Assert.IsType<JsonObject>(reply["P"]!["config"]);
        // The very same object is sent again, so the two bodies are identical.
        await service.ApiAsync("Client.Report", first);
        // After a network error the client sends the old batch followed by what was logged meanwhile.
        await service.ApiAsync("Client.Report", Report(Record("open", "s1", 100), Record("login", "s1", 100, "player"), Record("valid", "s1", 130, "player")));

        // Seven records were sent in three batches (2 + 2 + 3), but only three differ: open, login
        // and valid.
        Assert.Equal(3, await service.App.Store.CountLogRecordsAsync());
        var session = Assert.Single(await service.App.Store.SessionsSinceAsync(0));
        // The last batch carried no appId, udid or pkgVersion, so this also shows that a later
        // report without them does not blank the session. The uid came from the login record, not
        // from the report's head.
        Assert.Equal(("s1", "cc", "device-1", "player", "1.0"), (session.SessionId, session.AppId, session.Udid, session.Uid, session.PkgVersion));
    }

    [SkippableFact]
    public async Task Alive_and_close_records_reach_the_session()
    {
        await using var service = await StartAsync();
        // The admin page lists the sessions opened today.
        var opened = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 5;
        await service.ApiAsync("Client.Report", Report(Record("open", "s2", opened)));
        var alive = await service.ApiAsync("Client.Alive", new JsonObject { ["sessionId"] = "s2" });
        Assert.Null(alive["E"]);
        // The close time lies about 55 seconds ahead of the clock, so the equality below holds
        // only if the reported time is stored, not the time of arrival.
        await service.ApiAsync("Client.Report", Report(Record("close", "s2", opened + 60)));

        var session = Assert.Single(await service.App.Store.SessionsSinceAsync(0));
        Assert.NotNull(session.LastAlive);
        Assert.Equal(opened + 60, session.Closed);
        var page = await service.Http.GetStringAsync("/admin");
        Assert.Contains("s2", page, StringComparison.Ordinal);
    }

    [SkippableFact]
    public async Task An_answer_lights_the_red_point_until_the_player_opens_the_page()
    {
        await using var service = await StartAsync();
        var player = new JsonObject { ["appId"] = "cc", ["udid"] = "device-7", ["uid"] = "u7" };
        const string page = "/feedback?appId=cc&udid=device-7&uid=u7&token=";
        // Here "P" is a bare boolean, not an object as in the other replies.
        Assert.False((bool)(await service.ApiAsync("Feedback.RedPoint", player))["P"]!);

        // The message holds angle brackets so that the page must show them encoded, not as markup.
        using (var posted = await service.Http.PostAsync(page, new FormUrlEncodedContent([new("message", "The <blue> cookie is hard to see")])))
            Assert.Contains("The &lt;blue&gt; cookie is hard to see", await posted.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        var message = Assert.Single(await service.App.Store.RecentFeedbackAsync(10));
        // A message without an answer must not light the point.
        Assert.False((bool)(await service.ApiAsync("Feedback.RedPoint", player))["P"]!);

        Assert.Equal(HttpStatusCode.OK, await service.AnswerAsync(message.Id, "Thanks, a new look is coming"));
        Assert.True((bool)(await service.ApiAsync("Feedback.RedPoint", player))["P"]!);
        // The answer belongs to device-7, so another device of the same app sees nothing.
        Assert.False((bool)(await service.ApiAsync("Feedback.RedPoint", new JsonObject { ["appId"] = "cc", ["udid"] = "other" }))["P"]!);

        // Fetching the page is what marks the answer as seen. The check that the point is lit
        // therefore has to come before this line.
        Assert.Contains("Thanks, a new look is coming", await service.Http.GetStringAsync(page), StringComparison.Ordinal);
        Assert.False((bool)(await service.ApiAsync("Feedback.RedPoint", player))["P"]!);
    }

    [SkippableFact]
    public async Task The_update_check_answers_from_what_was_published()
    {
        await using var service = await StartAsync();
        var store = service.App.Store;
        // As the checks below show, Type 0 means nothing to offer, 1 a main package and 2 a patch.
        Assert.Equal(0, (int)(await service.CheckAsync(3, 0))["P"]!["Type"]!);

        var dir = Directory.CreateTempSubdirectory("cc-publish-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "Prefabs", "Cookies"));
            var blue = Path.Combine(dir, "Prefabs", "Cookies", "blue.svg");
            await File.WriteAllTextAsync(blue, "<svg>new blue</svg>");
            await File.WriteAllTextAsync(Path.Combine(dir, "Prefabs", "Cookies", "red.svg"), "<svg>red</svg>");
            Assert.NotNull(await Publisher.PublishAsync(store, dir, 3, "New cookies", 1));

            var offer = (await service.CheckAsync(3, 0))["P"]!;
            Assert.Equal((2, 1, "New cookies"), ((int)offer["Type"]!, (int)offer["PatchVersion"]!, (string)offer["Info"]!));
            // Patch names are relative paths with each separator written as "_!_", so
            // Prefabs/Cookies/blue.svg becomes the key used here.
            var patch = offer["Patches"]!["Prefabs_!_Cookies_!_blue.svg"]!;
            // The offered URL is a format string: {0} takes the patch name and {1} the version of
            // that file.
            var url = string.Format(System.Globalization.CultureInfo.InvariantCulture, (string)offer["URL"]!, "Prefabs_!_Cookies_!_blue.svg", (int)patch["Version"]!);
            var body = await service.Http.GetByteArrayAsync(url);
            // The comparison is exact, so the published hash has to be lower-case hex over the
            // very bytes that are downloaded.
            Assert.Equal((string)patch["MD5"]!, Convert.ToHexStringLower(MD5.HashData(body)));
            // A client already at patch 1 has nothing to fetch, and neither has one on main
            // version 4, because the patch was published for version 3.
            Assert.Equal(0, (int)(await service.CheckAsync(3, 1))["P"]!["Type"]!);
            Assert.Equal(0, (int)(await service.CheckAsync(4, 0))["P"]!["Type"]!);

            // Unchanged files are not published again; a removed one becomes a delete; a changed one gets the new version.
            Assert.Null(await Publisher.PublishAsync(store, dir, 3, "same", 2));
            File.Delete(blue);
            await File.WriteAllTextAsync(Path.Combine(dir, "Prefabs", "Cookies", "red.svg"), "<svg>redder</svg>");
            var second = await Publisher.PublishAsync(store, dir, 3, "Second", 3);
            // The publish that found no change returned null and used up no number, so this one is
            // patch 2 and not 3. The deleted file stays listed, with 0 and an empty string in
            // place of its content's details.
            Assert.Equal(new PatchEntry(2, 0, ""), second!.Patches["Prefabs_!_Cookies_!_blue.svg"]);
            Assert.Equal(2, second.Patches["Prefabs_!_Cookies_!_red.svg"].Version);

            await store.PublishMainPackageAsync(new MainPackage(5, "https://example.org/cookie-cascade-5.zip", "Version 5", 4));
            // The client is at patch 2, the latest for version 3, so this offer can come only from
            // the new main package. A client already on version 5 gets nothing.
            var main = (await service.CheckAsync(3, 2))["P"]!;
            Assert.Equal((1, 5, "https://example.org/cookie-cascade-5.zip"), ((int)main["Type"]!, (int)main["Version"]!, (string)main["URL"]!));
            Assert.Equal(0, (int)(await service.CheckAsync(5, 0))["P"]!["Type"]!);

            // The space in the file name is what makes the publish throw.
            await File.WriteAllTextAsync(Path.Combine(dir, "bad name.svg"), "x");
            await Assert.ThrowsAsync<ArgumentException>(() => Publisher.PublishAsync(store, dir, 3, "", 5));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Nothing is published in these runs, so even a well-formed name with a numeric version is
    /// unknown. The other cases are an encoded path that climbs out of the folder, a name starting
    /// with a dot and a version that is not a number.
    /// </summary>
    [SkippableTheory]
    [InlineData("/PatchDownload/..%2F..%2Fetc%2Fpasswd-1")]
    [InlineData("/PatchDownload/.patchIndex-1")]
    [InlineData("/PatchDownload/Prefabs_!_Cookies_!_blue.svg-x")]
    [InlineData("/PatchDownload/Prefabs_!_Cookies_!_blue.svg-9")]
    public async Task Downloads_of_unknown_or_unsafe_names_are_not_found(string path)
    {
        await using var service = await StartAsync();
        using var reply = await service.Http.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
    }

    [SkippableFact]
    public async Task Bad_requests_get_a_service_error_and_store_nothing()
    {
        await using var service = await StartAsync();
        Assert.IsType<string>((string?)(await service.PostFormAsync("/api", ("A", "Client.Report"), ("P", "not json")))["E"]);
        Assert.NotNull((await service.ApiAsync("Client.Report", new JsonObject { ["logs"] = "x" }))["E"]);
        // The record has a type but neither sid nor time.
        Assert.NotNull((await service.ApiAsync("Client.Report", Report(new JsonObject { ["type"] = "open" })))["E"]);
        Assert.NotNull((await service.ApiAsync("No.Such", new JsonObject()))["E"]);
        Assert.NotNull((await service.PostFormAsync("/api/update/check", ("P", "{}")))["E"]);
        // The value alone is ten characters over the limit, before the form's field names are
        // added.
        var huge = new string('x', (int)ServiceApp.MaxRequestBytes + 10);
        Assert.False(await AcceptedAsync(service, huge));
        // A message of blanks counts as empty. The feedback page answers with a plain HTTP status,
        // not with an "E" object.
        using (var empty = await service.Http.PostAsync("/feedback?appId=cc&udid=d&uid=&token=", new FormUrlEncodedContent([new("message", "  ")])))
            Assert.Equal(HttpStatusCode.BadRequest, empty.StatusCode);
        // These counts cover all the calls above, so a request that was refused but partly stored
        // would show up here.
        Assert.Equal(0, await service.App.Store.CountLogRecordsAsync());
        Assert.Empty(await service.App.Store.RecentFeedbackAsync(10));
    }

    // A body over the limit is answered with an error, or the connection is closed while it is still being sent.
    private static async Task<bool> AcceptedAsync(LoopbackService service, string param)
    {
        try
        {
            using var reply = await service.Http.PostAsync("/api", new FormUrlEncodedContent([new("A", "Client.Report"), new("P", param)]));
            // A success status is not enough, since an error can also arrive as a JSON body. The
            // request counts as accepted when the reply has a "P" as well.
            return reply.IsSuccessStatusCode && (await reply.Content.ReadAsStringAsync()).Contains("\"P\"", StringComparison.Ordinal);
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    [SkippableFact]
    public async Task The_admin_page_refuses_other_hosts_and_forms_without_its_token()
    {
        await using var service = await StartAsync();
        using var rebound = new HttpRequestMessage(HttpMethod.Get, "/admin");
        // Only the header changes: the request still travels to the loopback address, because its
        // relative URI is resolved against the client's base address.
        rebound.Headers.Host = "evil.example";
        Assert.Equal(HttpStatusCode.Forbidden, (await service.Http.SendAsync(rebound)).StatusCode);
        // The message is stored first so that its id is real and the refusal below can't be put
        // down to an unknown id.
        var id = await service.App.Store.AddFeedbackAsync(new FeedbackMessage("cc", "d", "u", "hi", 1));
        using var forged = await service.Http.PostAsync("/admin/answer", new FormUrlEncodedContent([new("id", id.ToString(System.Globalization.CultureInfo.InvariantCulture)), new("answer", "x"), new("token", "00")]));
        Assert.Equal(HttpStatusCode.Forbidden, forged.StatusCode);
        // The status alone would not show whether the answer had been written before the refusal.
        Assert.False(await service.App.Store.HasUnseenAnswerAsync("cc", "d"));
    }

    [SkippableFact]
    public async Task A_restarted_service_keeps_its_data_and_migrates_nothing_twice()
    {
        await using var service = await StartAsync();
        await service.ApiAsync("Client.Report", Report(Record("open", "s9", 900)));
        // The twin starts while the first service is still running on the same store. Being
        // declared later, it is disposed first, before the store is removed.
        await using var twin = await service.StartTwinAsync();
        Assert.Equal(1, await twin.Store.CountLogRecordsAsync());
    }
}
