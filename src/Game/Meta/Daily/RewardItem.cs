/*
 * Builds and updates the reward tile that the sign-in, daily task and reward popups share. Build
 * stacks the tile's layers and keeps hold of those that change later, with the green back and the
 * tick hidden at first. SetData then fills in the picture and amount, and SetTick turns the tile
 * to its claimed look; nothing here turns it back. The stored type also tells the reward popup
 * whether a tile flies to the coin counter or to the bag.
 */
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>One reward tile: the reward's picture and "+amount", and, once claimed, a green back and a tick.</summary>
public sealed class RewardItem : Behaviour
{
    public const string TickArt = "Prefabs/UI/tick";
    public const string GlowArt = "Prefabs/Daily/tile_glow";
    public const float TickSeconds = 0.5f;

    public static readonly Color SuccessOutline = Color.FromHex("#0C9F2E");
    private static readonly Color TileFace = Color.FromHex("#FFE9C9");
    private static readonly Color TileRim = Color.FromHex("#E9C497");
    private static readonly Color SuccessFace = Color.FromHex("#C8F2C2");

    public SceneObject icon { get; set; } = null!;

    public SceneObject amount { get; set; } = null!;

    public SceneObject? tick { get; set; }

    /// <summary>
    /// The parts SetTick animates, while tick is the object it switches on; Build uses one object
    /// for both.
    /// </summary>
    public SceneObject[] tickImages { get; set; } = [];

    /// <summary>The mark a claimed tile no longer shows (the glow behind an unclaimed reward).</summary>
    public SceneObject? tickHide { get; set; }

    public SceneObject? succBg { get; set; }

    public RoundedBox? dayOutline { get; set; }

    public Color succColor { get; set; } = SuccessOutline;

    public RewardType type { get; private set; }

    /// <summary>
    /// May be called again on the same tile, as the reward popup does for each page; it leaves the
    /// claimed look as it is.
    /// </summary>
    public void SetData(RewardType rewardType, int rewardAmount)
    {
        type = rewardType;
        icon.Sprite = DailyRewards.IconOf(rewardType);
        amount.Text = "+" + rewardAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Pass true for a tile claimed just now and false for one claimed earlier, which then appears
    /// already ticked. Optional parts that are null are skipped.
    /// </summary>
    public void SetTick(bool anim)
    {
        succBg?.SetActive(true);
        tick?.SetActive(true);
        tickHide?.SetActive(false);
        if (dayOutline is not null) dayOutline.Color = succColor;
        if (!anim) return;
        foreach (var image in tickImages)
        {
            // The tick has to start enlarged, since the tween to 1 would otherwise have nothing to
            // shrink.
            image.LocalScale = new Vector3(1.5f);
            image.ScaleTo(1f, TickSeconds).SetEase(Ease.InBack);
        }
    }

    /// <summary>A square tile of the given side; <paramref name="caption"/> (a day) goes over the picture when given.</summary>
    public static RewardItem Build(SceneObject parent, string name, float side, Vector3 position, string? caption = null)
    {
        var context = parent.Context;
        var root = new SceneObject(context, name, parent) { LocalPosition = position };
        var tile = root.AddBehaviour<RewardItem>();
        var size = new Vector2(side);
        // A quarter larger than the tile, so it shows round the edge: 250 for a side of 200. It is
        // created first to lie behind the other layers.
        tile.tickHide = new SceneObject(context, "Glow", root) { Sprite = GlowArt, SpriteSize = size * 1.25f };
        tile.dayOutline = RoundedBox.Create(root, "Outline", size, side * 0.18f, TileRim);
        // Taking 12 off the size leaves a rim of 6 on each side, and taking 6 off the radius keeps
        // that rim even round the corners: for a side of 200, 36 outside and 30 inside.
        RoundedBox.Create(root, "Face", size - new Vector2(12f), side * 0.18f - 6f, TileFace);
        // Matches the face in size, so once shown it covers the face and leaves only the outline,
        // which SetTick recolours.
        tile.succBg = RoundedBox.Create(root, "Success", size - new Vector2(12f), side * 0.18f - 6f, SuccessFace).Owner;
        tile.succBg.SetActive(false);
        // Without a caption the picture moves up a little, 16 for a side of 200; with one it stays
        // centred to leave room for the day above.
        var iconY = caption is null ? side * 0.08f : 0f;
        tile.icon = new SceneObject(context, "Icon", root) { SpriteSize = new Vector2(side * 0.56f), LocalPosition = new Vector3(0f, iconY, 0f) };
        tile.amount = UIWidgets.Label(root, "Amount", "", side * 0.2f, UIPalette.Ink, new Vector3(0f, -side * 0.34f, 0f));
        if (caption is not null) UIWidgets.Label(root, "Day", caption, side * 0.17f, UIPalette.InkSoft, new Vector3(0f, side * 0.36f, 0f));
        var mark = new SceneObject(context, "Tick", root) { Sprite = TickArt, SpriteSize = new Vector2(side * 0.42f), LocalPosition = new Vector3(side * 0.28f, -side * 0.1f, 0f) };
        mark.SetActive(false);
        tile.tick = mark;
        tile.tickImages = [mark];
        return tile;
    }
}
