namespace CookieCascade.Runtime;

/// <summary>
/// The one place the engine touches the process's standard streams, so the ban on console
/// writes elsewhere keeps output going through the log or a tool's own writer.
/// </summary>
public static class StandardStreams
{
#pragma warning disable RS0030 // the sanctioned door to the console
    public static TextWriter Output => Console.Out;

    public static TextWriter Error => Console.Error;
#pragma warning restore RS0030
}
