/*
 * Assembles a scene in code that shows the widgets on one page. Build creates the canvas, backdrop
 * and UIRoot, then a UIPage whose object is passed to BuildTopBar, BuildPanel and BuildList, each
 * of which hangs its widgets under it. BuildPanel hands back the Play button, whose Focusable
 * becomes the page's default focus. The win popup is reached by path: Build registers its builder
 * and a button in the panel opens it through a PopupOpener. The class keeps no mutable state; what
 * handlers need lives in their closures.
 */
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>A page showing every widget, for looking at them in a window of any shape and trying them with the keyboard.</summary>
public static class UIDemoScene
{
    public const string Name = "UIDemo";
    public const string WinPopupPath = "Prefabs/UI/DemoWinPopup";

    private static readonly Color BackgroundColor = Color.FromHex("#FFD9A8");
    private static readonly Vector2 PanelSize = new(980f, 1000f);

    /// <summary>
    /// Only hands Build over as the builder for this name; no object is created here.
    /// </summary>
    public static void Register(EngineContext context) => context.Scenes.Register(Name, Build);

    public static void Build(EngineContext context)
    {
        SoundPrefs.InitialPlayerPrefs(context.Preferences);
        LanguageStartup.Run();
        LongLivedObjects.Create(context);
        // UIRoot.Ensure reuses an object only if it has this name and is a canvas root, so both
        // are set here.
        var canvas = new SceneObject(context, UIRoot.CanvasName) { IsCanvasRoot = true };
        var backdrop = new SceneObject(context, "Backdrop", canvas) { Fill = BackgroundColor };
        backdrop.AddBehaviour<ScreenCover>();
        // Must come before the page: UIPage.Awake calls UIRoot.Ensure, which would otherwise put
        // its own root on this canvas, and this one would then disable itself as the second.
        var root = canvas.AddBehaviour<UIRoot>();
        // The registry belongs to the context, not to this scene, so a repeated Build finds the
        // path already there and skips it.
        if (!context.Resources.Prefabs.Contains(WinPopupPath)) context.Resources.Prefabs.Register(WinPopupPath, BuildWinPopup);

        var pageObject = new SceneObject(context, "DemoPage", canvas);
        var page = pageObject.AddBehaviour<UIPage>();
        // Reached from the arrow button directly, and from UIRoot.Back only when no popup is open
        // and no interceptor takes the key.
        page.onBack = () => CommonPopup.Show("Leave the widget demo?");
        BuildTopBar(pageObject);
        var play = BuildPanel(pageObject, root);
        page.defaultFocus = play.Owner.GetBehaviour<Focusable>();
        BuildList(pageObject);
        var hint = UIWidgets.Label(pageObject, "KeysHint", "Arrows, Tab, Enter and Esc work everywhere", 40f, UIPalette.InkSoft);
        Anchor(hint, AnchorPoint.Bottom, new Vector2(0f, 40f));
    }

    private static void BuildTopBar(SceneObject page)
    {
        var back = UIWidgets.IconButton(page, "Back", "Prefabs/UI/arrow", 120f, ButtonStyle.Orange);
        // A negative X scale mirrors the arrow. IconButton creates both the face and its "Icon"
        // child, which is why neither lookup is checked for null.
        back.face!.Find("Icon")!.LocalScale = new Vector3(-1f, 1f, 1f);
        back.AddListener(() => page.GetBehaviour<UIPage>()!.Back());
        Anchor(back.Owner, AnchorPoint.TopLeft, new Vector2(100f, -100f));

        // Radius 55 is half of the 110 height, giving round ends; the inner face shrinks to 90
        // high with radius 45, so it keeps them.
        var coins = UIWidgets.Panel(page, "Coins", new Vector2(300f, 110f), radius: 55f);
        UIWidgets.Label(coins, "Amount", "12 480", 64f, UIPalette.Ink);
        Anchor(coins, AnchorPoint.TopRight, new Vector2(-190f, -100f));

        var title = UIWidgets.Label(page, "Title", "Widgets", 96f, UIPalette.Title, outline: UIPalette.TitleOutline);
        Anchor(title, AnchorPoint.Top, new Vector2(0f, -100f));
    }

