using CookieCascade.Runtime;

namespace CookieCascade.KillTrial;

/// <summary>
/// The process that is killed: it goes on from what the store holds, and for each write j sets "seq" to j and one
/// of <see cref="Slots"/> text entries to "write j", printing "ack j" only after both calls returned.
/// </summary>
public static class Writer
{
    public const int Slots = 64;

    public static string SlotKey(long write) => $"slot{write % Slots}";

    public static string SlotText(long write) => $"write {write}";

    public static int Run(string folder)
    {
        var store = new PreferenceStore(folder, new SystemWallClock());
        if (store.SaveProblem is not null) return 1;
        var output = Console.Out;
        for (long write = store.GetInt("seq") + 1; write < int.MaxValue; write++)
        {
            store.SetInt("seq", (int)write);
            store.SetString(SlotKey(write), SlotText(write));
            // A failed write is kept in memory only: it must not be acknowledged.
            if (store.SaveProblem is not null) return 1;
            output.Write($"ack {write}\n");
            output.Flush();
        }
        return 0;
    }
}
