/*
 * Builds the fixed controls around the map: the coin counter, the star bar, two columns of side
 * buttons and the button that scrolls back to the player's level. Each control is wired to a
 * MapScene click method, and the objects that change later are stored in the map's properties.
 * MapScene.Start and Update use those properties without null checks, so both build methods must
 * have run before the scene starts. Anchor pins each control to a canvas edge or corner.
 */
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

// The coin counter, the chapter's star bar and the buttons around the map.
public static partial class MapSceneBuilder
{
    public const string CoinArt = "Prefabs/MapScene/coin";
    public const string StarArt = "Prefabs/MapScene/star_gold";
    public const string RedPointArt = "Prefabs/MapScene/red_point";

    private const float SideButton = 132f;
    /// <summary>
    /// With buttons 132 high, this leaves 68 between neighbours in a column, which is where the
    /// label under each button goes.
    /// </summary>
    private const float SideStep = 200f;

    // A landscape window draws the map's canvas at under half its portrait size: the buttons at its sides, which have
    // room there, are drawn larger so their labels read.
    private const float WideScale = 1.6f;

    private static void BuildBars(SceneObject page, MapScene map)
    {
        // A press reaches MapScene.CoinButtonClick, which opens the watch-ad popup unless it
        // already exists. The amount stays "0" until MapScene.Start shows the player's coins.
        var coins = UIWidgets.Panel(page, "Coins", new Vector2(330f, 110f), radius: 55f);
        _ = new SceneObject(page.Context, "Icon", coins) { Sprite = CoinArt, SpriteSize = new Vector2(96f), LocalPosition = new Vector3(-130f, 0f, 0f) };
        map.coinText = UIWidgets.Label(coins, "Amount", "0", 60f, UIPalette.Ink, new Vector3(30f, 0f, 0f));
        // Pressing the counter opens nothing; it is counted and clicks.
        coins.AddBehaviour<UIButton>().AddListener(map.CoinButtonClick);
        // Same size as the panel, so the whole counter takes presses and not just its icon or
        // number.
        coins.Collider = new BoxCollider2D(new Vector2(330f, 110f));
        coins.AddBehaviour<AutoAudioBtn>();
        Anchor(coins, AnchorPoint.TopLeft, new Vector2(200f, -90f));

        var stars = UIWidgets.Panel(page, "ChapterStars", new Vector2(470f, 110f), radius: 55f);
        _ = new SceneObject(page.Context, "Icon", stars) { Sprite = StarArt, SpriteSize = new Vector2(96f), LocalPosition = new Vector3(-190f, 4f, 0f) };
        // The bar starts empty and the count blank; MapScene.ShowChapterStars fills both from the
        // chapter of the highest opened level.
        map.starSlider = UIWidgets.ProgressBar(stars, "Bar", new Vector2(220f, 34f), 0f, new Vector3(-10f, 0f, 0f));
        map.starText = UIWidgets.Label(stars, "Count", "", 40f, UIPalette.Ink, new Vector3(170f, 0f, 0f));
        Anchor(stars, AnchorPoint.TopRight, new Vector2(-270f, -90f));
    }

    private static void BuildButtons(SceneObject page, MapScene map)
    {
        SideButtonAt(page, "DailyTask", "Prefabs/MapScene/icon_task", "Map_DailyTask", ButtonStyle.Orange, AnchorPoint.Left, 0, map.DailyTaskButtonClick);
        SideButtonAt(page, "LuckySpin", "Prefabs/MapScene/icon_wheel", "Map_LuckySpin", ButtonStyle.Orange, AnchorPoint.Left, 1, map.LuckySpinButtonClick);
        var mail = SideButtonAt(page, "Mail", "Prefabs/MapScene/icon_mail", "Map_Mail", ButtonStyle.Orange, AnchorPoint.Left, 2, map.MailButtonClick);
        // The mail point gets its own behaviour, checked once here, while the feedback point is
        // handed to the map, which hides it at start and lights it from a callback.
        RedPoint(mail, "MailRedPoint").AddBehaviour<MailRedPoint>().Check();
        var feedback = SideButtonAt(page, "Feedback", "Prefabs/MapScene/icon_feedback", "Map_Feedback", ButtonStyle.Orange, AnchorPoint.Left, 3, map.FeedbackClick);
        map.feedbackRedPoint = RedPoint(feedback, "RedPoint");
        SideButtonAt(page, "Bag", "Prefabs/MapScene/icon_bag", "Map_Bag", ButtonStyle.Blue, AnchorPoint.Right, 0, map.PackageButtonClick);
        SideButtonAt(page, "Stars", "Prefabs/MapScene/star_gold", "Map_Stars", ButtonStyle.Blue, AnchorPoint.Right, 1, map.StarsButtonClick);
        SideButtonAt(page, "Setting", "Prefabs/MapScene/icon_settings", "Settings_Title", ButtonStyle.Blue, AnchorPoint.Right, 2, map.SettingButtonClick);
        // The map keeps the button's object, not the UIButton, because it shows and hides the
        // whole button: by GetMapAdStatus at start, then off for a while after each watched video.
        map.adBtn = SideButtonAt(page, "WatchAd", "Prefabs/MapScene/icon_video", "Map_FreeCoins", ButtonStyle.Green, AnchorPoint.Right, 3, map.WatchAdClick).Owner;

        var found = UIWidgets.Button(page, "FoundTarget", LocalizedUtil.t("Map_FindLevel"), new Vector2(360f, 120f), ButtonStyle.Green);
        found.AddListener(map.FoundTargetButtonClick);
        Anchor(found.Owner, AnchorPoint.Bottom, new Vector2(0f, 110f));
        map.foundTarget = found.Owner;
    }

    /// <summary>
    /// Rows count downwards from 300 above the side's anchor: row 0 is at y = 300, row 1 at 100,
    /// row 2 at -100 and row 3 at -300. Any side other than Left gets the inset of the right edge,
    /// x = -100.
    /// </summary>
    private static UIButton SideButtonAt(SceneObject page, string name, string icon, string labelKey, ButtonStyle style, AnchorPoint side, int row, Action onClick)
    {
        var button = UIWidgets.IconButton(page, name, icon, SideButton, style);
        UIWidgets.Label(button.Owner, "Label", LocalizedUtil.t(labelKey), 34f, Color.White, new Vector3(0f, -SideButton / 2f - 26f, 0f), outline: UIPalette.TitleOutline);
        button.AddListener(onClick);
        var x = side == AnchorPoint.Left ? 100f : -100f;
        Anchor(button.Owner, side, new Vector2(x, 300f - row * SideStep));
        return button;
    }

    /// <summary>
    /// The point hangs on the button's face, which must already exist. Its centre is 66 - 10 = 56
    /// right of and above the face's centre, so at 44 wide it sticks out 12 past the corner.
    /// </summary>
    private static SceneObject RedPoint(UIButton button, string name) => new(button.Owner.Context, name, button.face!)
    {
        Sprite = RedPointArt,
        SpriteSize = new Vector2(44f),
        LocalPosition = new Vector3(SideButton / 2f - 10f, SideButton / 2f - 10f, 0f),
    };

    private static void Anchor(SceneObject target, AnchorPoint anchor, Vector2 offset)
    {
        var pin = target.AddBehaviour<CanvasAnchor>();
        pin.anchor = anchor;
        pin.offset = offset;
        // The bottom button keeps its size in a wide window; only controls at the sides and top
        // corners are enlarged.
        pin.wideScale = anchor == AnchorPoint.Bottom ? 1f : WideScale;
        pin.Place();
    }
}
