/*
 * Parses the whole command line first, then runs each requested output in a fixed order:
 * resources, plain cookies, tiles, contact sheets. A usage error or a help request therefore
 * returns before anything is written. The art pieces go through WriteAll, which renders each one
 * to SVG text and hands it to WriteText, while the contact sheets are built from the catalogue in
 * memory and need none of the other folders.
 */
using System.Text;
using CookieCascade.ArtGen.Sheet;

namespace CookieCascade.ArtGen;

/// <summary>
/// The command line: writes every art file under a resources folder, and on request the hand-drawn
/// cookies' generated twins into a scratch folder, or a labelled contact sheet of everything.
/// </summary>
public static class ArtCommand
{
    private const string Usage =
        "usage: ArtGen RESOURCES_DIR [--plain-cookies DIR] [--contact-sheet FILE.svg] [--tiles DIR]\n" +
        "       ArtGen --contact-sheet FILE.svg\n";

    /// <summary>
    /// No byte order mark, so each file starts directly with its text.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? resources = null, plainCookies = null, sheet = null, tiles = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Checked before the switch, so the args[++i] reads below stay in range; the value is
            // taken as it stands, even if it starts with a dash.
            var needsValue = args[i] is "--plain-cookies" or "--contact-sheet" or "--tiles";
            if (needsValue && i + 1 >= args.Length)
            {
                error.Write($"{args[i]} needs a value\n{Usage}");
                return 2;
            }
            switch (args[i])
            {
                case "--plain-cookies": plainCookies = args[++i]; break;
                case "--contact-sheet": sheet = args[++i]; break;
                case "--tiles": tiles = args[++i]; break;
                case "-h" or "--help":
                    output.Write(Usage);
                    return 0;
                default:
                    // Only one bare argument is accepted, whereas a repeated option simply
                    // overwrites its earlier value.
                    if (args[i].StartsWith('-') || resources is not null)
                    {
                        error.Write($"unexpected argument '{args[i]}'\n{Usage}");
                        return 2;
                    }
                    resources = args[i];
                    break;
            }
        }
        if (resources is null && plainCookies is null && sheet is null && tiles is null)
        {
            error.Write(Usage);
            return 2;
        }
        if (resources is not null)
        {
            var count = WriteAll(ArtCatalogue.Pieces(), resources);
            WriteText(Path.Combine(resources, ArtCatalogue.EffectsReadmePath), ArtCatalogue.EffectsReadme());
            // Prefab paths come without an extension, and neither they nor the readme enter the
            // reported count.
            foreach (var (path, text) in ArtCatalogue.Prefabs()) WriteText(Path.Combine(resources, path + ".json"), text);
            output.Write($"wrote {count} art files to {resources}\n");
        }
        if (plainCookies is not null)
        {
            var count = WriteAll(ArtCatalogue.PlainCookies(), plainCookies);
            output.Write($"wrote {count} plain cookies to {plainCookies}\n");
        }
        if (tiles is not null)
        {
            var count = WriteAll(TileSetArt.Tiles(), tiles);
            output.Write($"wrote {count} editor tiles to {tiles}\n");
        }
        if (sheet is not null)
        {
            // Given out/sheet.svg, the grey copy goes to out/sheet-grey.svg beside it.
            var grey = Path.ChangeExtension(sheet, null) + "-grey.svg";
            var pieces = ArtCatalogue.Pieces().Concat(ArtCatalogue.PlainCookies()).ToList();
            WriteText(sheet, ContactSheet.Build(pieces, greyScale: false));
            WriteText(grey, ContactSheet.Build(pieces, greyScale: true));
            output.Write($"wrote contact sheets {sheet} and {grey}\n");
        }
        return 0;
    }

    private static int WriteAll(IEnumerable<ArtPiece> pieces, string root)
    {
        var count = 0;
        foreach (var piece in pieces)
        {
            WriteText(Path.Combine(root, piece.Path + ".svg"), piece.Render().ToXml());
            count++;
        }
        return count;
    }

    private static void WriteText(string file, string text)
    {
        // The full path gives even a bare file name a folder; GetDirectoryName returns null only
        // for a root.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(file, text, Utf8);
    }
}
