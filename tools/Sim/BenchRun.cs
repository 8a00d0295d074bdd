namespace CookieCascade.Sim;

/// <summary>What happened over one bench besides the moves themselves.</summary>
public sealed class BenchRun
{
    /// <summary>Times the level was started again, out of moves or of matching swaps.</summary>
    public int Restarts { get; set; }

    /// <summary>Listed swaps the board did not take as a move.</summary>
    public int Refused { get; set; }
}
