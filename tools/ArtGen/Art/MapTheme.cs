using CookieCascade.ArtGen.Svg;

namespace CookieCascade.ArtGen.Art;

/// <summary>One chapter scene of the map: its name, the base and hill colours, and the accent its motif is drawn in.</summary>
public sealed record MapTheme(string Name, Rgb Base, Rgb Hill, Rgb Accent, MapMotif Motif);
