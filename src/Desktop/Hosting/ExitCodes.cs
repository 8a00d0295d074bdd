namespace CookieCascade.Desktop.Hosting;

/// <summary>What the process tells its caller.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int BadOptions = 2;
    public const int DataFolderInUse = 3;
    public const int DataFolderUnusable = 4;
}
