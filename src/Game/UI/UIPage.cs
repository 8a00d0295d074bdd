using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// A full screen of the interface. The newest live page is on top: it holds keyboard focus when no popup is
/// open and its back action runs on the back key.
/// </summary>
public sealed class UIPage : Behaviour
{
    private UIRoot? root;

    /// <summary>What the back key does on this page (the map quits, the board pauses); nothing when null.</summary>
    public Action? onBack { get; set; }

    /// <summary>When true the page starts with nothing focused, leaving the arrows to the board until Tab is pressed.</summary>
    public bool allowEmptyFocus { get; set; }

    /// <summary>Focused first when the page takes the keyboard.</summary>
    public Focusable? defaultFocus { get; set; }

    /// <summary>The order Tab walks this page's controls in (some may be left out); plain reading order when null.</summary>
    public Func<IReadOnlyList<Focusable>, List<Focusable>>? tabOrder { get; set; }

    protected override void Awake()
    {
        root = UIRoot.Ensure(Context);
        root.AddPage(this);
    }

    public void Back() => onBack?.Invoke();

    protected override void OnDestroy() => root?.RemovePage(this);
}
