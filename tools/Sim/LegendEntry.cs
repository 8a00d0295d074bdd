using SkiaSharp;

namespace CookieCascade.Sim;

/// <summary>One row of a panel's legend.</summary>
public readonly record struct LegendEntry(string Label, SKColor Colour, LegendMark Mark = LegendMark.Swatch);
