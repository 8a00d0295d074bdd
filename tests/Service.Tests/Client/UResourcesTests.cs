/*
 * Checks how resources, scenes, application files and cached downloads are found when a downloaded
 * file may replace a shipped one. The tests use a headless game that is made current without
 * starting its client. PutDownloaded leaves a file as an update would, and running one frame
 * answers the asynchronous loads that are waiting.
 */
using CookieCascade.Game.Client.Update;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Service.Tests.Client;

public sealed class UResourcesTests
{
    private const string Blue = "Prefabs/Cookies/blue";

    private static void PutDownloaded(OnlineGame game, string name, string content)
    {
        var dir = ResManager.DownloadDir(game.Context)!;
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, name), content);
        // The folder is read again after the write, so that ResManager takes in the new file.
        ResManager.Ins.ReadDownloadDir();
    }

    [Fact]
    public void Loads_are_cached_answered_together_on_the_next_frame_and_follow_a_changed_download_folder()
    {
        using var game = new OnlineGame("http://127.0.0.1:1").Use();
        var shipped = UResources.Load(Blue, ResourceStore.ArtExtensions);
        Assert.NotNull(shipped);

        var answers = new List<string?>();
        // No resource has this name. Two requests for it share one queue entry, and both callbacks
        // get null on the next frame: a missing resource is answered, not dropped.
        UResources.LoadAsync(Blue + "x", ResourceStore.ArtExtensions, answers.Add);
        UResources.LoadAsync(Blue + "x", ResourceStore.ArtExtensions, answers.Add);
        Assert.Empty(answers);
        Assert.Single(ResManager.Ins.AsyncLoadingQueue);
        game.Game.Host.RunFrame(0f);
        Assert.Equal([null, null], answers);

        PutDownloaded(game, "Prefabs_!_Cookies_!_blue.svg", "<svg/>");
        var patched = Path.Combine(ResManager.DownloadDir(game.Context)!, "Prefabs_!_Cookies_!_blue.svg");
        string? atOnce = null;
        // The shipped path was cached by the first load, so getting the patched path shows that
        // rereading the folder displaced the old entry.
        UResources.LoadAsync(Blue, ResourceStore.ArtExtensions, f => atOnce = f);
        game.Game.Host.RunFrame(0f);
        Assert.Equal(patched, atOnce);
        // Now cached: answered without a frame.
        string? cached = null;
        UResources.LoadAsync(Blue, ResourceStore.ArtExtensions, f => cached = f);
        Assert.Equal(patched, cached);
        Assert.NotEqual(shipped, patched);
    }

    [Fact]
    public void Scenes_and_application_files_resolve_with_their_downloaded_replacement_first()
    {
        using var game = new OnlineGame("http://127.0.0.1:1").Use();
        Assert.True(UResources.ReqScene(GameScenes.Splash));
        Assert.False(UResources.ReqScene("NoSuchScene"));
        bool? later = null;
        UResources.ReqSceneAsync(GameScenes.Splash, ok => later = ok);
        game.Game.Host.RunFrame(0f);
        Assert.True(later);

        Assert.Null(UResources.LoadStreamingAsset("nothing-here.txt"));
        PutDownloaded(game, "language.txt", "zht");
        Assert.Equal("zht"u8.ToArray(), UResources.LoadStreamingAsset("language.txt"));
        // A path that climbs out of the folder gives null, just as a missing file does.
        Assert.Null(UResources.LoadStreamingAsset("../Config.json"));
    }

    [Fact]
    public void The_download_cache_keeps_removes_and_gives_back_a_body_inside_the_download_folder()
    {
        using var game = new OnlineGame("http://127.0.0.1:1").Use();
        const string url = "https://example.org/pic.png?size=2";
        Assert.Null(UResources.LoadAsset("pictures", url));
        Assert.True(UResources.SaveAsset("pictures", url, [1, 2, 3]));
        Assert.Equal([1, 2, 3], UResources.LoadAsset("pictures", url));
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(ResManager.DownloadDir(game.Context)!, "pictures")));
        // The file name is 32 hex digits, so characters of the address such as the slash and
        // question mark do not end up in it.
        Assert.Matches("^[0-9a-f]{32}$", Path.GetFileName(kept));

        UResources.RemoveAsset("pictures", url);
        Assert.Null(UResources.LoadAsset("pictures", url));
        // One byte over the limit makes SaveAsset return false instead of throwing.
        Assert.False(UResources.SaveAsset("pictures", url, new byte[ResManager.MaxAssetBytes + 1]));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/tmp")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void An_unsafe_cache_folder_name_is_refused_before_anything_is_written(string dir)
    {
        using var game = new OnlineGame("http://127.0.0.1:1").Use();
        // Touched first, so that anything its creation may put in the data folder is already in
        // the listing below.
        _ = ResManager.Ins;
        var before = Directory.GetFileSystemEntries(game.DataFolder, "*", SearchOption.AllDirectories).Order().ToList();

        Assert.False(UResources.SaveAsset(dir, "https://example.org/x", [1]));
        Assert.Null(UResources.LoadAsset(dir, "https://example.org/x"));
        // Both listings cover the whole data folder and are sorted, since the file system promises
        // no order.
        Assert.Equal(before, Directory.GetFileSystemEntries(game.DataFolder, "*", SearchOption.AllDirectories).Order());
    }
}
