/*
 * Sends shipped level 26 through the Tiled editor's command-line exporter and plays the source and
 * the export with one script, seed and level number. The two outputs must be identical, so a
 * reader that handles the editor's form differently shows up as a changed record. Packed first
 * rewrites the layers as compressed Base64 for two of the cases. The tiled program must be
 * installed.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace CookieCascade.Sim.Tests;

/// <summary>A shipped level saved again by the Tiled editor's own exporter plays exactly like the shipped file.</summary>
public class TiledExportTests
{
    private const string Script = """
        swap 4 3 right
        swap 5 2 up
        wait 2
        swap 3 4 down
        swap 6 5 left
        swap 2 2 right
        """;

    [Theory]
    [InlineData("")]
    [InlineData("zlib")]
    [InlineData("gzip")]
    public void Level_26_exported_by_tiled_plays_the_same_records(string compression)
    {
        var shipped = Path.Combine(BotOptions.ResourceRoot()!, "Levels", "Level_50", "26.json");
        using var folder = new TempFolder();
        // The packed copy has a name of its own because the export is written to 26.json in the
        // same folder.
        var source = compression.Length == 0 ? shipped : folder.Write("26-packed.json", Packed(File.ReadAllText(shipped), compression));
        var exported = Path.Combine(folder.Path, "26.json");
        var script = folder.Write("script.txt", Script);

        ExportWithTiled(source, exported);

        // The editor's own form, not a copy of ours: arrays of tiles and properties.
        var map = JsonNode.Parse(File.ReadAllText(exported))!;
        Assert.IsType<JsonArray>(map["tilesets"]![0]!["tiles"]);
        Assert.IsType<JsonArray>(map["properties"]);
        // An uncompressed layer has no encoding property; the indexer then gives null, which the
        // cast passes on.
        Assert.Equal(compression.Length == 0 ? null : "base64", (string?)map["layers"]![0]!["encoding"]);
        var original = SimRun.Of("play", shipped, "--seed", "5", "--level-number", "26", "--script", script);
        var roundTrip = SimRun.Of("play", exported, "--seed", "5", "--level-number", "26", "--script", script);
        Assert.Equal((0, ""), (original.Code, original.Error));
        // Equal outputs alone would also pass if both plays stopped early, so the count of records
        // is pinned too.
        Assert.Equal(7, original.JsonLines().Count);
        Assert.Equal(original.Output, roundTrip.Output);
        Assert.Equal((0, ""), (roundTrip.Code, roundTrip.Error));
    }

    // The editor keeps the layer format it read, so a Base64 source comes back as Base64.
    private static string Packed(string json, string compression)
    {
        var root = JsonNode.Parse(json)!;
        foreach (var layer in root["layers"]!.AsArray())
        {
            // Each tile id becomes four bytes in the machine's byte order; Tiled's Base64 layers
            // hold little-endian 32-bit ids. A layer without a data array throws here.
            var ids = layer!["data"]!.AsArray().Select(v => (uint)v!).SelectMany(BitConverter.GetBytes).ToArray();
            using var packed = new MemoryStream();
            // The compressor writes its last bytes when disposed, so this block must close before
            // packed is read. ToArray still works on the MemoryStream that the compressor has
            // closed.
            using (Stream writer = compression == "zlib"
                ? new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Optimal)
                : new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Optimal))
                writer.Write(ids);
            (layer["encoding"], layer["compression"], layer["data"]) = ("base64", compression, Convert.ToBase64String(packed.ToArray()));
        }
        return root.ToJsonString();
    }

    private static void ExportWithTiled(string source, string target)
    {
        var start = new ProcessStartInfo("tiled") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])["--export-map", "json", source, target]) start.ArgumentList.Add(arg);
        // Lets Qt start on a machine without a display.
        start.Environment["QT_QPA_PLATFORM"] = "offscreen";
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws Win32Exception when the program cannot be found, which alone
            // would not tell the reader what to install.
            throw new InvalidOperationException("The Tiled editor is not installed; test.sh installs it (apt-get install tiled).");
        }
        using (process)
        {
            // Error text is read in the background while output is drained. Read one after the
            // other, a full pipe could block tiled and leave both sides waiting.
            var error = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(60_000), "tiled did not end within a minute");
            Assert.True(process.ExitCode == 0, "tiled --export-map failed: " + error.GetAwaiter().GetResult());
        }
    }
}
