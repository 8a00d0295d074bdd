/*
 * Places a pressable marker beside each level that introduces a new piece, showing that piece's
 * picture in a bubble. BuildTips reads positions from the map's layout and the window height from
 * its scroll list, so both must be set before it runs. Each marker's MapTip receives its level,
 * its icon and the scroll offset that centres the level.
 */
using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

// The markers beside the levels that bring something new.
public static partial class MapSceneBuilder
{
    public const string TipBubbleArt = "Prefabs/MapScene/tip_bubble";

    /// <summary>The level where each new piece or obstacle first appears, with its picture.</summary>
    public static readonly IReadOnlyList<(int Level, string Icon)> Tips =
    [
        (7, "Prefabs/Items/freeze_1"), (13, "Prefabs/Items/cage_1"), (20, "Prefabs/Items/marshmallow"),
        (41, "Prefabs/Items/chocolate_3"), (61, "Prefabs/Items/collectible_1"), (81, "Prefabs/Items/gingerbread_generic"),
        (101, "Prefabs/Items/rock_candy_generic"), (141, "Prefabs/Items/magicbox_1"), (161, "Prefabs/Items/passEffect"),
        (191, "Prefabs/Items/pest"), (301, "Prefabs/Items/pollution"), (341, "Prefabs/Items/grass"), (371, "Prefabs/Items/add_5moves"),
    ];

    private const float TipSide = 150f;
    /// <summary>
    /// Measured centre to centre: 230 less the marker's half width of 75 and the button's 90 leaves
    /// 65 free between them.
    /// </summary>
    private const float TipApart = 230f;

    private static void BuildTips(SceneObject content, MapScene map)
    {
        var holder = new SceneObject(content.Context, "Tips", content);
        // Levels past the end of the map have no button to stand beside; a map of 100 levels gets
        // six markers, the last at 81.
        foreach (var (level, icon) in Tips.Where(tip => tip.Level <= map.layout.maxLevel))
        {
            var at = map.layout.Position(level);
            // Across the road from the button, towards the middle of the screen.
            var x = at.X + (at.X > 0f ? -TipApart : TipApart);
            // Level 13 lies at about x = 17, so its marker goes to about -213; level 7, at about
            // -270, gets one at about -40.
            var button = MapWidgets.Pressable(holder, "Tip" + level, new Vector2(TipSide), new Vector3(x, at.Y + 40f, 0f));
            _ = new SceneObject(content.Context, "Bubble", button.face!) { Sprite = TipBubbleArt, SpriteSize = new Vector2(TipSide) };
            _ = new SceneObject(content.Context, "Icon", button.face!) { Sprite = icon, SpriteSize = new Vector2(TipSide * 0.55f), LocalPosition = new Vector3(0f, 8f, 0f) };
            var tip = button.Owner.AddBehaviour<MapTip>();
            tip.level = level;
            tip.icon = icon;
            tip.height = map.layout.CentreOffset(level, map.scrollContent.ViewportSize.Y);
        }
    }
}
