namespace CookieCascade.Desktop.Rendering;

/// <summary>Where a sprite lies against the game area: drawn, only rasterized ahead, or neither.</summary>
internal enum OnScreen
{
    Visible,
    Near,
    Away,
}
