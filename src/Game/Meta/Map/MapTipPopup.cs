/*
 * Opens and fills the popup that explains a level's novelty. Show leaves the level and picture in
 * static fields and opens the popup by path, Build lays out the empty parts, and Start fills them
 * from those fields.
 */
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>Explains what is new on a level: its picture, a title and a description from the string tables.</summary>
public sealed class MapTipPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/MapScene/MapTipPopup";

    // Handed over from the marker to the popup it opens; one per thread, like the engine.
    [ThreadStatic]
    private static int shownLevel;

    [ThreadStatic]
    private static string? shownIcon;

    public SceneObject title { get; set; } = null!;

    public SceneObject icon { get; set; } = null!;

    public SceneObject des { get; set; } = null!;

    /// <summary>
    /// The prefab's Build takes no level or picture, so both fields must be set before OpenPopup
    /// for Start to find them.
    /// </summary>
    public static void Show(int level, string sprite)
    {
        shownLevel = level;
        shownIcon = sprite;
        var opener = new PopupOpener(PrefabPath);
        opener.OpenPopup();
    }

    protected override void Start()
    {
        // The number becomes part of the string keys: level 5 reads MapTipPopup_Title5 and
        // MapTipPopup_Des5, so each level with a marker needs both.
        var level = shownLevel.ToString(CultureInfo.InvariantCulture);
        title.Text = LocalizedUtil.t("MapTipPopup_Title" + level);
        des.Text = LocalizedUtil.t("MapTipPopup_Des" + level);
        icon.Sprite = shownIcon;
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "MapTipPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var view = root.AddBehaviour<MapTipPopup>();
        var frame = UIWidgets.PopupFrame(root, "", new Vector2(880f, 900f));
        // Relies on PopupFrame making a Title child even for an empty title; Start writes the
        // text.
        view.title = frame.Find("Title")!;
        view.icon = new SceneObject(context, "Icon", frame) { SpriteSize = new Vector2(220f), LocalPosition = new Vector3(0f, 170f, 0f) };
        view.des = UIWidgets.Label(frame, "Des", "", 48f, UIPalette.Ink, new Vector3(0f, -80f, 0f), wrap: 740f);
        var ok = UIWidgets.Button(frame, "Ok", LocalizedUtil.t("MapTipPopup_Ok"), new Vector2(360f, 130f), ButtonStyle.Green, new Vector3(0f, -320f, 0f));
        ok.AddListener(popup.Close);
        popup.defaultFocus = ok.Owner.GetBehaviour<Focusable>();
        return root;
    }
}
