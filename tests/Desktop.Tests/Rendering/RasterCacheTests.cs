/*
 * Checks the disk cache of drawn SVG art. RasterCache finds pixels by a key made from the SVG's
 * content plus the wanted size; SvgRasterizer uses cached pixels when they can be read, and
 * otherwise draws and stores the result. The constructor gives each test a temporary folder with
 * art.svg beside a cache subfolder. Several tests draw once, tamper with the stored file and then
 * look at what a second rasterizer returns.
 */
using CookieCascade.Desktop.Rendering;
using CookieCascade.Desktop.Tests.Smoke;

namespace CookieCascade.Desktop.Tests.Rendering;

public sealed class RasterCacheTests : IDisposable
{
    private const string Art = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8" width="8" height="8">
          <circle cx="4" cy="4" r="3" fill="#F0474F"/>
        </svg>
        """;

    private readonly TempFolder folder = new();
    private readonly RasterCache cache;
    private readonly string svgFile;

    public RasterCacheTests()
    {
        cache = RasterCache.Open(folder.Combine("cache"))!;
        svgFile = folder.Combine("art.svg");
        File.WriteAllText(svgFile, Art);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Fails unless the cache holds exactly one file, so calling it after a redraw also proves that
    /// the old file was replaced and no second one added.
    /// </summary>
    private string CacheFile() => Assert.Single(Directory.GetFiles(folder.Combine("cache")));

    [Fact]
    public void The_cache_counts_as_empty_until_art_is_drawn_into_it()
    {
        // A folder that does not exist and one without cached art both count as empty.
        Assert.True(RasterCache.IsEmpty(folder.Combine("missing")));
        Assert.True(RasterCache.IsEmpty(folder.Combine("cache")));
        using var rasterizer = new SvgRasterizer(cache);
        rasterizer.Rasterize(svgFile, 16, 16);
        Assert.False(RasterCache.IsEmpty(folder.Combine("cache")));
    }

    [Fact]
    public void Art_drawn_once_is_read_back_at_that_size_only_and_only_for_that_content()
    {
        using var rasterizer = new SvgRasterizer(cache);
        var drawn = rasterizer.Rasterize(svgFile, 16, 16)!;
        var key = RasterCache.ContentKey(svgFile)!;

        Assert.Equal(drawn, cache.TryRead(key, 16, 16));
        Assert.Null(cache.TryRead(key, 16, 8));
        // The path stays the same and only the fill colour changes, so a different key must come
        // from the content.
        File.WriteAllText(svgFile, Art.Replace("#F0474F", "#3D8BFF"));
        Assert.NotEqual(key, RasterCache.ContentKey(svgFile));
    }

    [Fact]
    public void A_later_rasterizer_takes_the_cached_pixels_without_drawing()
    {
        var key = RasterCache.ContentKey(svgFile)!;
        var marked = new byte[16 * 16 * 4];
        // Drawing the circle could not give a picture with every byte 7, so getting it back proves
        // that the pixels came from the cache.
        Array.Fill(marked, (byte)7);
        cache.Write(key, 16, 16, marked);

        using var rasterizer = new SvgRasterizer(cache);

        Assert.Equal(marked, rasterizer.Rasterize(svgFile, 16, 16));
    }

    public enum Damage { Truncated, Lengthened, BitFlipInPixels, BitFlipInHeader, Emptied }

    [Theory]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Lengthened)]
    [InlineData(Damage.BitFlipInPixels)]
    [InlineData(Damage.BitFlipInHeader)]
    [InlineData(Damage.Emptied)]
    public void A_damaged_cache_file_is_ignored_and_written_again(Damage damage)
    {
        byte[] drawn;
        // The first rasterizer is disposed before the file is damaged, so the second one has only
        // the disk to go by.
        using (var first = new SvgRasterizer(cache)) drawn = first.Rasterize(svgFile, 16, 16)!;
        var file = CacheFile();
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, damage switch
        {
            Damage.Truncated => bytes[..^5],
            Damage.Lengthened => [.. bytes, 0],
            Damage.BitFlipInPixels => Flip(bytes, bytes.Length - 9),
            Damage.BitFlipInHeader => Flip(bytes, 9),
            _ => [],
        });
        var key = RasterCache.ContentKey(svgFile)!;
        // This must come before the second Rasterize, which writes a good file again.
        Assert.Null(cache.TryRead(key, 16, 16));

        using var second = new SvgRasterizer(cache);

        Assert.Equal(drawn, second.Rasterize(svgFile, 16, 16));
        // The rewritten file must match the first byte for byte, so the format may not contain
        // anything that varies between writes, such as a time.
        Assert.Equal(bytes, File.ReadAllBytes(CacheFile()));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_means_no_cache_and_an_unreadable_svg_no_key()
    {
        // A plain file where a parent folder is needed makes creating the subfolder fail whatever
        // rights the user has.
        var blocker = folder.Combine("file");
        File.WriteAllText(blocker, "");

        Assert.Null(RasterCache.Open(Path.Combine(blocker, "cache")));
        Assert.Null(RasterCache.ContentKey(folder.Combine("missing.svg")));
        // One byte over the limit is enough to get no key.
        File.WriteAllBytes(svgFile, new byte[RasterCache.MaxSvgBytes + 1]);
        Assert.Null(RasterCache.ContentKey(svgFile));
    }

    [Fact]
    public void A_fifo_in_place_of_a_cache_file_is_passed_over_without_blocking_and_replaced()
    {
        byte[] drawn;
        using (var first = new SvgRasterizer(cache)) drawn = first.Rasterize(svgFile, 16, 16)!;
        var file = CacheFile();
        File.Delete(file);
        // Opening a FIFO for reading normally waits for a writer, and none comes here, so a plain
        // open would hang the test.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file])) mkfifo.WaitForExit();
        var key = RasterCache.ContentKey(svgFile)!;

        Assert.Null(cache.TryRead(key, 16, 16));
        using var second = new SvgRasterizer(cache);
        Assert.Equal(drawn, second.Rasterize(svgFile, 16, 16));
        Assert.Equal(drawn, cache.TryRead(key, 16, 16));
    }

    private static byte[] Flip(byte[] bytes, int index)
    {
        // Works on a copy because the caller still compares the undamaged bytes at the end.
        var copy = (byte[])bytes.Clone();
        copy[index] ^= 0x10;
        return copy;
    }
}
