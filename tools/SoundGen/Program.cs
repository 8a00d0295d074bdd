/*
 * Renders every recipe in turn, quantizes it, writes it as a WAV file and measures it, then prints
 * a summary and, on request, a table. Problems do not stop the run: clips are written before they
 * are judged. The exit code is 0 when all clips pass, 1 when any has a problem and 2 for wrong
 * usage.
 */
using System.Globalization;
using CookieCascade.Runtime;
using CookieCascade.SoundGen;

// Writes every clip of the game as a WAV file; the same arguments always write the same bytes.
// Usage: SoundGen <output folder> [--report]
var outputs = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
var report = args.Contains("--report");
// Exactly one folder is required. An unknown option starting with two dashes is ignored, not
// rejected.
if (outputs.Length != 1)
{
    StandardStreams.Error.WriteLine("usage: SoundGen <output folder> [--report]");
    return 2;
}

var folder = outputs[0];
Directory.CreateDirectory(folder);
// ToList runs the iterators once and fixes the order of rendering and reporting. Names must be
// unique, since each becomes a file name and a repeat would overwrite the earlier clip.
var recipes = BoardClips.All().Concat(InterfaceClips.All()).Append(MusicLoop.Recipe).ToList();
var stats = new List<ClipStats>();
long bytes = 0;
foreach (var recipe in recipes)
{
    var track = recipe.Render();
    var pcm = WavFile.Quantize(track.Samples);
    var file = WavFile.Encode(pcm, Track.SampleRate);
    File.WriteAllBytes(Path.Combine(folder, recipe.Name + ".wav"), file);
    bytes += file.Length;
    // Measures the quantized samples, the same ones that went into the file.
    stats.Add(ClipStats.Measure(recipe, track, pcm));
}

var output = StandardStreams.Output;
if (report)
{
    output.WriteLine("| clip | kind | length ms | peak dBFS | RMS dBFS | DC % | first 5 ms % of peak | cut % | loop seam | verdict |");
    output.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---|");
    foreach (var s in stats)
    {
        var row = string.Format(CultureInfo.InvariantCulture,
            "| {0} | {1} | {2:0} | {3:0.0} | {4:0.0} | {5:0.000} | {6:0} | {7:0.0} | {8} | {9} |",
            s.Name, s.Kind, s.Milliseconds, s.PeakDb, s.RmsDb, s.DcPercent, s.AttackPercent, s.CutPercent,
            s.Kind == ClipKind.Music ? s.SeamRatio.ToString("0.00", CultureInfo.InvariantCulture) : "-",
            s.Problem() ?? "ok");
        output.WriteLine(row);
    }
}

var problems = stats.Where(s => s.Problem() is not null).ToList();
output.WriteLine($"{recipes.Count} clips, {bytes / 1024.0:0} KiB, written to {folder}; {problems.Count} with problems.");
foreach (var s in problems) StandardStreams.Error.WriteLine($"{s.Name}: {s.Problem()}");
return problems.Count == 0 ? 0 : 1;
