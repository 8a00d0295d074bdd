/*
 * Builds the bag popup from the player's stocks. Held picks the entries of Stocks whose amount is
 * above 0, Build adds a Row for each to a scroll list, and an empty bag gets a line of text
 * instead. Amounts are read once, while the popup is built, so an open bag keeps the counts it
 * started with.
 */
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>The bag: one row per stock the player holds, with its picture, name, use and count.</summary>
public static class PackagePopup
{
    public const string PrefabPath = "Prefabs/MapScene/PackagePopup";

    private static readonly Vector2 FrameSize = new(960f, 1400f);
    private const float RowHeight = 170f;

    /// <summary>Picture and description key of each stock, in the stock's order.</summary>
    public static readonly IReadOnlyDictionary<RewardType, (string Art, string Use)> Stocks = new Dictionary<RewardType, (string, string)>
    {
        // Each key must have a picture and a string key for its use. A reward type left out of
        // this table is not shown, whatever its amount.
        [RewardType.SingleBreaker] = ("Prefabs/MapScene/hammer", "Bag_Single"),
        [RewardType.RowBreaker] = ("Prefabs/Cookies/blue_row_breaker", "Bag_Row"),
        [RewardType.ColumnBreaker] = ("Prefabs/Cookies/green_column_breaker", "Bag_Col"),
        [RewardType.RainbowBreaker] = ("Prefabs/Cookies/rainbow", "Bag_Rainbow"),
        [RewardType.OvenBreaker] = ("Prefabs/MapScene/mitt", "Bag_Oven"),
        [RewardType.BeginFiveMoves] = ("Prefabs/Items/add_5moves", "Bag_FiveMoves"),
        [RewardType.BeginRainbow] = ("Prefabs/Cookies/rainbow", "Bag_Begin_Rainbow"),
        [RewardType.BeginBombBreaker] = ("Prefabs/Cookies/red_bomb_breaker", "Bag_Begin_Bomb"),
        [RewardType.Coupon] = ("Prefabs/MapScene/ticket", "Bag_Coupon"),
    };

    /// <summary>The stocks shown: every one above 0 except coins, which the map's counter shows.</summary>
    public static IEnumerable<RewardType> Held(GameData data) => Stocks.Keys.Where(type => data.GetItemAmount(type) > 0);

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "PackagePopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("PackagePopup_Title"), FrameSize);
        var list = new SceneObject(context, "Items", frame) { LocalPosition = new Vector3(0f, -30f, 0f) }.AddBehaviour<ScrollList>();
        // The margins leave a window of 880 by 1180, wide enough for the 860 of a row.
        list.ViewportSize = FrameSize - new Vector2(80f, 220f);
        var data = GameData.Ins;
        // Without GameData nothing is held, so the loop below does not run and its data! is never
        // reached with null.
        var held = data is null ? [] : Held(data).ToList();
        foreach (var type in held) list.AddItem(Row(list.Owner, type, data!.GetItemAmount(type)), RowHeight, 16f);
        if (held.Count == 0)
            UIWidgets.Label(frame, "Nothing", LocalizedUtil.t("PackagePopup_Nothing_Tip"), 52f, UIPalette.InkSoft);
        var close = frame.Find("Close");
        // The rows here cannot be pressed or focused, so the keyboard starts on the close button.
        popup.defaultFocus = close?.GetBehaviour<Focusable>();
        return root;
    }

    private static SceneObject Row(SceneObject parent, RewardType type, int amount)
    {
        var context = parent.Context;
        // Throws for a type missing from Stocks; Build passes only types that came from Held.
        var (art, use) = Stocks[type];
        // The type's own name serves as the object's name and, below, as the string key of the
        // title, so renaming a RewardType member also changes the key looked up.
        var row = new SceneObject(context, type.ToString(), parent) { Collider = new BoxCollider2D(new Vector2(860f, RowHeight)) };
        RoundedBox.Create(row, "Back", new Vector2(860f, RowHeight), 36f, UIPalette.RowFace);
        _ = new SceneObject(context, "Icon", row) { Sprite = art, SpriteSize = new Vector2(120f), LocalPosition = new Vector3(-340f, 0f, 0f) };
        // The texts wrap short of the count at the right end.
        UIWidgets.Label(row, "Name", LocalizedUtil.t(type.ToString()), 48f, UIPalette.Ink, new Vector3(70f, 36f, 0f), TextAlign.Left, 460f);
        UIWidgets.Label(row, "Use", LocalizedUtil.t(use), 34f, UIPalette.InkSoft, new Vector3(70f, -30f, 0f), TextAlign.Left, 460f);
        UIWidgets.Label(row, "Amount", "x" + amount.ToString(CultureInfo.InvariantCulture), 56f, UIPalette.Ink, new Vector3(360f, 0f, 0f));
        return row;
    }
}
