/*
 * Runs a Chromium process for a test and controls one of its pages over a web socket. StartAsync
 * launches the process with a fresh profile folder, waits for the port file, connects and turns on
 * page events. Commands then go out through SendAsync, which matches replies by id and queues the
 * events that arrive meanwhile for WaitForEventAsync. There is no background reader and no
 * locking, so a caller must await one call before it makes the next. DisposeAsync ends the process
 * and removes the profile.
 */
using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace CookieCascade.Service.Tests.Browser;

/// <summary>Debian's chromium, headless, driven over its DevTools socket: navigate, run a line of script, take a screenshot.</summary>
public sealed class HeadlessChromium : IAsyncDisposable
{
    /// <summary>
    /// Limits the wait for the port file, and separately the wait for each single message, so a
    /// command that keeps receiving events can take longer.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly Process process;
    private readonly string profile;
    private readonly ClientWebSocket socket = new();
    private int nextId;

    private HeadlessChromium(Process process, string profile)
    {
        this.process = process;
        this.profile = profile;
    }

    /// <summary>
    /// Null when neither path exists; tests check this to skip, while StartAsync throws.
    /// </summary>
    public static string? Executable =>
        new[] { "/usr/bin/chromium", "/usr/bin/chromium-browser" }.FirstOrDefault(File.Exists);

