namespace CookieCascade.ArtGen.Art;

/// <summary>What stands on a chapter backdrop's hills.</summary>
public enum MapMotif
{
    Trees,
    Pines,
    Suns,
    Berries,
    Peaks,
    Clouds,
    Mesas,
    Waves,
    Stars,
    Drips,
}
