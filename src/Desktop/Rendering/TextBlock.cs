using FontStashSharp;

namespace CookieCascade.Desktop.Rendering;

/// <summary>A text broken into lines for one font size, with each line's width in font pixels.</summary>
internal sealed class TextBlock
{
    private readonly List<string> lines = new();
    private readonly List<float> widths = new();

    private TextBlock(float lineHeight) => LineHeight = lineHeight;

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<float> Widths => widths;

    public float LineHeight { get; }

    public float Height => lines.Count * LineHeight;

    /// <summary>Splits at newlines, then wraps greedily at spaces so no line exceeds the width (0: no wrapping).</summary>
    public static TextBlock Build(SpriteFontBase font, string text, float wrapWidth)
    {
        var block = new TextBlock(font.LineHeight);
        foreach (var paragraph in text.Split('\n'))
        {
            if (wrapWidth <= 0f)
            {
                block.Add(font, paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.MeasureString(candidate).X > wrapWidth)
                {
                    block.Add(font, line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            block.Add(font, line);
        }
        return block;
    }

    private void Add(SpriteFontBase font, string line)
    {
        lines.Add(line);
        widths.Add(line.Length == 0 ? 0f : font.MeasureString(line).X);
    }
}
