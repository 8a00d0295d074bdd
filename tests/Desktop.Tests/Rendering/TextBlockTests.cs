/*
 * Checks how TextBlock breaks text into lines and measures them, using fonts from the game's data
 * folder. A wrap width of 0 turns wrapping off. The other widths are measured from the sample text
 * with the same face, so the tests hold no pixel numbers that depend on the font.
 */
using CookieCascade.Game.Hosting;
using CookieCascade.Desktop.Hosting;
using CookieCascade.Desktop.Rendering;
using FontStashSharp;

namespace CookieCascade.Desktop.Tests.Rendering;

public sealed class TextBlockTests : IDisposable
{
    private readonly FontSystem fonts = new();
    private readonly SpriteFontBase font;

    public TextBlockTests()
    {
        var data = DataLocator.Find(AppContext.BaseDirectory, null)!;
        fonts.AddFont(File.ReadAllBytes(Path.Combine(data, "fonts", "Fredoka-SemiBold.ttf")));
        font = fonts.GetFont(40);
    }

    [Fact]
    public void A_reused_single_line_block_measures_as_a_built_one()
    {
        // One block serves all three texts; the short "7" after "12345" would reveal lines or
        // widths left over from the previous text.
        var reused = TextBlock.Reusable();
        foreach (var text in new[] { "12345", "7", "Score" })
        {
            reused.SetSingleLine(font, text);
            var built = TextBlock.Build(font, text, 0f);

            Assert.Equal(built.Lines, reused.Lines);
            Assert.Equal(built.Widths, reused.Widths);
            Assert.Equal(built.Height, reused.Height);
        }
        Assert.True(TextBlock.IsSingleLine("9876", 0f));
        Assert.False(TextBlock.IsSingleLine("two\nlines", 0f));
        // Any wrap width rules out the single-line path here, even for one word.
        Assert.False(TextBlock.IsSingleLine("wrapped", 100f));
    }

    [Fact]
    public void Wraps_at_spaces_so_no_line_passes_the_width()
    {
        const string text = "Match three cookies of one colour to clear them";
        // The extra pixel lets the three words fit despite rounding but leaves no room for the
        // next word.
        var wrap = font.MeasureString("Match three cookies").X + 1f;

        var block = TextBlock.Build(font, text, wrap);

        // Joining with spaces restores the text, so a wrap drops only the space it breaks at.
        Assert.Equal(text, string.Join(" ", block.Lines));
        Assert.True(block.Lines.Count >= 3);
        Assert.All(block.Widths, w => Assert.True(w <= wrap, $"line of {w} px in {wrap} px"));
        Assert.Equal("Match three cookies", block.Lines[0]);
    }

    [Fact]
    public void Breaks_at_crlf_and_wraps_between_chinese_characters()
    {
        using var cjk = new FontSystem();
        cjk.AddFont(File.ReadAllBytes(Path.Combine(DataLocator.Find(AppContext.BaseDirectory, null)!, "fonts", "NotoSansTC-Subset.otf")));
        var face = cjk.GetFont(40);
        var wrap = face.MeasureString("消除三個").X + 1f;

        // The CRLF must count as one break, leaving no empty line or stray character. The twelve
        // characters after it have no spaces and split into three lines of four.
        var block = TextBlock.Build(face, "第一行\r\n消除三個同色餅乾消除三個", wrap);

        Assert.Equal(["第一行", "消除三個", "同色餅乾", "消除三個"], block.Lines);
    }

    [Fact]
    public void Keeps_newlines_and_puts_a_word_longer_than_the_width_on_its_own_line()
    {
        // The width fits "to start"; the long word is wider, yet stays whole and runs past it.
        var block = TextBlock.Build(font, "Tap\nto start Supercalifragilistic", font.MeasureString("to start").X + 1f);

        Assert.Equal(["Tap", "to start", "Supercalifragilistic"], block.Lines);
        Assert.Equal(3 * font.LineHeight, block.Height);
    }

    [Fact]
    public void Zero_width_never_wraps()
    {
        var block = TextBlock.Build(font, "Cookie Cascade is a long title", 0f);

        Assert.Equal(["Cookie Cascade is a long title"], block.Lines);
    }

    public void Dispose() => fonts.Dispose();
}