    /// <summary>
    /// Positions are measured from the panel's centre with Y up, so a 980 by 1000 panel spans -490
    /// to 490 and -500 to 500. Returns Play for the page's default focus.
    /// </summary>
    private static UIButton BuildPanel(SceneObject page, UIRoot root)
    {
        var panel = UIWidgets.Panel(page, "Panel", PanelSize, new Vector3(0f, 230f, 0f));
        // Three 280-wide buttons spaced 310 apart leave gaps of 30; the outer ones end at 450, 40
        // short of the panel's edge.
        var play = UIWidgets.Button(panel, "Play", "Play", new Vector2(280f, 130f), ButtonStyle.Green, new Vector3(-310f, 380f, 0f));
        var shop = UIWidgets.Button(panel, "Shop", "Shop", new Vector2(280f, 130f), ButtonStyle.Blue, new Vector3(0f, 380f, 0f));
        var off = UIWidgets.Button(panel, "Off", "Off", new Vector2(280f, 130f), ButtonStyle.Red, new Vector3(310f, 380f, 0f));
        // Stops both pointer clicks and Enter, but changes nothing on screen, so the fade is set
        // separately.
        off.interactable = false;
        off.Owner.Alpha = 0.5f;

        // The 380 wrap gives left alignment a box to measure from: centred at -200, its left edge
        // is at -390.
        UIWidgets.Label(panel, "MusicLabel", "Music", 56f, UIPalette.Ink, new Vector3(-200f, 240f, 0f), TextAlign.Left, 380f);
        UIWidgets.Toggle(panel, "Music", true, new Vector3(260f, 240f, 0f));
        UIWidgets.Label(panel, "SoundLabel", "Sound", 56f, UIPalette.Ink, new Vector3(-200f, 120f, 0f), TextAlign.Left, 380f);
        UIWidgets.Toggle(panel, "Sound", false, new Vector3(260f, 120f, 0f));

        // Written to match the slider's 0.7, because the slider sets its first value without
        // notifying and the handler below runs only on later changes.
        var volume = UIWidgets.Label(panel, "VolumeValue", "70", 56f, UIPalette.Ink, new Vector3(380f, 0f, 0f));
        var slider = UIWidgets.Slider(panel, "Volume", 620f, 0.7f, new Vector3(-60f, 0f, 0f));
        // Rounds before the cast, which would otherwise cut off the fraction: 0.296 shows 30, not
        // 29.
        slider.onValueChanged += v => volume.Text = ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture);

        var stars = UIWidgets.ProgressBar(panel, "Stars", new Vector2(700f, 44f), 18f / 30f, new Vector3(-60f, -120f, 0f));
        UIWidgets.Label(panel, "StarsValue", "18/30", 48f, UIPalette.Ink, new Vector3(380f, -120f, 0f));
        // From 0.6, finished clicks go to 0.8, then 1, then back to 0. A click during the
        // animation adds 0.2 to the fraction shown at that moment, not to the previous target.
        play.AddListener(() => stars.AnimateTo(stars.value >= 1f ? 0f : stars.value + 0.2f, 0.5f));

        UIWidgets.Label(panel, "About", "Popups dim what lies behind them. Long text wraps inside its box and can sit on the left, in the middle or on the right.",
            42f, UIPalette.InkSoft, new Vector3(0f, -250f, 0f), TextAlign.Left, 860f);

        var confirm = UIWidgets.Button(panel, "Confirm", "Confirm", new Vector2(400f, 130f), ButtonStyle.Orange, new Vector3(-220f, -390f, 0f));
        confirm.AddListener(() => CommonPopup.Show("A confirmation with a message that wraps over two lines.", () => Log.Info("Confirmed")));
        var win = UIWidgets.Button(panel, "Win", "Win popup", new Vector2(400f, 130f), ButtonStyle.Green, new Vector3(220f, -390f, 0f));
        // Created once and captured by the handler, so each click asks the same opener whether its
        // popup exists before opening another.
        var winOpener = new PopupOpener(WinPopupPath, root.Owner);
        win.AddListener(() =>
        {
            if (!winOpener.PopupExists) winOpener.OpenPopup(isAddBg: true, addWinBg: true);
        });
        return play;
    }

    private static void BuildList(SceneObject page)
    {
        // The top edge is at -580 + 280 = -300, 30 below the main panel's bottom edge at 230 - 500
        // = -270.
        var frame = UIWidgets.Panel(page, "ListFrame", new Vector2(980f, 560f), new Vector3(0f, -580f, 0f), radius: 40f);
        var list = new SceneObject(page.Context, "Levels", frame).AddBehaviour<ScrollList>();
        // 40 less than the frame each way, or 20 per side, which clears the panel's 10-pixel rim.
        list.ViewportSize = new Vector2(940f, 520f);
        for (var level = 1; level <= 30; level++)
        {
            // Every third row is blue (3, 6, up to 30), the rest orange.
            var row = UIWidgets.Button(list.Owner, "Level" + level, "Level " + level, new Vector2(860f, 110f),
                level % 3 == 0 ? ButtonStyle.Blue : ButtonStyle.Orange);
            list.AddItem(row.Owner, 118f, 16f);
        }
    }

    /// <summary>
    /// Called through the prefab registry rather than directly, and returns the root that carries
    /// the Popup behaviour. Continue and the frame's corner button both close that same Popup;
    /// Continue gets the first focus.
    /// </summary>
    private static SceneObject BuildWinPopup(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "DemoWinPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, "Level 12", new Vector2(860f, 900f));
        UIWidgets.Label(frame, "Score", "12 480", 120f, UIPalette.Ink, new Vector3(0f, 120f, 0f));
        UIWidgets.Label(frame, "Caption", "Sweet win!", 60f, UIPalette.InkSoft, new Vector3(0f, -20f, 0f));
        var next = UIWidgets.Button(frame, "Continue", "Continue", new Vector2(440f, 140f), ButtonStyle.Green, new Vector3(0f, -300f, 0f));
        next.AddListener(popup.Close);
        popup.defaultFocus = next.Owner.GetBehaviour<Focusable>();
        return root;
    }

    /// <summary>
    /// Pins a widget to a point of the canvas. Place comes last because it needs both the anchor
    /// and the offset.
    /// </summary>
    private static void Anchor(SceneObject target, AnchorPoint anchor, Vector2 offset)
    {
        var pin = target.AddBehaviour<CanvasAnchor>();
        pin.anchor = anchor;
        pin.offset = offset;
        pin.Place();
    }
}
