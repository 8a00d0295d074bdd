namespace CookieCascade.Sim;

/// <summary>Where a command's lines go: standard output, or the file of its --out option.</summary>
public static class SimOutput
{
    public static int WriteTo(string? outPath, TextWriter output, TextWriter error, Func<TextWriter, int> write)
    {
        if (outPath is null) return write(output);
        StreamWriter file;
        try
        {
            file = new StreamWriter(outPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Can not write {outPath}: {e.Message}");
            return ExitCodes.BadInput;
        }
        using (file) return write(file);
    }
}
