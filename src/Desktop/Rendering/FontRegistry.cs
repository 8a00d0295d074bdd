using CookieCascade.Runtime;
using FontStashSharp;

namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// The fonts a <see cref="TextStyle.Font"/> name maps to. Each name is a chain of faces, searched in order
/// for every glyph, so a CJK face appended to a chain covers Traditional Chinese without changing the Latin look.
/// </summary>
internal sealed class FontRegistry : IDisposable
{
    public const string DefaultName = "default";

    private static readonly Dictionary<string, string[]> Faces = new(StringComparer.Ordinal)
    {
        // Glyphs missing from the first face come from the next, so Chinese text never shows boxes.
        [DefaultName] = ["Fredoka-SemiBold.ttf", "NotoSansTC-Subset.otf"],
        // The Traditional Chinese face named by data/Resources/zht/Font.json.
        ["NotoSansTC"] = ["NotoSansTC-Subset.otf"],
    };

    private readonly Dictionary<string, FontSystem> systems = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);

    private FontRegistry()
    {
    }

    /// <summary>Loads every known font from a folder; a missing face is logged and skipped.</summary>
    public static FontRegistry Load(string fontsFolder)
    {
        var registry = new FontRegistry();
        foreach (var (name, files) in Faces)
        {
            var system = new FontSystem();
            var loaded = 0;
            foreach (var file in files)
            {
                var path = Path.Combine(fontsFolder, file);
                if (!File.Exists(path))
                {
                    Log.Error($"Font file missing: {path}");
                    continue;
                }
                system.AddFont(File.ReadAllBytes(path));
                loaded++;
            }
            if (loaded > 0) registry.systems[name] = system;
            else system.Dispose();
        }
        return registry;
    }

    /// <summary>The font for a name; an unknown name falls back to the default (logged once), null if none loaded.</summary>
    public FontSystem? Get(string name)
    {
        if (systems.TryGetValue(name, out var system)) return system;
        if (reportedUnknown.Add(name)) Log.Warn($"Unknown font '{name}', using '{DefaultName}'.");
        return systems.GetValueOrDefault(DefaultName);
    }

    public void Dispose()
    {
        foreach (var system in systems.Values) system.Dispose();
        systems.Clear();
    }
}
