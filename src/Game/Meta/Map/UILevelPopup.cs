using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The level start popup: the level's number and best stars, its goals and moves, the three begin boosters to pick, and the play
/// button, which starts the board when the level's chapter is unlocked by stars.
/// </summary>
public sealed partial class UILevelPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/MapScene/LevelPopup";

    /// <summary>The booster shop the empty slots open; the booster screens provide it.</summary>
    public const string BoosterPopupPath = "Prefabs/PlayScene/UI/BoosterPopup";

    /// <summary>Levels whose tutorial hands out a booster, and which one, when the player has none.</summary>
    private static readonly Dictionary<int, RewardType> TutorialBoosters = new()
    {
        [12] = RewardType.SingleBreaker,
        [14] = RewardType.RowBreaker,
        [15] = RewardType.ColumnBreaker,
        [18] = RewardType.RainbowBreaker,
        [25] = RewardType.OvenBreaker,
    };

    public const int TutorialBoosterGift = 3;

    public SceneObject levelText { get; set; } = null!;

    public SceneObject star1 { get; set; } = null!;

    public SceneObject star2 { get; set; } = null!;

    public SceneObject star3 { get; set; } = null!;

    /// <summary>Five moves, rainbow and bomb breaker, in that order.</summary>
    public BeginBoosterSlot[] slots { get; } =
    [
        new(RewardType.BeginFiveMoves, BOOSTER_TYPE.BEGIN_FIVE_MOVES, "Booster_FiveMoves"),
        new(RewardType.BeginRainbow, BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER, "Booster_Rainbow"),
        new(RewardType.BeginBombBreaker, BOOSTER_TYPE.BEGIN_BOMB_BREAKER, "Booster_Bomb"),
    ];

    public PopupOpener BoosterPopup { get; set; } = new(BoosterPopupPath);

    public UIButton playButton { get; set; } = null!;

    /// <summary>The moves the level gives, under its goals.</summary>
    public SceneObject movesText { get; set; } = null!;

    /// <summary>The level's goals, once its document is read; null when it cannot be.</summary>
    public UITarget? goals { get; private set; }

    public int level { get; private set; }

    protected override void Start()
    {
        level = LevelLoader.instance?.level ?? 0;
        levelText.Text = LocalizedUtil.t("LevelStart_Title", level);
        SetBeginFlags(false, false, false);
        var stars = GameData.Ins?.GetLevelStar(level) ?? 0;
        star1.SetActive(stars >= 1);
        star2.SetActive(stars >= 2);
        star3.SetActive(stars >= 3);
        var unlockLevels = UnlockLevels();
        for (var k = 0; k < slots.Length; k++) ShowSlot(slots[k], unlockLevels[k]);
        ShowGoalsAndMoves();
    }

    // The player sees what the level asks before paying a life for it; the board reads the document again on Play.
    private void ShowGoalsAndMoves()
    {
        if (LevelLoader.instance is not { } loader || !loader.LoadLevel(debug: false)) return;
        movesText.Text = LocalizedUtil.t("LevelStart_Moves", loader.moves);
        goals = TargetPopup.GoalDisplay(movesText.Parent!, new Vector3(0f, GoalsY, 0f), GoalsScale);
    }

    /// <summary>Booster 1, 2 or 3: picks or drops it, or opens the shop when the stock is empty.</summary>
    public void BeginBoosterClick(int booster)
    {
        var slot = slots[booster - 1];
        if (!slot.avaialbe)
        {
            CommonTip.Show(LocalizedUtil.t("Level_Booster_Unlock"));
            return;
        }
        LevelStart.BeginBoosterPressed(level);
        var data = GameData.Ins!;
        if (data.GetItemAmount(slot.stock) > 0)
        {
            slot.selected = !slot.selected;
            slot.tick.SetActive(slot.selected);
            slot.number.SetActive(!slot.selected);
            ApplyBeginFlags();
            return;
        }
        data.NowBoosterType = slot.shopType;
        if (BoosterPopup.PopupExists || BoosterPopup.OpenPopup()?.GetBehaviour<UIBoosterPopup>() is not { } shop) return;
        // The purchase shows on the slot at once, still unpicked.
        shop.Bought += (_, amount) => ShowStock(slot, amount);
    }

    public void PlayButtonClick()
    {
        var data = GameData.Ins!;
        if (!data.CanPlay(level))
        {
            CommonTip.Show(LocalizedUtil.t("Level_Need_More_Star"));
            return;
        }
        // The first visit of a booster's tutorial level gives a few to try, if the player has none.
        if (level >= data.GetOpendedLevel() && !data.GetHelpShow(level)
            && TutorialBoosters.TryGetValue(level, out var gift) && data.GetItemAmount(gift) <= 0)
            data.SetAmount(gift, TutorialBoosterGift);
        data.keepNum = 0;
        LevelStart.Play(Context, level);
    }

    /// <summary>Whether the slot's booster is picked for the next board.</summary>
    public bool IsSelected(int booster) => slots[booster - 1].selected;

    /// <summary>The back key closes the popup and the tutorial step pointing into it.</summary>
    internal void Back()
    {
        LevelStart.HideTutorialStep();
        Owner.GetBehaviour<Popup>()?.Close();
    }

    private void ShowSlot(BeginBoosterSlot slot, int unlockLevel)
    {
        slot.avaialbe = level >= unlockLevel;
        slot.selected = false;
        slot.tick.SetActive(false);
        slot.locked.SetActive(!slot.avaialbe);
        if (!slot.avaialbe)
        {
            slot.numberText.Text = "0";
            slot.number.SetActive(false);
            slot.add.SetActive(false);
            slot.lockedText.Text = LocalizedUtil.t("Level_LvUnlock", unlockLevel);
            return;
        }
        ShowStock(slot, GameData.Ins?.GetItemAmount(slot.stock) ?? 0);
        slot.lockedText.Text = LocalizedUtil.t(slot.labelKey);
    }

    private static void ShowStock(BeginBoosterSlot slot, int stock)
    {
        slot.numberText.Text = Math.Max(0, stock).ToString(CultureInfo.InvariantCulture);
        slot.number.SetActive(true);
        slot.add.SetActive(stock <= 0);
    }

    private static int[] UnlockLevels()
    {
        var configure = Configure.instance;
        return configure is null ? [0, 0, 0] : [configure.beginFiveMovesLevel, configure.beginRainbowLevel, configure.beginBombBreakerLevel];
    }

    private void ApplyBeginFlags() => SetBeginFlags(slots[0].selected, slots[1].selected, slots[2].selected);

    private static void SetBeginFlags(bool fiveMoves, bool rainbow, bool bomb)
    {
        if (Configure.instance is not { } configure) return;
        configure.beginFiveMoves = fiveMoves;
        configure.beginRainbow = rainbow;
        configure.beginBombBreaker = bomb;
    }
}
