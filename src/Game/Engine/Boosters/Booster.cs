using System.Collections;
using System.Numerics;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The booster bar under the board: locks by level, stocks, arming and disarming, paying a used booster from
/// the stock, and the purchase popup when a stock is empty. One per play screen.
/// </summary>
public sealed class Booster : Behaviour
{
    public const string UnlockTipKey = "Level_Booster_Unlock";

    // A locked booster's picture shows faintly behind its lock.
    private const float LockedIconAlpha = 0.45f;

    private readonly Dictionary<BOOSTER_TYPE, BoosterSlot> slots = new();

    public static Booster? instance => EngineContext.CurrentOrNull?.GetSingleton<Booster>();

    /// <summary>Opens the purchase popup of <see cref="GameData.NowBoosterType"/>.</summary>
    public PopupOpener BoosterPopup { get; } = new(UIBoosterPopup.PrefabPath);

    /// <summary>Dims the bar while a booster is armed; the armed button stays in front of it.</summary>
    public SceneObject? propMask { get; set; }

    public static Board? board => Board.instance;

    public IReadOnlyCollection<BoosterSlot> Slots => slots.Values;

    public BoosterSlot? Slot(BOOSTER_TYPE type) => slots.GetValueOrDefault(type);

    public void AddSlot(BoosterSlot slot) => slots[slot.info.Type] = slot;

    protected override void Awake()
    {
        if (!Context.TryRegisterSingleton(this)) Owner.Destroy();
    }

    protected override void Start() => SetUpBar();

    /// <summary>Locks the buttons the level has not reached and shows the stocks of the others.</summary>
    public void SetUpBar()
    {
        var level = LevelLoader.instance?.level ?? 0;
        foreach (var slot in slots.Values)
        {
            var locked = level < slot.info.UnlockLevel;
            slot.lockObj.SetActive(locked);
            if (slot.button.face?.Find("Icon") is { } icon) icon.Alpha = locked ? LockedIconAlpha : 1f;
            slot.active.SetActive(false);
            if (locked)
            {
                slot.badge.SetActive(false);
                slot.add.SetActive(false);
            }
            else
            {
                slot.ShowStock(Stock(slot.info));
            }
        }
        propMask?.SetActive(false);
    }

    /// <summary>Clicks the bar button as a finger or Enter would: a button made not pressable ignores it.</summary>
    public void PressButton(BOOSTER_TYPE type) => Slot(type)?.button.Click();

    /// <summary>A press on a bar button: buy when the stock is empty, otherwise arm, or disarm the armed one.</summary>
    public void Press(BOOSTER_TYPE type)
    {
        if (board is not { state: GAME_STATE.WAITING_USER_SWAP, lockSwap: false, RainbowPending: false } b || Slot(type) is not { } slot) return;
        if (slot.lockObj.ActiveSelf)
        {
            CommonTip.Show(LocalizedUtil.t(UnlockTipKey));
            return;
        }
        AudioManager.instance?.ButtonClickAudio();
        // The oven's own swap earns no points; the other boosters score as a first wave.
        b.dropTime = type == BOOSTER_TYPE.OVEN_BREAKER ? 0 : 1;
        ShowBoosterLesson(slot.info);
        if (Stock(slot.info) <= 0) ShowPopup(type);
        else if (b.booster == BOOSTER_TYPE.NONE) ActiveBooster(type);
        else CancelBooster(type);
    }

    /// <summary>Where the tutorial's arrow points on the level that unlocks a button: that button, in canvas pixels.</summary>
    public Vector2? LessonPoint(int level)
    {
        if (slots.Values.FirstOrDefault(s => s.info.UnlockLevel == level) is not { } slot) return null;
        var at = slot.button.Owner.Position;
        return new Vector2(at.X, at.Y);
    }

    // The first press on the level that unlocks the booster moves its lesson on to the second picture.
    private static void ShowBoosterLesson(BoosterInfo info)
    {
        var level = LevelLoader.instance?.level ?? 0;
        if (level != info.UnlockLevel || Help.instance is not { } help) return;
        help.Hide();
        if (help.step == 1) help.ShowNextPicture(level, 2);
    }

    public void ShowPopup(BOOSTER_TYPE type)
    {
        if (board is { } b) b.state = GAME_STATE.OPENING_POPUP;
        if (GameData.Ins is { } data) data.NowBoosterType = type;
        BoosterPopup.OpenPopup();
    }

    public void ActiveBooster(BOOSTER_TYPE type)
    {
        if (board is { } b) b.booster = type;
        SetArmed(type, true);
        StartRoutine(HandKeysToBoard(), nameof(HandKeysToBoard));
    }

    // Armed from the keyboard, the arrows then belong to the board's cursor, which picks the target. Not in this
    // frame: the board would take the Enter that armed the booster as the pick.
    private IEnumerator HandKeysToBoard()
    {
        yield return Wait.NextFrame;
        var focus = UIRoot.Ensure(Context).Focus;
        if (focus.Current is { } focused && slots.Values.Any(s => s.button.Owner == focused.Owner)) focus.SetFocus(null);
    }

    public void CancelBooster(BOOSTER_TYPE type)
    {
        if (board is not { } b) return;
        b.booster = BOOSTER_TYPE.NONE;
        SetArmed(type, false);
        if (type == BOOSTER_TYPE.OVEN_BREAKER && b.ovenTouchItem is { node: { ovenActive: not null } cell })
        {
            cell.RemoveOvenBoosterActive();
            b.ovenTouchItem = null;
        }
    }

    /// <summary>The armed booster was used: it is disarmed and one is taken from its stock.</summary>
    public void BoosterComplete()
    {
        if (board is not { } b || BoosterCatalogue.Of(b.booster) is not { } info) return;
        CancelBooster(info.Type);
        var stock = Stock(info);
        if (stock < 1) return;
        GameData.Ins!.ChangeItem(info.Stock, -1);
        Slot(info.Type)?.ShowStock(Stock(info));
    }

    /// <summary>Shows the stock of a bar booster after it changed; a locked button keeps showing only its lock.</summary>
    public void ShowStock(BOOSTER_TYPE type)
    {
        if (Slot(type) is { } slot && !slot.lockObj.ActiveSelf) slot.ShowStock(Stock(slot.info));
    }

    private static int Stock(BoosterInfo info) => GameData.Ins?.GetItemAmount(info.Stock) ?? 0;

    // While one booster is armed only its own button can be pressed, to disarm it.
    private void SetArmed(BOOSTER_TYPE type, bool armed)
    {
        foreach (var slot in slots.Values)
        {
            if (slot.info.Type == type)
            {
                slot.active.SetActive(armed);
                if (armed) slot.button.Owner.SetAsLastSibling();
            }
            else
            {
                slot.button.interactable = !armed;
            }
        }
        propMask?.SetActive(armed);
    }
}
