/*
 * Holds the shared, read-only colours that the widget builders use for panels, text, tracks and
 * switches, so a change here reaches each widget built from them.
 */
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>The interface's colours: warm creams and browns for panels, candy colours for buttons.</summary>
public static class UIPalette
{
    public static readonly Color PanelFace = Color.FromHex("#FFF4E2");
    public static readonly Color PanelRim = Color.FromHex("#E9C497");
    /// <summary>
    /// The last number is the alpha: at 0.28 the backdrop shows through the shadow.
    /// </summary>
    public static readonly Color PanelShadow = new(0.24f, 0.12f, 0.05f, 0.28f);
    public static readonly Color Ink = Color.FromHex("#6B3A1F");
    public static readonly Color InkSoft = Color.FromHex("#9A6A48");
    public static readonly Color Title = Color.White;
    public static readonly Color TitleOutline = Color.FromHex("#B4582A");
    public static readonly Color Track = Color.FromHex("#D9B48C");
    public static readonly Color TrackDeep = Color.FromHex("#B98C62");
    public static readonly Color Fill = Color.FromHex("#3DBE5A");
    /// <summary>
    /// Used for a switch's off track and for faces painted by SetGrey.
    /// </summary>
    public static readonly Color Off = Color.FromHex("#B7A99A");
    public static readonly Color RowFace = Color.FromHex("#FFE9C9");
}
