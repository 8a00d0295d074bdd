namespace CookieCascade.Sim;

/// <summary>One verb of the command line.</summary>
public interface ISimCommand
{
    string Name { get; }

    /// <summary>Usage line shown by --help, e.g. "json FILE".</summary>
    string Usage { get; }

    string Summary { get; }

    /// <summary>Runs with the arguments after the verb; returns the process exit code.</summary>
    int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error);
}
