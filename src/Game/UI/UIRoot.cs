using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// The interface of one scene, on the object named "Canvas": its pages and popups, the pointer routing to
/// buttons, sliders and lists, and keyboard focus. Keys are handled before the pointer each frame.
/// </summary>
public sealed class UIRoot : Behaviour
{
    public const string CanvasName = "Canvas";

    private readonly List<UIPage> pages = new();
    private readonly List<IBackInterceptor> backInterceptors = new();

    public static UIRoot? instance => EngineContext.CurrentOrNull?.GetSingleton<UIRoot>();

    public PopupStack Popups { get; } = new();

    private float safeMargin;

    /// <summary>Fraction of the canvas kept clear on every side (televisions crop their edges); 0 on a desktop.</summary>
    public float SafeMargin
    {
        get => safeMargin;
        set
        {
            safeMargin = value;
            // Everything anchored to the safe area moves with it.
            if (!IsDestroyed) Context.Camera.InvalidateLayout();
        }
    }

    public PointerRouter Pointer { get; private set; } = null!;

    public FocusNavigator Focus { get; private set; } = null!;

    /// <summary>The page on top: the last one opened that is still alive.</summary>
    public UIPage? TopPage
    {
        get
        {
            for (var i = pages.Count - 1; i >= 0; i--)
                if (pages[i].IsActiveAndEnabled) return pages[i];
            return null;
        }
    }

    /// <summary>The root of the scene's canvas, created with its "Canvas" object when the scene has none.</summary>
    public static UIRoot Ensure(EngineContext context)
    {
        if (instance is { } live) return live;
        var canvas = context.Scene.FindByName(CanvasName);
        if (canvas is null || !canvas.IsCanvasRoot) canvas = new SceneObject(context, CanvasName) { IsCanvasRoot = true };
        return canvas.GetBehaviour<UIRoot>() ?? canvas.AddBehaviour<UIRoot>();
    }

    protected override void Awake()
    {
        if (!Context.TryRegisterSingleton(this))
        {
            Log.Error("A second interface root was created; it does nothing.");
            Enabled = false;
            return;
        }
        UIPrefabs.Register(Context);
        Pointer = new PointerRouter(this);
        Focus = new FocusNavigator(this);
        // The safe area is read from the live root.
        Context.Camera.InvalidateLayout();
    }

    protected override void OnDestroy() => Context.Camera.InvalidateLayout();

    // The pointer acts on input alone, and a frame with input always runs.
    protected override bool NeedsNextFrame => Focus.NeedsStep;

    protected override void Update()
    {
        Focus.Step(Context.Input);
        Pointer.Step(Context.Input);
    }

    internal void AddPage(UIPage page) => pages.Add(page);

    internal void RemovePage(UIPage page) => pages.Remove(page);

    /// <summary>Something outside the interface (the board holding a picked piece) may take the back key first.</summary>
    public void AddBackInterceptor(IBackInterceptor interceptor)
    {
        if (!backInterceptors.Contains(interceptor)) backInterceptors.Add(interceptor);
    }

    public void RemoveBackInterceptor(IBackInterceptor interceptor) => backInterceptors.Remove(interceptor);

    /// <summary>The back key: closes the top popup, else lets an interceptor or the top page act.</summary>
    public void Back()
    {
        if (Popups.Top is { } popup)
        {
            popup.Back();
            return;
        }
        foreach (var interceptor in backInterceptors.ToArray())
            if (interceptor.TryHandleBack()) return;
        TopPage?.Back();
    }
}
