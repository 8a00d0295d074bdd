using System.Diagnostics;
using System.Text;
using CookieCascade.Runtime;

namespace CookieCascade.KillTrial;

/// <summary>
/// Starts the writer, SIGKILLs it at a random moment, then opens the store the way the game does and checks
/// that every acknowledged write is there: "seq" at least the last one acknowledged, and each slot holding
/// its last acknowledged text (or the one write that may have landed unacknowledged after it). The folder is
/// kept from trial to trial, so every writer starts from what the last kill left.
/// </summary>
public sealed class TrialRun(string folder, int seed, int maxDelayMs, TextWriter output)
{
    private readonly Random random = new(seed);

    // The last acknowledged write of each slot, over every trial so far.
    private readonly long[] slotWrites = new long[Writer.Slots];
    private long lastAcknowledged;

    public int Trials { get; private set; }

    public int LostWrites { get; private set; }

    public long AcknowledgedWrites { get; private set; }

    public int WriterFailures { get; private set; }

    public int Recoveries { get; private set; }

    public void RunOne()
    {
        Trials++;
        var acked = Kill();
        var log = new StringBuilder();
        PreferenceStore store;
        var saved = Console.Error;
        // The store logs to stderr without an engine: what it said is kept to count the loads that needed the backup.
        using (var capture = new StringWriter(log))
        {
            Console.SetError(capture);
            try
            {
                store = new PreferenceStore(folder, new SystemWallClock(), "checking only");
            }
            finally
            {
                Console.SetError(saved);
            }
        }
        if (log.ToString().Contains("backup", StringComparison.Ordinal)) Recoveries++;
        foreach (var write in acked) slotWrites[write % Writer.Slots] = write;
        if (acked.Count > 0) lastAcknowledged = acked[^1];
        var lost = Check(store);
        LostWrites += lost;
        if (lost > 0) output.WriteLine($"trial {Trials}: {lost} acknowledged writes lost (last acknowledged {lastAcknowledged}, seq {store.GetInt("seq")}); {log.ToString().Trim()}");
    }

    // A slot may hold a later write than its last acknowledged one (a write that landed just before a kill),
    // never an older one; "seq" is set before the slot, so no slot is ahead of it.
    private int Check(PreferenceStore store)
    {
        var seq = store.GetInt("seq");
        var lost = seq < lastAcknowledged || seq > lastAcknowledged + 1 ? 1 : 0;
        for (var slot = 0; slot < Writer.Slots; slot++)
        {
            var expected = slotWrites[slot];
            if (expected == 0) continue;
            var text = store.GetString(Writer.SlotKey(slot));
            var held = text.StartsWith("write ", StringComparison.Ordinal) && long.TryParse(text.AsSpan(6), out var w) ? w : -1;
            if (held < expected || held > seq || held % Writer.Slots != slot) lost++;
        }
        return lost;
    }

    // Returns the writes the killed writer acknowledged in this trial (only whole lines count).
    private List<long> Kill()
    {
        using var writer = Process.Start(WriterStart()) ?? throw new InvalidOperationException("the writer did not start");
        var text = new StringBuilder();
        var firstAck = new TaskCompletionSource();
        var reading = Task.Run(async () =>
        {
            var buffer = new char[4096];
            int read;
            while ((read = await writer.StandardOutput.ReadAsync(buffer)) > 0)
            {
                lock (text) text.Append(buffer, 0, read);
                if (Array.IndexOf(buffer, '\n', 0, read) >= 0) firstAck.TrySetResult();
            }
            firstAck.TrySetResult();
        });
        // Mostly the kill lands in the loop of writes; one time in four it may land while the writer starts,
        // where it repairs what the last kill left.
        if (random.Next(4) != 0) firstAck.Task.WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        Thread.Sleep(random.Next(maxDelayMs + 1));
        var exitedEarly = writer.HasExited;
        if (!exitedEarly) writer.Kill();
        writer.WaitForExit();
        reading.GetAwaiter().GetResult();
        if (exitedEarly)
        {
            WriterFailures++;
            output.WriteLine($"trial {Trials}: the writer stopped by itself (exit {writer.ExitCode}): {writer.StandardError.ReadToEnd().Trim()}");
        }
        var whole = text.ToString();
        var lines = whole[..(whole.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var acked = lines.Select(l => long.Parse(l.AsSpan(4))).ToList();
        AcknowledgedWrites += acked.Count;
        return acked;
    }

    private ProcessStartInfo WriterStart()
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run as "dotnet KillTrial.dll", the writer needs the assembly named too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(TrialRun).Assembly.Location);
        start.ArgumentList.Add("write");
        start.ArgumentList.Add(folder);
        return start;
    }
}
