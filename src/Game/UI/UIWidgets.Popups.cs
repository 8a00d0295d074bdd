using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

// The frame every popup is built in.
public static partial class UIWidgets
{
    public const string RibbonArt = "Prefabs/UI/ribbon";
    public const string CloseArt = "Prefabs/UI/close_x";

    /// <summary>The close button's name on the meta-game popups, which scripts press by name.</summary>
    public const string CloseBtnName = "closeBtn";

    /// <summary>
    /// A popup's panel with its title on a ribbon across the top and, when <paramref name="closeButton"/>, a red close
    /// button on the top-right corner, named <paramref name="closeName"/>, that closes the popup the frame is in.
    /// </summary>
    public static SceneObject PopupFrame(SceneObject popupRoot, string title, Vector2 size, bool closeButton = true, string closeName = "Close")
    {
        popupRoot.Collider ??= new BoxCollider2D(size);
        var frame = Panel(popupRoot, "Frame", size);
        var top = size.Y / 2f;
        var ribbonWidth = MathF.Min(size.X * 0.76f, 820f);
        _ = new SceneObject(popupRoot.Context, "Ribbon", frame)
        {
            Sprite = RibbonArt,
            SpriteSize = new Vector2(ribbonWidth, ribbonWidth * 0.25f),
            LocalPosition = new Vector3(0f, top - 8f, 0f),
        };
        Label(frame, "Title", title, 72f, UIPalette.Title, new Vector3(0f, top + 4f, 0f), outline: UIPalette.TitleOutline);
        if (closeButton)
        {
            var close = IconButton(frame, closeName, CloseArt, 104f, ButtonStyle.Red, new Vector3(size.X / 2f - 34f, top - 34f, 0f));
            close.AddListener(() => popupRoot.GetBehaviour<Popup>()?.Close());
        }
        return frame;
    }
}
