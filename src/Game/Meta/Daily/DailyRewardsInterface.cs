/*
 * Builds and drives the sign-in popup. Build lays out the frame, the reward tiles and the sign
 * button, and wires the button to SignClick; Start then calls Refresh, which copies the day's
 * status and number from DailyRewards and fills the tiles. SignClick acts on those copies: it
 * claims the gift and opens the reward popup, or shows a tip when today is already signed. Both
 * paths end in CloseSoon, whose closing flag keeps further clicks out until the popup closes.
 */
using System.Collections;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>The sign-in popup: the week's eight tiles, ticked up to today, and the sign button that claims today's gift.</summary>
public sealed class DailyRewardsInterface : Behaviour, IBusy
{
    public const string PrefabPath = "Prefabs/Daily/DailyRewardsPopup";
    public const string AlreadySignKey = "DailyReward_Already_Sign";
    public const float CloseDelaySeconds = 1f;

    private const float TileSide = 196f;
    /// <summary>
    /// Measured centre to centre, so tiles 196 wide stand 26 apart.
    /// </summary>
    private const float TileStep = 222f;
    private static readonly Vector2 FrameSize = new(960f, 1280f);

    public UIButton signBtn { get; set; } = null!;

    public RewardItem[] days { get; set; } = [];

    public Popup popup { get; set; } = null!;

    public DailyStatus signStatus { get; private set; }

    /// <summary>
    /// Zero-based index of the next tile to claim, which equals DailyRewards.Days once the last day
    /// is signed.
    /// </summary>
    public int dayNum { get; private set; }

    private bool closing;

    public bool IsBusy => closing;

    protected override void Start() => Refresh();

    private void Refresh()
    {
        var daily = DailyRewards.instance;
        if (daily is null) return;
        daily.CheckMakeList();
        signStatus = daily.dailyStatus;
        if (signStatus == DailyStatus.AlreadyGet) UIWidgets.SetGrey(signBtn.Owner);
        dayNum = daily.DayNum;
        for (var slot = 0; slot < days.Length; slot++)
        {
            var reward = daily.Slot(slot);
            var tile = days[slot];
            tile.Owner.SetActive(reward is not null && Rewards.TryRead(reward, out _, out _));
            if (reward is not null && Rewards.TryRead(reward, out var type, out var amount)) tile.SetData(type, amount);
            // With dayNum 3, slots 0 to 2 are ticked. The second test covers a finished week,
            // where slot 7, the last day's second tile, would fail slot < dayNum.
            if (slot < dayNum || dayNum >= DailyRewards.Days) tile.SetTick(false);
        }
    }

    public void SignClick()
    {
        if (closing) return;
        switch (signStatus)
        {
            // A broken streak is claimed just like a normal day; with None neither case matches
            // and the click does nothing.
            case DailyStatus.CanGet or DailyStatus.Break:
                var daily = DailyRewards.instance!;
                // The same index picks the gift and the tile, so dayNum may only move on after
                // both have used it.
                var rewards = daily.getReward(dayNum);
                days[dayNum].SetTick(true);
                dayNum++;
                signStatus = daily.dailyStatus;
                UIWidgets.SetGrey(signBtn.Owner);
                // Day 7 owns two tiles: index 6 was ticked above, and index 7 is ticked here once
                // dayNum has reached 7.
                if (dayNum == DailyRewards.Days) days[DailyRewards.Days].SetTick(true);
                GetItemPopup.Show(rewards, true);
                StartRoutine(CloseSoon(), nameof(CloseSoon));
                break;
            case DailyStatus.AlreadyGet:
                CommonTip.Show(LocalizedUtil.t(AlreadySignKey));
                StartRoutine(CloseSoon(), nameof(CloseSoon));
                break;
        }
    }

    private IEnumerator CloseSoon()
    {
        closing = true;
        yield return Wait.Seconds(CloseDelaySeconds);
        popup.Close();
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "DailyRewardsPopup", parent);
        var view = root.AddBehaviour<DailyRewardsInterface>();
        view.popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("DailyRewardsPopup_Title"), FrameSize, closeName: UIWidgets.CloseBtnName);
        var tiles = new SceneObject(context, "Days", frame);
        // The seventh day's two tiles share one long golden plate, drawn under them.
        RoundedBox.Create(tiles, "SeventhDay", new Vector2(2 * TileStep + 8f, TileSide + 28f), 40f, Color.FromHex("#FFC94D"),
            (TilePosition(6) + TilePosition(7)) / 2f);
        view.days = new RewardItem[DailyRewards.Slots];
        // The caption's day number is capped, so slots 6 and 7 both read as day 7.
        for (var slot = 0; slot < DailyRewards.Slots; slot++)
            view.days[slot] = RewardItem.Build(tiles, "Day" + (slot + 1), TileSide, TilePosition(slot),
                LocalizedUtil.t("DailyReward_Day", Math.Min(slot, DailyRewards.Days - 1) + 1));
        UIWidgets.Label(frame, "Tip", LocalizedUtil.t("DailyRewardsPopup_Tip"), 44f, UIPalette.InkSoft, new Vector3(0f, -300f, 0f), wrap: 860f);
        view.signBtn = UIWidgets.Button(frame, "signBtn", LocalizedUtil.t("DailyReward_Sign"), new Vector2(400f, 136f), ButtonStyle.Green, new Vector3(0f, -460f, 0f));
        view.signBtn.AddListener(view.SignClick);
        view.popup.defaultFocus = view.signBtn.Owner.GetBehaviour<Focusable>();
        return root;
    }

    // Days 1 to 4 on the top row, 5 and 6 below with day 7's pair beside them.
    private static Vector3 TilePosition(int slot)
    {
        var row = slot < 4 ? 0 : 1;
        var column = row == 0 ? slot : slot - 4;
        // Four columns centred on zero: slot 0 stands at (-333, 260), and slot 7, in column 3 of
        // the second row, at (333, -20).
        return new Vector3((column - 1.5f) * TileStep, 260f - row * 280f, 0f);
    }
}
