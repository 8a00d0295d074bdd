namespace CookieCascade.Sim;

/// <summary>What happened over one bench besides the moves themselves.</summary>
public sealed class BenchRun
{
    /// <summary>Times the level was started again: won, out of moves or of matching swaps.</summary>
    public int Restarts { get; set; }

    /// <summary>Listed swaps the board did not take as a move.</summary>
    public int Refused { get; set; }

    /// <summary>Matching swaps the finder listed before each move, summed.</summary>
    public long Listed { get; set; }

    /// <summary>Listed swaps left out because a finger could not make them on the board alone.</summary>
    public long PassedOver { get; set; }

    /// <summary>Bytes the bench's thread allocated over the moves, restarts included.</summary>
    public long AllocatedBytes { get; set; }

    /// <summary>Frames the moves lasted, restarts included, and how many of them ran (the others were passed over).</summary>
    public long Frames { get; set; }

    public long FramesRun { get; set; }
}
