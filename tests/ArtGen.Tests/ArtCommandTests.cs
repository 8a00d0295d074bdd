/*
 * Runs the art command in-process and judges it by its exit code and the files it leaves. Output
 * goes below a temp folder named with a fresh GUID; xUnit builds a new instance for each test, so
 * no two tests share it, and Dispose removes it. Two tests compare fresh output byte for byte with
 * the files under data, so a change to the drawing code fails them until those files are
 * regenerated.
 */
namespace CookieCascade.ArtGen.Tests;

/// <summary>The command writes the same bytes every time and keeps its hands off the hand-drawn cookies.</summary>
public sealed class ArtCommandTests : IDisposable
{
    /// <summary>
    /// Only a path: nothing here creates the folder, so the command must, and Dispose has to allow
    /// for a test that wrote nothing.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "artgen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Two_runs_write_identical_files_and_no_plain_cookies()
    {
        var first = Path.Combine(root, "a");
        var second = Path.Combine(root, "b");
        Assert.Equal(0, Run(first));
        Assert.Equal(0, Run(second));
        var files = Files(first);
        // The name lists must match first: the loop below walks only the first run's files and
        // would miss an extra one in the second.
        Assert.Equal(files, Files(second));
        foreach (var file in files)
            Assert.Equal(File.ReadAllBytes(Path.Combine(first, file)), File.ReadAllBytes(Path.Combine(second, file)));
        Assert.DoesNotContain("Prefabs/Cookies/blue.svg", files);
        Assert.Contains("Prefabs/Effects/README.md", files);
        Assert.Contains("Prefabs/PlayScene/Node.json", files);
    }

    [Fact]
    public void Plain_cookies_go_only_to_the_scratch_folder()
    {
        var scratch = Path.Combine(root, "scratch");
        Assert.Equal(0, Run("--plain-cookies", scratch));
        Assert.Equal(["blue", "green", "orange", "purple", "red", "yellow"],
            Files(scratch).Select(f => Path.GetFileNameWithoutExtension(f)).ToList());
    }

    [Fact]
    public void Shipped_art_is_what_the_generator_makes_now()
    {
        var shipped = Path.Combine(Repository.Root, "data", "Resources");
        var fresh = Path.Combine(root, "fresh");
        Assert.Equal(0, Run(fresh));
        // Checked one way only: shipped files that the command does not make, such as the
        // hand-drawn cookies, are ignored. A missing file counts as stale, and the existence test
        // comes first because reading it would throw.
        var stale = Files(fresh).Where(f => !File.Exists(Path.Combine(shipped, f)) ||
            !File.ReadAllBytes(Path.Combine(shipped, f)).SequenceEqual(File.ReadAllBytes(Path.Combine(fresh, f)))).ToList();
        Assert.Empty(stale);
    }

    [Fact]
    public void The_editor_tiles_are_what_the_generator_makes_now_and_picture_every_tile_of_the_shipped_levels()
    {
        var shipped = Path.Combine(Repository.Root, "data", "tiles");
        var fresh = Path.Combine(root, "tiles");
        Assert.Equal(0, Run("--tiles", fresh));
        // Equal lists, so here a leftover file in the shipped folder fails as well.
        Assert.Equal(Files(fresh), Files(shipped));
        Assert.All(Files(fresh), f => Assert.True(File.ReadAllBytes(Path.Combine(shipped, f)).SequenceEqual(File.ReadAllBytes(Path.Combine(fresh, f))), f));

        // The editor finds a tile's picture relative to the level document, so every shipped path must land on one.
        var levels = Path.Combine(Repository.Root, "data", "Resources", "Levels");
        foreach (var document in new[] { "Level_50", "Level_100" }.SelectMany(g => Directory.GetFiles(Path.Combine(levels, g), "*.json")))
        {
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(document));
            foreach (var tile in json.RootElement.GetProperty("tilesets")[0].GetProperty("tiles").EnumerateObject())
            {
                // GetFullPath resolves any ".." segments, so the prefix test below sees where the
                // path really lands.
                var image = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(document)!, tile.Value.GetProperty("image").GetString()!));
                Assert.True(File.Exists(image) && image.StartsWith(shipped, StringComparison.Ordinal), $"{document} tile {tile.Name}: {image}");
            }
        }
    }

    [Theory]
    [InlineData("--contact-sheet")]
    [InlineData("--plain-cookies")]
    [InlineData("--bogus")]
    [InlineData("a", "b")]
    public void Bad_arguments_are_refused(params string[] args)
    {
        var error = new StringWriter();
        Assert.Equal(2, ArtCommand.Run(args, TextWriter.Null, error));
        Assert.Contains("usage", error.ToString());
    }

    private static int Run(params string[] args) => ArtCommand.Run(args, TextWriter.Null, TextWriter.Null);

    /// <summary>
    /// Directory.GetFiles promises no order and separators differ by platform, so forward slashes
    /// and an ordinal sort make the lists comparable.
    /// </summary>
    private static List<string> Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();
}
