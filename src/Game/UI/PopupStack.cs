namespace CookieCascade.Game.UI;

/// <summary>The popups of a canvas in the order they were opened; a closing popup no longer counts as open.</summary>
public sealed class PopupStack
{
    private readonly List<Popup> popups = new();

    /// <summary>The newest popup that is not closing, which takes the keys.</summary>
    public Popup? Top
    {
        get
        {
            for (var i = popups.Count - 1; i >= 0; i--)
                if (!popups[i].IsClosing && !popups[i].IsDestroyed) return popups[i];
            return null;
        }
    }

    /// <summary>Popups alive, closing ones included, oldest first.</summary>
    public IReadOnlyList<Popup> All => popups;

    /// <summary>True while any popup is on screen, even one still fading out.</summary>
    public bool AnyOnScreen => popups.Exists(p => !p.IsDestroyed);

    internal void Add(Popup popup)
    {
        if (!popups.Contains(popup)) popups.Add(popup);
    }

    internal void Remove(Popup popup) => popups.Remove(popup);
}
