/*
 * Lists the unfinished levels in a scrolling popup. Build makes one NeedStarItem row per entry of
 * GameData's list, or shows a tip when there are no rows. The rows are read once, while the popup
 * is built.
 */
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>The levels played short of three stars, one row each; pressing a row opens that level's start popup.</summary>
public sealed class NeedStarPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/MapScene/NeedStarPopup";

    private static readonly Vector2 FrameSize = new(900f, 1300f);

    public ScrollList scroller { get; set; } = null!;

    /// <summary>Shown instead of rows when every played level has three stars.</summary>
    public SceneObject tip { get; set; } = null!;

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "NeedStarPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var view = root.AddBehaviour<NeedStarPopup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("NeedStarPopup_Title"), FrameSize);
        view.scroller = new SceneObject(context, "Levels", frame) { LocalPosition = new Vector3(0f, -40f, 0f) }.AddBehaviour<ScrollList>();
        view.scroller.ViewportSize = FrameSize - new Vector2(80f, 220f);
        // Without GameData the list is empty and the tip shows. In each entry, index 0 is the
        // level and index 1 its stars.
        var levels = GameData.Ins?.NeedStarList.Values ?? [];
        foreach (var entry in levels) view.scroller.AddItem(NeedStarItem.Build(view.scroller.Owner, entry[0], entry[1]), NeedStarItem.Height, 14f);
        view.tip = UIWidgets.Label(frame, "Tip", LocalizedUtil.t("NeedStarPopup_full_tip"), 50f, UIPalette.InkSoft, wrap: 760f);
        view.tip.SetActive(view.scroller.Content.ChildCount == 0);
        // Focus goes to the first row, so Enter can open it; with no rows it goes to the frame's
        // close button, or stays null if there is none.
        popup.defaultFocus = view.scroller.Content.ChildCount > 0
            ? view.scroller.Content.GetChild(0).GetBehaviour<Focusable>()
            : frame.Find("Close")?.GetBehaviour<Focusable>();
        return root;
    }
}
