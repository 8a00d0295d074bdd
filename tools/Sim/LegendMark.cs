namespace CookieCascade.Sim;

/// <summary>How a legend row shows what it names.</summary>
public enum LegendMark
{
    /// <summary>A filled square, for bands and bars.</summary>
    Swatch,

    /// <summary>A point on a line, for the win rate.</summary>
    Dot,

    /// <summary>A thick line, for the running mean.</summary>
    Line,

    /// <summary>A larger ringed point, for a level outside its band.</summary>
    RingedDot,
}
