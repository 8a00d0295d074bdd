namespace CookieCascade.Game.UI;

/// <summary>
/// The popups of a canvas in the order they were opened; a closing popup no longer counts as open, and a hidden one
/// (under an object switched off) is not on screen.
/// </summary>
public sealed class PopupStack
{
    private readonly List<Popup> popups = new();

    /// <summary>The newest popup that is not closing, which takes the keys.</summary>
    public Popup? Top
    {
        get
        {
            for (var i = popups.Count - 1; i >= 0; i--)
                if (!popups[i].IsClosing && Shown(popups[i])) return popups[i];
            return null;
        }
    }

    /// <summary>Popups alive, closing ones included, oldest first.</summary>
    public IReadOnlyList<Popup> All => popups;

    /// <summary>True while any popup is on screen, even one still fading out.</summary>
    public bool AnyOnScreen => popups.Exists(Shown);

    private static bool Shown(Popup popup) => !popup.IsDestroyed && popup.Owner.ActiveInHierarchy;

    internal void Add(Popup popup)
    {
        if (!popups.Contains(popup)) popups.Add(popup);
    }

    internal void Remove(Popup popup) => popups.Remove(popup);
}
