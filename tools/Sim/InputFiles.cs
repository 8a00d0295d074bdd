namespace CookieCascade.Sim;

/// <summary>Reads the files named on the command line, turning the usual failures into one message each.</summary>
public static class InputFiles
{
    public static bool TryReadBytes(string path, TextWriter error, out byte[] bytes) => TryRead(path, File.ReadAllBytes, error, out bytes);

    public static bool TryReadText(string path, TextWriter error, out string text) => TryRead(path, File.ReadAllText, error, out text);

    private static bool TryRead<T>(string path, Func<string, T> read, TextWriter error, out T content)
    {
        content = default!;
        if (Directory.Exists(path))
        {
            error.WriteLine($"Not a file but a folder: {path}");
            return false;
        }
        try
        {
            content = read(path);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            error.WriteLine($"No such file: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Can not read {path}: {e.Message}");
        }
        return false;
    }
}
