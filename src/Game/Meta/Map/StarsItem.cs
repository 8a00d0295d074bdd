/*
 * Draws one chapter's row on the stars screen. Build creates the parts for all the row's states at
 * once and ends by calling Show, which fills in the texts and switches parts on or off. A row is
 * in one of three states: locked, open but short of the stars to pass, or passed.
 */
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>One chapter on the stars reward screen: its levels, its stars out of 30, and whether it opened the next chapter.</summary>
public sealed class StarsItem : Behaviour
{
    public const float Height = 180f;
    private const float Width = 860f;

    /// <summary>A picture per chapter, repeating every ten chapters.</summary>
    public static readonly string[] ChapterIcons =
    [
        MapSceneBuilder.CoinArt, "Prefabs/MapScene/hammer", "Prefabs/Cookies/blue_row_breaker", "Prefabs/Cookies/green_column_breaker",
        "Prefabs/Cookies/rainbow", "Prefabs/MapScene/mitt", "Prefabs/Items/add_5moves", "Prefabs/Cookies/red_bomb_breaker",
        "Prefabs/MapScene/ticket", MapSceneBuilder.StarArt,
    ];

    public SceneObject icon { get; set; } = null!;

    public SceneObject levelText { get; set; } = null!;

    public SceneObject locked { get; set; } = null!;

    public UIProgressBar slider { get; set; } = null!;

    public SceneObject progressText { get; set; } = null!;

    public SceneObject unlock { get; set; } = null!;

    public SceneObject unlock28 { get; set; } = null!;

    /// <summary>
    /// Uses the parts Build assigns, which are null before that. It sets the visibility of every
    /// part that depends on the state, so it can be called again with new numbers.
    /// </summary>
    public void Show(LevelStar chapter)
    {
        // With ten levels to a chapter, End 10 gives 0, End 20 gives 1 and End 110 gives 0 again.
        // Adding the length keeps the index from going negative when End is below 10.
        icon.Sprite = ChapterIcons[(chapter.End / GameData.LevelsPerChapter - 1 + ChapterIcons.Length) % ChapterIcons.Length];
        levelText.Text = LocalizedUtil.t("Stars_LevelRange", chapter.Start, chapter.End);
        // The first chapter never shows as locked; a later one does while it has no stars.
        var isLocked = chapter.Start > 1 && chapter.StarNum == 0;
        locked.SetActive(isLocked);
        slider.Owner.SetActive(!isLocked);
        progressText.SetActive(!isLocked);
        // The comparison is strict: a chapter with exactly ChapterStarsToPass stars still shows
        // unlock28.
        var passed = chapter.StarNum > GameData.ChapterStarsToPass;
        unlock.SetActive(!isLocked && passed);
        unlock28.SetActive(!isLocked && !passed);
        // The count and bar are hidden on a locked row, so they need no values.
        if (isLocked) return;
        const int chapterStars = GameData.LevelsPerChapter * GameData.MaxStars;
        progressText.Text = string.Create(CultureInfo.InvariantCulture, $"{chapter.StarNum}/{chapterStars}");
        // For 15 stars of 30 this gives 0.5. Without the cast, whole-number division would give 0
        // until the chapter is full.
        slider.value = chapter.StarNum / (float)chapterStars;
    }

    public static SceneObject Build(SceneObject parent, LevelStar chapter)
    {
        var context = parent.Context;
        var row = new SceneObject(context, "Chapter" + chapter.Start, parent) { Collider = new BoxCollider2D(new Vector2(Width, Height)) };
        RoundedBox.Create(row, "Back", new Vector2(Width, Height), 36f, UIPalette.RowFace);
        var item = row.AddBehaviour<StarsItem>();
        item.icon = new SceneObject(context, "Icon", row) { SpriteSize = new Vector2(120f), LocalPosition = new Vector3(-340f, 0f, 0f) };
        item.levelText = UIWidgets.Label(row, "Levels", "", 46f, UIPalette.Ink, new Vector3(60f, 46f, 0f), TextAlign.Left, 560f);
        item.slider = UIWidgets.ProgressBar(row, "Bar", new Vector2(380f, 30f), 0f, new Vector3(-30f, -10f, 0f));
        item.progressText = UIWidgets.Label(row, "Count", "", 40f, UIPalette.Ink, new Vector3(260f, -10f, 0f));
        item.unlock = UIWidgets.Label(row, "Unlocked", LocalizedUtil.t("Stars_UnLocked"), 32f, UIPalette.Fill, new Vector3(60f, -60f, 0f), TextAlign.Left, 560f);
        // Shares its place with unlock, so Show must never turn on both.
        item.unlock28 = UIWidgets.Label(row, "Unlock28", LocalizedUtil.t("Stars_UnLocked28"), 32f, UIPalette.InkSoft, new Vector3(60f, -60f, 0f), TextAlign.Left, 560f);
        // A holder without art of its own, so one SetActive switches the lock and its text
        // together.
        item.locked = new SceneObject(context, "Locked", row);
        _ = new SceneObject(context, "Lock", item.locked) { Sprite = UILevelPopup.LockArt, SpriteSize = new Vector2(80f), LocalPosition = new Vector3(-100f, -20f, 0f) };
        UIWidgets.Label(item.locked, "Text", LocalizedUtil.t("Stars_Locked"), 40f, UIPalette.InkSoft, new Vector3(40f, -20f, 0f));
        item.Show(chapter);
        return row;
    }
}
