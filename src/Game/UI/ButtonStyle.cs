using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>The colours of a chunky button: its face, the lighter gloss on the face's upper half, and the darker base it sinks onto.</summary>
public sealed record ButtonStyle(Color Face, Color Gloss, Color Base, Color Text, Color TextOutline)
{
    /// <summary>The main action of a screen (play, OK).</summary>
    public static readonly ButtonStyle Green = new(
        Color.FromHex("#4CC864"), Color.FromHex("#7FDC8F"), Color.FromHex("#2A8A3E"), Color.White, Color.FromHex("#237033"));

    public static readonly ButtonStyle Orange = new(
        Color.FromHex("#FFA43A"), Color.FromHex("#FFC476"), Color.FromHex("#C46A12"), Color.White, Color.FromHex("#A55610"));

    public static readonly ButtonStyle Blue = new(
        Color.FromHex("#4A95FF"), Color.FromHex("#86B8FF"), Color.FromHex("#2A5FB8"), Color.White, Color.FromHex("#234E98"));

    /// <summary>Closing and cancelling.</summary>
    public static readonly ButtonStyle Red = new(
        Color.FromHex("#F45A5F"), Color.FromHex("#F88C8F"), Color.FromHex("#B3303A"), Color.White, Color.FromHex("#922731"));
}
