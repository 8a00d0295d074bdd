using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// A popup on the canvas, optionally over a full-screen dim background. It grows in when opened; closing plays
/// the close animation when it was opened with one, fades the background out over 0.2 s, and destroys popup and
/// background 0.5 s after the close began. A popup with a dim background hides the popup beneath it while it is
/// open, so the lower one's ribbon and close button never show through the dim.
/// </summary>
public sealed class Popup : Behaviour
{
    public static readonly Color DimColor = new(10f / 255f, 10f / 255f, 10f / 255f, 0.6f);

    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.2f;
    public const float BackgroundFadeSeconds = 0.2f;
    public const float DestroyDelaySeconds = 0.5f;

    private const float ClosedScale = 0.7f;

    private UIRoot? root;
    private Tween? openScale;
    private bool openBegun;
    private Popup? covered;

    /// <summary>The dim background behind the popup, if it has one.</summary>
    public SceneObject? background { get; internal set; }

    /// <summary>The festive rays behind a win popup, if it has them.</summary>
    public SceneObject? winBackground { get; internal set; }

    /// <summary>False for popups that appear and leave without the grow and shrink animation.</summary>
    public bool animated { get; set; } = true;

    /// <summary>What the back key does; null closes the popup.</summary>
    public Action? onBack { get; set; }

    /// <summary>Focused first when the popup opens; otherwise the first focusable in reading order.</summary>
    public Focusable? defaultFocus { get; set; }

    public bool IsClosing { get; private set; }

    /// <summary>Still growing in.</summary>
    public bool IsOpening => openScale is { IsPlaying: true };

    /// <summary>Raised once when the close begins.</summary>
    public event Action? Closing;

    protected override void Awake()
    {
        root = UIRoot.Ensure(Context);
        root.Popups.Add(this);
    }

    protected override void Start() => BeginOpen();

    /// <summary>Starts the open animation; the opener calls it at once so the popup never shows a frame at full size.</summary>
    internal void BeginOpen()
    {
        if (openBegun || IsClosing) return;
        openBegun = true;
        if (background is not null) Cover();
        foreach (var layer in Backgrounds())
        {
            layer.Alpha = 0f;
            layer.FadeTo(1f, BackgroundFadeSeconds).SetEase(Ease.Linear);
        }
        if (!animated) return;
        Owner.LocalScale = new System.Numerics.Vector3(ClosedScale);
        Owner.Alpha = 0f;
        openScale = Owner.ScaleTo(1f, OpenSeconds).SetEase(Ease.OutBack);
        Owner.FadeTo(1f, OpenSeconds / 2f).SetEase(Ease.Linear);
    }

    public void Back()
    {
        if (onBack is { } back) back();
        else Close();
    }

    public void Close()
    {
        if (IsClosing || IsDestroyed) return;
        IsClosing = true;
        Closing?.Invoke();
        if (covered is { IsDestroyed: false, IsClosing: false } beneath) beneath.Owner.FadeTo(1f, BackgroundFadeSeconds).SetEase(Ease.Linear);
        covered = null;
        if (animated && openBegun)
        {
            Context.Tweens.Kill(Owner);
            Owner.ScaleTo(ClosedScale, CloseSeconds).SetEase(Ease.InBack);
            Owner.FadeTo(0f, CloseSeconds).SetEase(Ease.Linear);
        }
        foreach (var layer in Backgrounds())
        {
            Context.Tweens.Kill(layer);
            layer.FadeTo(0f, BackgroundFadeSeconds).SetEase(Ease.Linear);
            layer.Destroy(DestroyDelaySeconds);
        }
        Owner.Destroy(DestroyDelaySeconds);
    }

    protected override void OnDestroy()
    {
        root?.Popups.Remove(this);
        foreach (var layer in Backgrounds()) layer.Destroy();
    }

    private void Cover()
    {
        var all = root!.Popups.All;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var lower = all[i];
            if (lower == this || lower.IsClosing || lower.IsDestroyed || !lower.Owner.ActiveInHierarchy) continue;
            covered = lower;
            lower.Owner.FadeTo(0f, BackgroundFadeSeconds).SetEase(Ease.Linear);
            return;
        }
    }

    private IEnumerable<SceneObject> Backgrounds()
    {
        if (background is { IsDestroyed: false } dim) yield return dim;
        if (winBackground is { IsDestroyed: false } rays) yield return rays;
    }
}
