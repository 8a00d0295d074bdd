/*
 * Draws the state the spin logic keeps. RefreshView rebuilds the counters, the two spin buttons
 * and the box pictures from GameData, isFree and the list of opened boxes, and it runs at start
 * and again after a spin begins or a box opens. PlayBoxTip slides in a preview of a box not yet
 * earned and holds showTip while it is visible. The scene references have to be set before Start,
 * which already uses them.
 */
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

// What the wheel popup shows: the coupons, the spin buttons, the boxes and the box tip.
public sealed partial class FortuneWheelManager
{
    public const float TipMoveSeconds = 0.2f;
    public const float TipStaySeconds = 1f;
    public const float TipShownY = -300f;
    public const float TipHiddenY = -1345f;
    /// <summary>
    /// Divides the rocking times in RefreshView, so a larger value rocks faster: 0.25 + 0.5 + 0.25
    /// + 0.6 = 1.6 becomes 1.6 / 1.5, about 1.07 seconds a loop.
    /// </summary>
    public const float BoxSpeed = 1.5f;
    private const float TipTileStep = 130f;

    public SceneObject Circle { get; set; } = null!;

    public SceneObject couponText { get; set; } = null!;

    public SceneObject turnText { get; set; } = null!;

    public SceneObject nowTurnNum { get; set; } = null!;

    public SceneObject rewardText { get; set; } = null!;

    public RewardItem[] RewardItems { get; set; } = [];

    public UIButton free { get; set; } = null!;

    public UIButton noFree { get; set; } = null!;

    /// <summary>Per milestone: the box, its glow and its open picture.</summary>
    public Dictionary<int, (SceneObject Box, SceneObject Light, SceneObject Open)> boxes { get; } = new();

    public SceneObject rewardTip { get; set; } = null!;

    public RewardItem[] Items { get; set; } = [];

    public int rewardCount { get; private set; }

    public void RefreshView()
    {
        var data = GameData.Ins!;
        turnText.Text = TurnCost.ToString(CultureInfo.InvariantCulture);
        free.Owner.SetActive(isFree);
        noFree.Owner.SetActive(!isFree);
        couponText.Text = "+" + data.GetItemAmount(RewardType.Coupon).ToString(CultureInfo.InvariantCulture);
        nowTurnNum.Text = "+" + data.LuckyTurnNum.ToString(CultureInfo.InvariantCulture);
        foreach (var (milestone, (box, light, open)) in boxes)
        {
            box.SetActive(true);
            // The rocking loops, so an earlier refresh may have left it running; without this a
            // second sequence would join it. The kill can land mid-swing, hence the reset to 0.
            Context.Tweens.Kill(box);
            box.LocalRotation = 0f;
            light.SetActive(false);
            open.SetActive(false);
            // Opened is tested before earned, because an opened box usually still has enough spins
            // and would otherwise light up again.
            if (BoxIsOpen(milestone))
            {
                box.SetActive(false);
                open.SetActive(true);
            }
            else if (data.LuckyTurnNum >= milestone)
            {
                light.SetActive(true);
                // A ready box rocks from side to side.
                Tweens.Sequence(box)
                    .Append(box.RotateTo(8f, 0.25f / BoxSpeed).SetEase(Ease.InOutQuad))
                    .Append(box.RotateTo(-8f, 0.5f / BoxSpeed).SetEase(Ease.InOutQuad))
                    .Append(box.RotateTo(0f, 0.25f / BoxSpeed).SetEase(Ease.InOutQuad))
                    .AppendInterval(0.6f / BoxSpeed)
                    .SetLoops(-1);
            }
        }
    }

    private void PlayBoxTip(int box, JArray rewards)
    {
        showTip = true;
        // Rewards beyond the available tiles are dropped; with no rewards the tip shows its text
        // alone.
        rewardCount = Math.Min(rewards.Count, Items.Length);
        for (var k = 0; k < Items.Length; k++)
        {
            // An unreadable reward hides its tile but still counts towards the centring: three
            // rewards stand at -130, 0 and 130 whether or not the middle one shows.
            var shown = k < rewardCount && Rewards.TryRead(rewards[k], out _, out _);
            Items[k].Owner.SetActive(shown);
            if (shown && Rewards.TryRead(rewards[k], out var type, out var amount)) Items[k].SetData(type, amount);
            // The tiles in use stand centred under the text.
            Items[k].Owner.LocalPosition = new Vector3((k - (rewardCount - 1) / 2f) * TipTileStep, Items[k].Owner.LocalPosition.Y, 0f);
        }
        rewardText.Text = LocalizedUtil.t(BoxRewardKey, box);
        var x = box switch { 5 or 10 => -250f, 35 or 50 => 250f, _ => 0f };
        rewardTip.SetActive(true);
        rewardTip.LocalPosition = new Vector3(x, TipHiddenY, 0f);
        Tweens.Sequence(rewardTip)
            .Append(rewardTip.LocalMoveTo(new Vector3(x, TipShownY, 0f), TipMoveSeconds))
            .AppendInterval(TipStaySeconds)
            .Append(rewardTip.LocalMoveTo(new Vector3(x, TipHiddenY, 0f), TipMoveSeconds))
            .OnComplete(() =>
            {
                foreach (var item in Items) item.Owner.SetActive(false);
                rewardTip.SetActive(false);
                // Reached after 0.2 + 1 + 0.2 = 1.4 seconds. Until then IsBusy is true and GetBox
                // starts no second tip.
                showTip = false;
            });
    }
}
