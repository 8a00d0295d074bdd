/*
 * Lays out the reward popup and works out where its tiles stand. Build creates the scene objects,
 * stores them in the view's properties and wires the buttons to GetClick, AdClick and CloseClick,
 * while the rest of the class fills, flies, shows and hides them. TileHome places a full page here
 * and is asked again by ShowPage for the number of tiles really in use. Everything is built
 * visible; Open then hides the video button, its tip and the close button until the double offer
 * brings them in.
 */
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

// The popup's layout: coin counter and bag above two rows of tiles, the buttons below.
public sealed partial class GetItemPopup
{
    /// <summary>
    /// Sets the length of items, from which the page count and each page's first reward are worked
    /// out.
    /// </summary>
    public const int TilesPerPage = 6;
    public const string TitleKey = "GetItemPopup_Title";
    public const string GetKey = "GetItemPopup_Get";
    public const string AdTipKey = "Ad_DoubleReward";

    private const int TilesPerRow = 3;
    private const float TileSide = 210f;
    private const float TileStep = 250f;
    private const float RowsCentreY = 40f;
    private static readonly Vector2 FrameSize = new(960f, 1120f);

    /// <summary>Where tile <paramref name="k"/> of <paramref name="shown"/> stands: rows of three, each row centred.</summary>
    private static Vector3 TileHome(int k, int shown)
    {
        // Rounds up, so 4 tiles give (4 + 2) / 3 = 2 rows.
        var rows = (shown + TilesPerRow - 1) / TilesPerRow;
        var row = k / TilesPerRow;
        // The last row may be short: with 4 tiles, row 1 holds min(3, 4 - 3) = 1.
        var inRow = Math.Min(TilesPerRow, shown - row * TilesPerRow);
        // Tile 3 of 4 is alone in its row and lands at x 0, while the three above it stand at
        // -250, 0 and 250.
        var x = (k % TilesPerRow - (inRow - 1) / 2f) * TileStep;
        // The rows are centred on RowsCentreY: a single row stands at 40, two rows at 165 and -85.
        var y = RowsCentreY + ((rows - 1) / 2f - row) * TileStep;
        return new Vector3(x, y, 0f);
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, nameof(GetItemPopup), parent);
        var popup = root.AddBehaviour<Popup>();
        var view = root.AddBehaviour<GetItemPopup>();
        // The frame's own close button is left out because this popup makes one below that runs
        // CloseClick and can stay hidden until the offer is in.
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t(TitleKey), FrameSize, closeButton: false);
        var top = FrameSize.Y / 2f;

        var coins = UIWidgets.Panel(frame, "Coins", new Vector2(300f, 100f), new Vector3(-260f, top - 150f, 0f), radius: 50f);
        _ = new SceneObject(context, "Icon", coins) { Sprite = MapSceneBuilder.CoinArt, SpriteSize = new Vector2(84f), LocalPosition = new Vector3(-105f, 0f, 0f) };
        // The label is a child of the panel, and FlyShown pulses the label's parent, so the whole
        // counter swells and not just the number.
        view.coinAmount = UIWidgets.Label(coins, "Amount", "0", 52f, UIPalette.Ink, new Vector3(30f, 0f, 0f));
        view.package = new SceneObject(context, "Bag", frame) { Sprite = "Prefabs/MapScene/icon_bag", SpriteSize = new Vector2(120f), LocalPosition = new Vector3(300f, top - 150f, 0f) };

        var tiles = new SceneObject(context, "Items", frame);
        view.items = Enumerable.Range(0, TilesPerPage)
            .Select(k => RewardItem.Build(tiles, "Item" + (k + 1), TileSide, TileHome(k, TilesPerPage)))
            .ToArray();
        view.pageText = UIWidgets.Label(frame, "Page", "", 40f, UIPalette.InkSoft, new Vector3(0f, -260f, 0f));
        view.adTip = UIWidgets.Label(frame, "adTip", LocalizedUtil.t(AdTipKey), 42f, UIPalette.Ink, new Vector3(0f, -300f, 0f), wrap: 840f);

        view.getBtn = UIWidgets.Button(frame, "getBtn", LocalizedUtil.t(GetKey), new Vector2(380f, 130f), ButtonStyle.Green, new Vector3(0f, -420f, 0f));
        view.getBtn.AddListener(view.GetClick);
        // Shares its place with the get button, which GetClick hides before DoubleOffer shows this
        // one.
        view.adBtn = UIWidgets.Button(frame, "adBtn", LocalizedUtil.t("Map_Double"), new Vector2(420f, 130f), ButtonStyle.Green, new Vector3(0f, -420f, 0f));
        _ = new SceneObject(context, "Video", view.adBtn.face!) { Sprite = "Prefabs/MapScene/icon_video", SpriteSize = new Vector2(80f), LocalPosition = new Vector3(-150f, 2f, 0f) };
        view.adBtn.AddListener(view.AdClick);
        view.closeBtn = UIWidgets.IconButton(frame, UIWidgets.CloseBtnName, UIWidgets.CloseArt, 104f, ButtonStyle.Red, new Vector3(FrameSize.X / 2f - 34f, top - 34f, 0f));
        view.closeBtn.AddListener(view.CloseClick);

        // While both buttons are hidden, as when tiles are in flight, back does nothing.
        popup.onBack = () =>
        {
            // Back does what the visible button does, so it never skips a flight half way.
            if (view.closeBtn.Owner.ActiveSelf) view.CloseClick();
            else if (view.getBtn.Owner.ActiveSelf) view.GetClick();
        };
        // GetClick moves this focus to the close button when the double offer starts.
        popup.defaultFocus = view.getBtn.Owner.GetBehaviour<Focusable>();
        return root;
    }
}
