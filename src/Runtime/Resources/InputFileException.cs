namespace CookieCascade.Runtime;

/// <summary>A file named from outside can not be read as it is: missing, a folder, not a regular file, or too big.</summary>
public sealed class InputFileException(string message) : IOException(message);
