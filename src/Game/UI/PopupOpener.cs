using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// Opens one kind of popup, from its prefab path, on the interface canvas. The popup it made last is kept
/// so callers can test whether it still exists before touching it.
/// </summary>
public sealed class PopupOpener
{
    public PopupOpener(string popupPrefab, SceneObject? canvas = null)
    {
        this.popupPrefab = popupPrefab;
        m_canvas = canvas;
    }

    /// <summary>The resource path of the popup's prefab.</summary>
    public string popupPrefab { get; }

    /// <summary>The canvas the popup opens on; when null or gone, the scene's "Canvas" at the time of opening.</summary>
    public SceneObject? m_canvas { get; set; }

    /// <summary>The popup made by the last open; it may have closed since.</summary>
    public SceneObject? popup { get; private set; }

    public bool PopupExists => popup is { IsDestroyed: false };

    /// <summary>The live popup's behaviour, or null once it is gone.</summary>
    public Popup? Current => PopupExists ? popup!.GetBehaviour<Popup>() : null;

    /// <summary>
    /// Creates the popup on the canvas, in front of everything there, with the dim background behind it when
    /// <paramref name="isAddBg"/> and festive rays when <paramref name="addWinBg"/>. Null (with a log line) when the prefab is missing.
    /// </summary>
    public SceneObject? OpenPopup(bool isAddBg = true, bool addWinBg = false)
    {
        var context = EngineContext.Current;
        var canvas = m_canvas is { IsDestroyed: false } given ? given : UIRoot.Ensure(context).Owner;
        // Backgrounds first, so the popup draws over them in tree order.
        var dim = isAddBg ? UIWidgets.DimBackground(canvas) : null;
        var rays = addWinBg ? UIWidgets.WinRays(canvas) : null;
        var made = context.Resources.Instantiate(context, popupPrefab, canvas);
        if (made is null)
        {
            dim?.Destroy();
            rays?.Destroy();
            Log.Error($"Popup '{popupPrefab}' could not be created.");
            return null;
        }
        var behaviour = made.GetBehaviour<Popup>() ?? made.AddBehaviour<Popup>();
        behaviour.background = dim;
        behaviour.winBackground = rays;
        behaviour.BeginOpen();
        popup = made;
        return made;
    }
}
