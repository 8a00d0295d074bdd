namespace CookieCascade.ArtGen.Svg;

/// <summary>One colour stop of a gradient, at an offset from 0 to 1.</summary>
public readonly record struct Stop(double Offset, Rgb Colour, double Opacity = 1);
