/*
 * Checks how paths without an extension are turned into text, sprites and scene objects from one
 * or more root folders. Each test fills temporary folders, mostly through Write, starts a
 * HeadlessHost with ResourceRoots set to them, and asks the host's Resources. What cannot be
 * loaded is expected as null, with the reason looked for in the host's log. Precedence is covered
 * too: an override root beats the shipped one, and a prefab registered in code beats a file.
 */
namespace CookieCascade.Runtime.Tests.Resources;

public class ResourceStoreTests
{
    private const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 96 96\"><circle cx=\"48\" cy=\"48\" r=\"42\"/></svg>";

    [Fact]
    public void Art_text_and_composed_prefabs_load_by_path()
    {
        using var dir = new TempFolder();
        Write(dir, "Prefabs/Cookies/blue.svg", Svg);
        Write(dir, "Texts/hello.txt", "hi");
        Write(dir, "Prefabs/Tip.json", """
            { "name": "CommonTip", "sprite": "Prefabs/Cookies/blue", "order": 3,
              "children": [ { "name": "Label", "text": "Hello", "position": [0, 12], "textStyle": { "size": 40, "align": "left" } },
                            { "name": "Hit", "collider": { "box": [200, 80] }, "active": false } ] }
            """);
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [dir.Path] });
        var res = host.Context.Resources;

        var sprite = res.GetSprite("Prefabs/Cookies/blue");
        Assert.NotNull(sprite);
        // The view box is 96 wide and gives 0.96, so 100 view box units make one world unit. The 4
        // is the number of decimals compared.
        Assert.Equal(0.96f, sprite!.WorldSize.X, 4);
        Assert.Equal("hi", res.LoadText("Texts/hello"));

        var tip = res.Instantiate(host.Context, "Prefabs/Tip")!;
        Assert.Equal("CommonTip", tip.Name);
        Assert.Equal(3, tip.SortingOrder);
        Assert.Equal("Hello", tip.Find("Label")!.Text);
        Assert.Equal(TextAlign.Left, tip.Find("Label")!.TextStyle.Align);
        // Find must return inactive children as well, or this would fail on null.
        Assert.False(tip.Find("Hit")!.ActiveSelf);
        Assert.IsType<BoxCollider2D>(tip.Find("Hit")!.Collider);

        // There is no JSON prefab at this path. The art alone is made into an object, named after
        // the last part of the path and with the whole path as its sprite.
        var cookie = res.Instantiate(host.Context, "Prefabs/Cookies/blue")!;
        Assert.Equal("blue", cookie.Name);
        Assert.Equal("Prefabs/Cookies/blue", cookie.Sprite);
    }

    [Fact]
    public void A_missing_path_gives_nothing_and_one_log_line()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [dir.Path] });
        var res = host.Context.Resources;

        Assert.Null(res.LoadText("Levels/Level_50/1"));
        // Asked twice on purpose: the second miss must also give null but add no second log line,
        // which the Assert.Single below checks.
        Assert.Null(res.LoadText("Levels/Level_50/1"));
        Assert.Null(res.GetSprite("Prefabs/Nope"));
        Assert.Null(res.Instantiate(host.Context, "Prefabs/Nothing"));

        Assert.Single(host.Context.Logger.Lines, l => l.Message.Contains("Levels/Level_50/1"));
        Assert.Contains(host.Context.Logger.Lines, l => l.Message.Contains("Prefabs/Nothing"));
    }

    /// <summary>
    /// A plain climb out of the root, a climb hidden behind a folder name, and an absolute path.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Prefabs/../../secret")]
    [InlineData("/etc/passwd")]
    public void Paths_cannot_leave_the_resource_folders(string path)
    {
        using var dir = new TempFolder();
        var inner = Path.Combine(dir.Path, "res");
        Directory.CreateDirectory(inner);
        // Lies one level above the root, just where both climbing paths lead once ".txt" is added.
        // The null therefore comes from refusing the path, not from the file being absent.
        File.WriteAllText(Path.Combine(dir.Path, "secret.txt"), "no");
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [inner] });

        Assert.Null(host.Context.Resources.LoadText(path));
    }

    [Fact]
    public void Override_folder_wins_and_code_prefabs_win_over_files()
    {
        using var shipped = new TempFolder();
        using var patch = new TempFolder();
        Write(shipped, "Texts/motd.txt", "old");
        Write(patch, "Texts/motd.txt", "new");
        Write(shipped, "Prefabs/Board.json", "{ \"name\": \"from file\" }");
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [shipped.Path] });
        var res = host.Context.Resources;
        // Added after the shipped root, yet searched before it, so "new" hides "old".
        res.AddOverrideRoot(patch.Path);
        // Registered under the same path as Board.json. The two names differ so that the result
        // tells which source was used.
        res.Prefabs.Register("Prefabs/Board", (ctx, parent) => new SceneObject(ctx, "from code", parent));

        Assert.Equal("new", res.LoadText("Texts/motd"));
        Assert.Equal("from code", res.Instantiate(host.Context, "Prefabs/Board")!.Name);
    }

    [Fact]
    public void Art_missing_before_an_override_folder_is_found_in_it()
    {
        using var shipped = new TempFolder();
        using var patch = new TempFolder();
        Write(patch, "Prefabs/Cookies/new.svg", Svg);
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [shipped.Path] });
        var res = host.Context.Resources;
        // This miss comes first for a reason: if the store remembers it, adding the override
        // folder must make it look again, or the assertions below would fail.
        Assert.Null(res.Instantiate(host.Context, "Prefabs/Cookies/new"));

        res.AddOverrideRoot(patch.Path);

        Assert.Equal("new", res.Instantiate(host.Context, "Prefabs/Cookies/new")?.Name);
        Assert.NotNull(res.GetSprite("Prefabs/Cookies/new"));
    }

    [Fact]
    public void A_malformed_prefab_is_logged_and_gives_nothing()
    {
        using var dir = new TempFolder();
        // The JSON itself is well formed. One unknown field is enough to refuse the whole prefab;
        // it is not skipped.
        Write(dir, "Prefabs/Broken.json", "{ \"name\": \"x\", \"colour\": 3 }");
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [dir.Path] });

        Assert.Null(host.Context.Resources.Instantiate(host.Context, "Prefabs/Broken"));
        Assert.True(host.Context.Logger.Contains("unknown prefab field \"colour\""));
    }

    private static void Write(TempFolder dir, string relative, string content)
    {
        var file = Path.Combine(dir.Path, relative);
        // File.WriteAllText does not create missing folders, so the ones in the relative path are
        // made first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
    }
}
