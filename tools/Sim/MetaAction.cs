namespace CookieCascade.Sim;

public enum MetaActionKind
{
    Press,
    Wait,
    Key,
    Now,
    Restart,
}

/// <summary>One line of a meta script, with where it stood.</summary>
public sealed record MetaAction(MetaActionKind Kind, int Line, string Text)
{
    /// <summary>The button's scene object name, for press.</summary>
    public string Name { get; init; } = "";

    public double Seconds { get; init; }

    public Runtime.Key Key { get; init; }

    /// <summary>The moment for now, and for restart when one is given.</summary>
    public DateTimeOffset? Moment { get; init; }
}
