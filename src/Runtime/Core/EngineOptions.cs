namespace CookieCascade.Runtime;

/// <summary>What an engine is built from; hosts fill it from their command line.</summary>
public sealed record EngineOptions
{
    public ulong Seed { get; init; } = 1;

    /// <summary>Folders searched for resources, first wins.</summary>
    public IReadOnlyList<string> ResourceRoots { get; init; } = [];

    /// <summary>Where preferences live; null keeps them in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Why the data folder may only be read this run (its lock could not be taken); null when it may be written.</summary>
    public string? DataFolderReadOnlyReason { get; init; }

    public IWallClock? WallClock { get; init; }

    public IAudioOutput? Audio { get; init; }

    /// <summary>Where log lines are echoed (stderr on the desktop), or null to only keep them.</summary>
    public TextWriter? LogEcho { get; init; }

    /// <summary>Keeps and echoes the debug lines too (a line per cell, per frame).</summary>
    public bool DebugLog { get; init; }

    /// <summary>
    /// Draws the looks-only effects (particles, flashes, glows). A window sets it; headless runs leave it off, so
    /// they create none of that work.
    /// </summary>
    public bool Effects { get; init; }
}