    public static async Task<HeadlessChromium> StartAsync()
    {
        var profile = Directory.CreateTempSubdirectory("cc-chromium-").FullName;
        var start = new ProcessStartInfo(Executable ?? throw new InvalidOperationException("chromium is not installed"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var flag in Flags(profile)) start.ArgumentList.Add(flag);
        // Port 0 lets Chromium pick a free one, so parallel runs do not collide.
        start.ArgumentList.Add("--remote-debugging-port=0");
        start.ArgumentList.Add("about:blank");
        var browser = new HeadlessChromium(Process.Start(start)!, profile);
        // Both redirected pipes must be drained, or the browser would block once one of them
        // filled up.
        browser.process.BeginErrorReadLine();
        browser.process.BeginOutputReadLine();
        try
        {
            await browser.ConnectAsync();
        }
        catch
        {
            // The caller never gets the object when connecting fails, so the process and its
            // folder have to be cleaned up here.
            await browser.DisposeAsync();
            throw;
        }
        return browser;
    }

    /// <summary>The flags of a quiet headless run; the sandbox needs an unprivileged user, so root goes without.</summary>
    public static IEnumerable<string> Flags(string profile)
    {
        string[] flags = ["--headless", "--disable-gpu", "--no-first-run", "--disable-background-networking",
            "--disable-component-update", "--disable-sync", $"--user-data-dir={profile}"];
        return Environment.UserName == "root" ? [.. flags, "--no-sandbox"] : flags;
    }

    private async Task ConnectAsync()
    {
        // Chromium writes the port it picked into the profile folder.
        var portFile = Path.Combine(profile, "DevToolsActivePort");
        var deadline = Stopwatch.StartNew();
        // The file can exist before its content is written, so an empty one counts as not ready.
        while (!File.Exists(portFile) || new FileInfo(portFile).Length == 0)
        {
            if (deadline.Elapsed > Patience || process.HasExited) throw new TimeoutException("chromium did not open its DevTools port");
            await Task.Delay(50);
        }
        var port = (await File.ReadAllLinesAsync(portFile))[0];
        using var http = new HttpClient();
        var targets = JsonNode.Parse(await http.GetStringAsync($"http://127.0.0.1:{port}/json/list"))!.AsArray();
        // The list can hold other kinds of target, and only a page answers the Page commands used
        // here.
        var page = targets.First(t => (string?)t!["type"] == "page")!;
        await socket.ConnectAsync(new Uri((string)page["webSocketDebuggerUrl"]!), CancellationToken.None);
        // Without this the browser sends no load events and the waits below would time out.
        await SendAsync("Page.enable");
    }

    /// <summary>Opens the URL and waits for its load event.</summary>
    public async Task NavigateAsync(string url)
    {
        await SendAsync("Page.navigate", new JsonObject { ["url"] = url });
        // The load event may arrive before or after the command's reply. If it came before,
        // SendAsync has put it in the queue, where this wait looks first.
        await WaitForEventAsync("Page.loadEventFired");
    }

    /// <summary>Runs a script that starts a navigation (a form submit) and waits for the next page's load event.</summary>
    public async Task RunAndWaitForLoadAsync(string script)
    {
        await EvaluateAsync(script);
        await WaitForEventAsync("Page.loadEventFired");
    }

    public async Task<string?> EvaluateAsync(string script)
    {
        var reply = await SendAsync("Runtime.evaluate", new JsonObject { ["expression"] = script, ["returnByValue"] = true });
        // Text, numbers and booleans all come back as strings; a result without a value gives
        // null.
        return reply["result"]?["value"]?.ToString();
    }

    public async Task ScreenshotAsync(string file, int width = 800, int height = 700)
    {
        // A fixed size and a scale factor of 1 make the picture's dimensions independent of the
        // machine.
        await SendAsync("Emulation.setDeviceMetricsOverride",
            new JsonObject { ["width"] = width, ["height"] = height, ["deviceScaleFactor"] = 1, ["mobile"] = false });
        var reply = await SendAsync("Page.captureScreenshot", new JsonObject { ["format"] = "png" });
        await File.WriteAllBytesAsync(file, Convert.FromBase64String((string)reply["data"]!));
    }

    /// <summary>
    /// Events that arrived while SendAsync was waiting for a reply, oldest first.
    /// </summary>
    private readonly Queue<JsonObject> events = new();

    private async Task<JsonObject> SendAsync(string method, JsonObject? parameters = null)
    {
        var id = ++nextId;
        var message = new JsonObject { ["id"] = id, ["method"] = method, ["params"] = parameters ?? new JsonObject() };
        await socket.SendAsync(Encoding.UTF8.GetBytes(message.ToJsonString()), WebSocketMessageType.Text, true, CancellationToken.None);
        while (true)
        {
            var reply = await ReceiveAsync();
            // Replies carry the id of their command and events have none. An event is kept, since
            // a later wait may need it.
            if (reply["id"] is null)
            {
                events.Enqueue(reply);
                continue;
            }
            if ((int)reply["id"]! != id) continue;
            if (reply["error"] is { } error) throw new InvalidOperationException($"{method}: {error.ToJsonString()}");
            return reply["result"]!.AsObject();
        }
    }

    private async Task WaitForEventAsync(string method)
    {
        // Queued events before the match are dropped, and those after it stay for the next wait.
        while (events.TryDequeue(out var queued))
            if ((string?)queued["method"] == method) return;
        // Nothing suitable was queued, so read on from the socket and discard whatever else
        // arrives.
        while ((string?)(await ReceiveAsync())["method"] != method)
        {
        }
    }

    private async Task<JsonObject> ReceiveAsync()
    {
        using var timeout = new CancellationTokenSource(Patience);
        var buffer = new byte[64 * 1024];
        using var text = new MemoryStream();
        WebSocketReceiveResult result;
        do
        {
            // A message longer than the 64 KB buffer, such as a screenshot, comes in several
            // pieces and is only parsed once whole. The timeout covers all pieces together.
            result = await socket.ReceiveAsync(buffer, timeout.Token);
            text.Write(buffer, 0, result.Count);
        } while (!result.EndOfMessage);
        return JsonNode.Parse(text.ToArray())!.AsObject();
    }

    public async ValueTask DisposeAsync()
    {
        socket.Dispose();
        // Chromium runs helper processes that would outlive the main one. They must end before the
        // profile is deleted, because they hold files in it.
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
        process.Dispose();
        try
        {
            Directory.Delete(profile, recursive: true);
        }
        catch (IOException)
        {
            // Chromium's helpers may still hold a file for a moment; the temp folder is cleared later.
        }
    }
}
