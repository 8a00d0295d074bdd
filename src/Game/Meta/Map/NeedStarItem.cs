using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>A level short of three stars: its number and its stars, gold for each earned.</summary>
public sealed class NeedStarItem : Behaviour
{
    public const float Height = 150f;

    public int level { get; set; }

    public SceneObject levelText { get; set; } = null!;

    /// <summary>Three grey stars under three gold ones; a gold star shows for each star earned.</summary>
    public SceneObject[] starHui { get; } = new SceneObject[3];

    public SceneObject[] star { get; } = new SceneObject[3];

    /// <summary>The map's start popup opener, so the booster shop finds the popup this row opened.</summary>
    public PopupOpener levelPopup { get; set; } = new(UILevelPopup.PrefabPath);

    public void LevelClick() => LevelStart.Open(Context, level, levelPopup);

    public static SceneObject Build(SceneObject parent, int level, int stars)
    {
        var context = parent.Context;
        var size = new Vector2(780f, Height - 10f);
        var button = MapWidgets.Pressable(parent, "Level" + level, size);
        var face = button.face!;
        RoundedBox.Create(face, "Back", size, 36f, UIPalette.RowFace);
        var item = button.Owner.AddBehaviour<NeedStarItem>();
        item.level = level;
        if (MapScene.instance is { } map) item.levelPopup = map.levelPopup;
        item.levelText = UIWidgets.Label(face, "Level", LocalizedUtil.t("Play_Level", level.ToString(CultureInfo.InvariantCulture)), 54f, UIPalette.Ink,
            new Vector3(-200f, 0f, 0f));
        for (var k = 0; k < 3; k++)
        {
            var at = new Vector3(120f + k * 110f, 0f, 0f);
            item.starHui[k] = new SceneObject(context, "Grey" + (k + 1), face) { Sprite = UILevel.starGreySprite, SpriteSize = new Vector2(96f), LocalPosition = at };
            item.star[k] = new SceneObject(context, "Gold" + (k + 1), face) { Sprite = UILevel.starGoldSprite, SpriteSize = new Vector2(96f), LocalPosition = at };
            item.star[k].SetActive(k < stars);
        }
        button.AddListener(item.LevelClick);
        return button.Owner;
    }
}
