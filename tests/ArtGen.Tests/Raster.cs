using SkiaSharp;
using Svg.Skia;

namespace CookieCascade.ArtGen.Tests;

/// <summary>Art rendered the way the game renders it (Svg.Skia), as straight RGBA pixels.</summary>
internal sealed class Raster
{
    private Raster(SKColor[] pixels, int side) => (Pixels, Side) = (pixels, side);

    public int Side { get; }

    public SKColor[] Pixels { get; }

    /// <summary>Generated art by resource path.</summary>
    public static Raster Of(string path, int pixels = 60)
    {
        var piece = ArtCatalogue.Pieces().Single(p => p.Path == path);
        return Draw(piece.Render().ToXml(), pixels / Math.Max(piece.Width, piece.Height), pixels, path);
    }

    /// <summary>A 96-pixel piece as shipped in the repository, hand-drawn or generated.</summary>
    public static Raster Shipped(string path, int pixels = 60) =>
        Draw(File.ReadAllText(Path.Combine(Repository.Root, "data", "Resources", path + ".svg")), pixels / 96.0, pixels, path);

    private static Raster Draw(string xml, double scale, int pixels, string path)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(xml) ?? throw new InvalidOperationException(path + " did not parse");
        using var bitmap = new SKBitmap(new SKImageInfo(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale((float)scale);
            canvas.DrawPicture(picture);
        }
        return new Raster(bitmap.Pixels, pixels);
    }

    /// <summary>Share of pixels that are mostly opaque.</summary>
    public double Coverage => Pixels.Count(p => p.Alpha > 128) / (double)Pixels.Length;

    /// <summary>Mean brightness (0..255) of what is drawn, weighted by opacity.</summary>
    public double Brightness
    {
        get
        {
            var weight = Pixels.Sum(p => p.Alpha / 255.0);
            return weight == 0 ? 0 : Pixels.Sum(p => Grey(p) * p.Alpha / 255.0) / weight;
        }
    }

    /// <summary>Mean brightness of the picture laid over a plain background, as a player sees an overlay.</summary>
    public double BrightnessOver(SKColor background) =>
        Pixels.Average(p => (Grey(p) * p.Alpha + Grey(background) * (255 - p.Alpha)) / 255.0);

    /// <summary>Share of pixels where one image is solid and the other is not: how different two outlines are.</summary>
    public double ShapeDifference(Raster other) =>
        Pixels.Zip(other.Pixels).Count(p => p.First.Alpha > 128 != p.Second.Alpha > 128) / (double)Pixels.Length;

    /// <summary>Mean brightness difference over the pixels, ignoring hue: how different two pictures look in grey.</summary>
    public double GreyDifference(Raster other) =>
        Pixels.Zip(other.Pixels).Average(p => Math.Abs(Grey(p.First) * p.First.Alpha - Grey(p.Second) * p.Second.Alpha) / 255.0);

    /// <summary>Mean colour of what is drawn, weighted by opacity.</summary>
    public (double R, double G, double B) MeanColour
    {
        get
        {
            var weight = Pixels.Sum(p => p.Alpha / 255.0);
            return (Pixels.Sum(p => p.Red * p.Alpha / 255.0) / weight, Pixels.Sum(p => p.Green * p.Alpha / 255.0) / weight,
                Pixels.Sum(p => p.Blue * p.Alpha / 255.0) / weight);
        }
    }

    /// <summary>How many separate runs of dark, solid pixels a column crosses from top to bottom: the lines drawn across it.</summary>
    public int DarkRunsDown(int column)
    {
        var runs = 0;
        var inRun = false;
        for (var y = 0; y < Side; y++)
        {
            var p = Pixels[y * Side + column];
            var dark = p.Alpha > 128 && Grey(p) < 45;
            if (dark && !inRun) runs++;
            inRun = dark;
        }
        return runs;
    }

    /// <summary>The longest run of solid pixels along one column (vertical) or row: how thick a bar across it is.</summary>
    public int SolidRunAcross(int line, bool vertical)
    {
        int best = 0, run = 0;
        for (var k = 0; k < Side; k++)
        {
            var p = vertical ? Pixels[k * Side + line] : Pixels[line * Side + k];
            run = p.Alpha > 128 ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }

    private static double Grey(SKColor c) => 0.299 * c.Red + 0.587 * c.Green + 0.114 * c.Blue;
}
