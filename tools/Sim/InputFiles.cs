using CookieCascade.Runtime;

namespace CookieCascade.Sim;

/// <summary>
/// Reads the files named on the command line, turning the usual failures into one message each: only a regular
/// file of at most the given size is read, so a device, a FIFO or a huge file is refused before reading.
/// </summary>
public static class InputFiles
{
    public static bool TryReadBytes(string path, long maxBytes, TextWriter error, out byte[] bytes) =>
        TryRead(path, p => BoundedFile.ReadBytes(p, maxBytes), error, out bytes);

    public static bool TryReadText(string path, long maxBytes, TextWriter error, out string text) =>
        TryRead(path, p => BoundedFile.ReadText(p, maxBytes), error, out text);

    private static bool TryRead<T>(string path, Func<string, T> read, TextWriter error, out T content)
    {
        content = default!;
        try
        {
            content = read(path);
            return true;
        }
        catch (InputFileException e)
        {
            error.WriteLine(e.Message);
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
