/*
 * Sells five more moves once an attempt has run out of them, or hands over to the final lose
 * popup. Build lays out the popup and wires its two buttons, Start fills in the price and the
 * bonus line, and a click handler ends the popup. The shared state is GameData's keepNum, the
 * purchases made so far: it sets the price, decides on the bonus rainbow, and goes up by one as
 * the last step before closing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// Out of moves with goals left, shown as the top bar shows them: five more moves for coins, at a price that rises by 50 with each purchase in
/// the attempt (from the second on with a rainbow breaker thrown in), or give up for the final lose popup.
/// </summary>
public sealed class UILosePopup : Behaviour
{
    public const string PrefabPath = "Prefabs/UI/LosePopup";
    /// <summary>
    /// Added once per earlier purchase: Price(0) is the configured cost, Price(2) is that cost plus
    /// 100. Without a Configure the base counts as 0.
    /// </summary>
    public const int PriceStep = 50;
    public const int BoughtMoves = 5;
    public const float FinalLoseDelay = 0.5f;

    private static readonly Vector2 FrameSize = new(900f, 1120f);
    private const float GoalsY = 380f;

    public SceneObject keepCost = null!;
    public SceneObject bottom = null!;
    public SceneObject rainbow = null!;
    public SceneObject fiveMoves = null!;

    /// <summary>The price of the next five moves.</summary>
    public static int Price(int keepNum) => (Configure.instance?.keepPlayingCost ?? 0) + PriceStep * keepNum;

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "LosePopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("LosePop_Title"), FrameSize, closeButton: false);
        var lose = root.AddBehaviour<UILosePopup>();
        lose.fiveMoves = new SceneObject(context, "FiveMoves", frame)
        {
            Sprite = RewardIcons.Of(RewardType.BeginFiveMoves),
            SpriteSize = new Vector2(170f, 170f),
            LocalPosition = new Vector3(0f, 230f, 0f),
        };
        // What is still to do, so the offer can be weighed.
        TargetPopup.GoalDisplay(frame, new Vector3(0f, GoalsY, 0f), 1f);
        ResultPopupParts.Text(frame, "Offer", LocalizedUtil.t("LosePop_Offer"), 54f, new Vector3(0f, 120f, 0f));
        lose.rainbow = ResultPopupParts.Text(frame, "Bonus", LocalizedUtil.t("LosePop_Bonus"), 46f, new Vector3(0f, 30f, 0f));
        lose.bottom = new SceneObject(context, "Bottom", frame) { LocalPosition = new Vector3(0f, -170f, 0f) };
        // The coin says what the number is a price in.
        _ = new SceneObject(context, "Coin", lose.bottom) { Sprite = UIBoosterPopup.CoinArt, SpriteSize = new Vector2(76f), LocalPosition = new Vector3(-90f, 92f, 0f) };
        // Left empty here; Start writes the price, which depends on keepNum.
        lose.keepCost = ResultPopupParts.Text(lose.bottom, "KeepCost", "", 60f, new Vector3(30f, 90f, 0f));
        var keep = ResultPopupParts.Button(lose.bottom, "Keep", "LosePop_KeepBtn", ButtonStyle.Green, new Vector3(0f, -40f, 0f), lose.KeepButtonClick);
        ResultPopupParts.Button(lose.bottom, "GiveUp", "LosePop_GiveUp", ButtonStyle.Red, new Vector3(0f, -200f, 0f), lose.ExitButtonClick);
        // Focus begins on the purchase, while back counts as giving up, so leaving that way also
        // leads to the final lose popup.
        popup.defaultFocus = keep.Owner.GetBehaviour<Focusable>();
        popup.onBack = lose.ExitButtonClick;
        return root;
    }

    protected override void Start()
    {
        // Without GameData the count is 0, which shows the base price and hides the bonus line.
        var keepNum = GameData.Ins?.keepNum ?? 0;
        keepCost.Text = Price(keepNum).ToString(CultureInfo.InvariantCulture);
        rainbow.SetActive(keepNum > 0);
        StartRoutine(SlideInBottom());
    }

    /// <summary>
    /// Charges the price, sends the bought items flying, then grants them and closes. keepNum must
    /// keep its old value until the end, because the price, the flying icons and the bonus all read
    /// it. At keepNum 1 the price is the base plus 50, a rainbow is added, and the next offer costs
    /// the base plus 100.
    /// </summary>
    public void KeepButtonClick()
    {
        if (GameData.Ins is not { } data) return;
        rainbow.SetActive(false);
        fiveMoves.SetActive(false);
        var price = Price(data.keepNum);
        // Checked before anything is charged; a balance equal to the price is enough.
        if (data.PlayerCoin < price)
        {
            CommonTip.Show(LocalizedUtil.t("Shop_NotEnoughCoins"));
            return;
        }
        data.ChangeItem(RewardType.PlayCoin, -price);
        AudioManager.instance?.CoinPayAudio();
        var board = Board.instance;
        if (board is not null && board.MovesCounter is { } counter)
        {
            // Placed beside the popup rather than under it where there is a parent, as the popup
            // closes at the end of this method. The flight starts where the price stands.
            var fly = SimpleFlyItem.Create(Context, Owner.Parent ?? Owner, new Vector2(keepCost.Position.X, keepCost.Position.Y));
            // The first purchase flies the five moves alone. Later ones add the rainbow, which
            // heads for the moves counter when the booster bar has no place for it.
            if (data.keepNum == 0) fly.Fly(((int)RewardType.BeginFiveMoves, counter));
            else fly.Fly(((int)RewardType.BeginFiveMoves, counter), ((int)RewardType.RainbowBreaker, RainbowStock ?? counter));
        }
        if (data.keepNum > 0)
        {
            data.ChangeItem(RewardType.RainbowBreaker, 1);
            Booster.instance?.ShowStock(BOOSTER_TYPE.RAINBOW_BREAKER);
        }
        board?.GrantMoves(BoughtMoves);
        data.keepNum++;
        Owner.GetBehaviour<Popup>()?.Close();
    }

    // The bonus rainbow lands on the booster bar's rainbow stock.
    private static SceneObject? RainbowStock => Booster.instance?.Slot(BOOSTER_TYPE.RAINBOW_BREAKER)?.amount;

    /// <summary>
    /// The popup closes first, then the board is asked for the final lose popup after half a
    /// second; without a board nothing follows.
    /// </summary>
    public void ExitButtonClick()
    {
        Owner.GetBehaviour<Popup>()?.Close();
        Board.instance?.OpenFinalLosePopup(FinalLoseDelay);
    }

    private IEnumerator SlideInBottom()
    {
        // Read before the panel is moved, since the slide starts 300 below it: from y -470 up to
        // -170, overshooting slightly before it settles.
        var rest = bottom.LocalPosition;
        bottom.SetActive(false);
        yield return Wait.Seconds(0.5f);
        bottom.SetActive(true);
        bottom.LocalPosition = rest with { Y = rest.Y - 300f };
        bottom.LocalMoveTo(rest, 0.8f).SetEase(Ease.OutBack);
    }
}
