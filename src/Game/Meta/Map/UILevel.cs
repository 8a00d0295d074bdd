using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// One level button on the map: its background and stars follow the player's progress, and pressing an
/// unlocked one loads the level and opens its start popup.
/// </summary>
public sealed class UILevel : Behaviour, IFocusRoute
{
    public const string openedBackgroundSprite = "Prefabs/MapScene/level_opened";
    public const string currentBackgroundSprite = "Prefabs/MapScene/level_current";
    public const string lockedBackgroundSprite = "Prefabs/MapScene/level_locked";
    public const string starGoldSprite = "Prefabs/MapScene/star_gold";
    public const string starGreySprite = "Prefabs/MapScene/star_grey";

    /// <summary>The player marker floats this far above the current level's button.</summary>
    public static readonly Vector3 PersonOffset = new(0f, 120f, 0f);

    // One per thread, like the engine that runs on it: games side by side (tests, bots) each keep their own.
    [ThreadStatic]
    private static PopupOpener? openLevelPopup;

    /// <summary>The opener of the level start popup on screen now, for the booster shop.</summary>
    public static PopupOpener? nowLevelPopup
    {
        get => openLevelPopup;
        set => openLevelPopup = value;
    }

    public MAP_LEVEL_STATUS status { get; private set; }

    public SceneObject background { get; set; } = null!;

    public SceneObject star1 { get; set; } = null!;

    public SceneObject star2 { get; set; } = null!;

    public SceneObject star3 { get; set; } = null!;

    public SceneObject number { get; set; } = null!;

    public UIButton button { get; set; } = null!;

    public PopupOpener levelPopup { get; set; } = new(UILevelPopup.PrefabPath);

    /// <summary>The player marker, moved beside the current level.</summary>
    public SceneObject? person { get; set; }

    /// <summary>The level number: the button's place in its container, after the road.</summary>
    public int level => Owner.SiblingIndex;

    protected override void Awake() => button = Owner.GetBehaviour<UIButton>()!;

    /// <summary>Up and down follow the road to the next and the previous level; the road winds, so the nearest button above may be levels away.</summary>
    public Focusable? Along(Vector2 direction)
    {
        var step = direction.Y > 0f ? 1 : direction.Y < 0f ? -1 : 0;
        return step == 0 ? null : MapScene.instance?.LevelButton(level + step)?.Owner.GetBehaviour<Focusable>();
    }

    protected override void Start()
    {
        button.AddListener(LevelClick);
        Refresh();
    }

    /// <summary>Sets status, background and stars from the player data.</summary>
    public void Refresh()
    {
        number.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var data = GameData.Ins;
        var opened = data?.GetOpendedLevel() ?? 1;
        status = level == opened ? MAP_LEVEL_STATUS.CURRENT : level < opened ? MAP_LEVEL_STATUS.OPENED : MAP_LEVEL_STATUS.LOCKED;
        var stars = data?.GetLevelStar(level) ?? 0;
        switch (status)
        {
            case MAP_LEVEL_STATUS.CURRENT:
                background.Sprite = currentBackgroundSprite;
                PlacePerson();
                // The last level stays current after it is won; its stars still show.
                if (level == LevelGenerator.MaxLevel && stars > 0) ShowOpened(stars);
                break;
            case MAP_LEVEL_STATUS.OPENED:
                ShowOpened(stars);
                break;
            default:
                background.Sprite = lockedBackgroundSprite;
                button.interactable = false;
                HideStars();
                break;
        }
    }

    public void LevelClick()
    {
        if (status == MAP_LEVEL_STATUS.LOCKED) return;
        if (LevelStart.Open(Context, level, levelPopup)) StartRoutine(LevelStart.ShowMapTutorialSoon(level), nameof(LevelStart.ShowMapTutorialSoon));
    }

    private void ShowOpened(int stars)
    {
        background.Sprite = openedBackgroundSprite;
        // With no stars stored the stars keep their designed look.
        if (stars <= 0) return;
        star1.Sprite = starGoldSprite;
        star2.Sprite = stars >= 2 ? starGoldSprite : starGreySprite;
        star3.Sprite = stars >= 3 ? starGoldSprite : starGreySprite;
    }

    private void HideStars()
    {
        star1.SetActive(false);
        star2.SetActive(false);
        star3.SetActive(false);
    }

    private void PlacePerson()
    {
        if (person is null) return;
        // Beside the button's container, not in it: a button's place among its siblings is its level number.
        person.SetParent(Owner.Parent?.Parent, worldPositionStays: false);
        person.LocalPosition = Owner.LocalPosition + PersonOffset;
        person.SetAsLastSibling();
    }
}
