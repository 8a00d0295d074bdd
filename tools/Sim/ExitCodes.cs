namespace CookieCascade.Sim;

/// <summary>Process exit codes of the commands; other tools check them.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run itself went wrong (a bad JSON file, a move the board refused).</summary>
    public const int Failed = 1;

    /// <summary>Bad arguments, a missing file, a bad level document or script line.</summary>
    public const int BadInput = 2;

    /// <summary>The board did not come to rest within the limit.</summary>
    public const int NotIdle = 3;
}
