using FontStashSharp;

namespace CookieCascade.Desktop.Rendering;

/// <summary>A text broken into lines for one font size, with each line's width in font pixels.</summary>
internal sealed class TextBlock
{
    private readonly List<string> lines = new();
    private readonly List<float> widths = new();

    private TextBlock(float lineHeight) => LineHeight = lineHeight;

    /// <summary>An empty block to be filled again and again with <see cref="SetSingleLine"/>.</summary>
    public static TextBlock Reusable() => new(0f);

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<float> Widths => widths;

    public float LineHeight { get; private set; }

    public float Height => lines.Count * LineHeight;

    /// <summary>True for text that lays out as one line without splitting: no wrapping and no line break.</summary>
    public static bool IsSingleLine(string text, float wrapWidth) => wrapWidth <= 0f && !text.Contains('\n');

    /// <summary>Makes this block the one line of the text, without allocating: counters change every frame.</summary>
    public void SetSingleLine(SpriteFontBase font, string text)
    {
        LineHeight = font.LineHeight;
        lines.Clear();
        widths.Clear();
        Add(font, text);
    }

    /// <summary>
    /// Splits at line breaks (LF or CR LF), then wraps greedily so no line exceeds the width (0: no wrapping):
    /// at spaces, and between any two CJK characters, since Chinese puts no spaces between words.
    /// </summary>
    public static TextBlock Build(SpriteFontBase font, string text, float wrapWidth)
    {
        var block = new TextBlock(font.LineHeight);
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrapWidth <= 0f)
            {
                block.Add(font, paragraph);
                continue;
            }
            var line = "";
            var first = true;
            foreach (var word in paragraph.Split(' '))
            {
                foreach (var (piece, joined) in Pieces(word))
                {
                    var separator = first || joined ? "" : " ";
                    var candidate = line + separator + piece;
                    if (line.Length > 0 && font.MeasureString(candidate).X > wrapWidth)
                    {
                        block.Add(font, line);
                        line = piece;
                    }
                    else
                    {
                        line = candidate;
                    }
                    first = false;
                }
            }
            block.Add(font, line);
        }
        return block;
    }

    // The unbreakable pieces of a space-free word: runs of other characters, and single CJK characters.
    // "joined" means the piece follows the previous one with no space between.
    private static IEnumerable<(string Piece, bool Joined)> Pieces(string word)
    {
        var start = 0;
        for (var i = 0; i < word.Length; i++)
        {
            if (!IsCjk(word[i])) continue;
            if (i > start) yield return (word[start..i], start > 0);
            yield return (word[i].ToString(), i > 0);
            start = i + 1;
        }
        if (start < word.Length || word.Length == 0) yield return (word[start..], start > 0);
    }

    private static bool IsCjk(char c) => c is >= '\u3000' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private void Add(SpriteFontBase font, string line)
    {
        lines.Add(line);
        widths.Add(line.Length == 0 ? 0f : font.MeasureString(line).X);
    }
}
