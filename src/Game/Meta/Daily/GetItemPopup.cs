using System.Collections;
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The reward popup: grants its rewards the moment it opens, shows them on its tiles, flies them to the coin counter
/// or the bag, and can offer to double them for a rewarded video. A list longer than the tiles is granted whole and
/// shown a page at a time: each press of get flies one page and brings the next.
/// </summary>
public sealed partial class GetItemPopup : Behaviour, IBusy
{
    public const string PrefabPath = "Prefabs/Daily/GetItemPopup";
    public const string DoubleBonusKey = "DailyReward_DoubleBonus";

    public const float FlightSeconds = 0.8f;
    public const float PulseDelaySeconds = 0.8f;
    public const float PulseSeconds = 0.4f;
    public const float PulseScale = 1.3f;
    public const float OfferDelaySeconds = 1f;
    public const float FrameGrowSeconds = 0.5f;

    /// <summary>The list the next popup grants; set by <see cref="Show"/>.</summary>
    public static JArray rewards = [];

    /// <summary>Whether the next popup offers to double its rewards.</summary>
    public static bool showAd;

    public SceneObject coinAmount { get; set; } = null!;

    public SceneObject package { get; set; } = null!;

    public UIButton getBtn { get; set; } = null!;

    public UIButton adBtn { get; set; } = null!;

    public UIButton closeBtn { get; set; } = null!;

    public SceneObject adTip { get; set; } = null!;

    public SceneObject pageText { get; set; } = null!;

    public RewardItem[] items { get; set; } = [];

    /// <summary>Tiles in use on the page shown.</summary>
    public int count { get; private set; }

    /// <summary>What this popup granted when it opened, in order.</summary>
    public IReadOnlyList<(RewardType Type, int Amount)> Granted => granted;

    public int page { get; private set; }

    /// <summary>Whether this popup offers to double its rewards (the static <see cref="showAd"/> is only the next one's).</summary>
    public bool OffersDouble => offerDouble;

    /// <summary>Tiles in flight, or the double offer still coming in.</summary>
    public bool IsBusy => flying > 0 || offer is { IsDone: false };

    public int PageCount => Math.Max(1, (granted.Count + items.Length - 1) / Math.Max(1, items.Length));

    private readonly List<(RewardType Type, int Amount)> granted = new();
    private readonly Dictionary<RewardItem, Vector3> homes = new();
    private Routine? offer;
    private bool offerDouble;
    private bool doubled;
    private int flying;

    /// <summary>Remembers the list and the offer, opens the popup through the player data's opener, and grants at once.</summary>
    public static GetItemPopup? Show(JArray list, bool withAd)
    {
        rewards = list;
        showAd = withAd;
        var made = GameData.Ins?.getItemPopup.OpenPopup();
        var popup = made?.GetBehaviour<GetItemPopup>();
        popup?.Open(list, withAd);
        return popup;
    }

    /// <summary>Grants every reward and shows the first page.</summary>
    public void Open(JArray list, bool withAd)
    {
        offerDouble = withAd;
        var data = GameData.Ins;
        foreach (var reward in list)
        {
            if (!Rewards.TryRead(reward, out var type, out var amount)) continue;
            data?.ChangeItem(type, amount);
            granted.Add((type, amount));
        }
        RefreshCoins();
        AudioManager.instance?.PopupCompletedAudio();
        ShowPage(0);
        adBtn.Owner.SetActive(false);
        adTip.SetActive(false);
        closeBtn.Owner.SetActive(false);
    }

    public void GetClick()
    {
        if (flying > 0) return;
        getBtn.Owner.SetActive(false);
        var last = page >= PageCount - 1;
        FlyShown(() =>
        {
            if (!last) ShowPage(page + 1);
            else if (!offerDouble) CloseClick();
        });
        if (!last || !offerDouble) return;
        offer = StartRoutine(DoubleOffer(), nameof(DoubleOffer));
        // A player on the keys who pressed Collect goes on to the close button, not into a video by a second Enter.
        if (Owner.GetBehaviour<Popup>() is { } popup) popup.defaultFocus = closeBtn.Owner.GetBehaviour<Focusable>();
    }

    public void AdClick()
    {
        if (doubled) return;
        KivAds.Ins.ShowRewardedVideo(PayDouble);
    }

    public void CloseClick()
    {
        foreach (var child in Owner.Children) child.SetActive(false);
        Owner.GetBehaviour<Popup>()?.Close();
    }

    // Once per popup, however often the button is pressed or the video answers.
    private void PayDouble()
    {
        if (doubled || IsDestroyed) return;
        doubled = true;
        var data = GameData.Ins;
        foreach (var (type, amount) in granted) data?.ChangeItem(type, amount);
        adBtn.Owner.SetActive(false);
        adTip.SetActive(false);
        closeBtn.Owner.SetActive(false);
        if (offer is not null) StopRoutine(offer);
        CommonTip.Show(LocalizedUtil.t(DoubleBonusKey));
        PlaceTilesHome();
        FlyShown(CloseClick);
    }

    private void ShowPage(int index)
    {
        page = index;
        var first = index * items.Length;
        count = Math.Clamp(granted.Count - first, 0, items.Length);
        for (var k = 0; k < items.Length; k++)
        {
            var tile = items[k];
            var shown = k < count;
            tile.Owner.SetActive(shown);
            if (!shown) continue;
            tile.SetData(granted[first + k].Type, granted[first + k].Amount);
            homes[tile] = TileHome(k, count);
            tile.Owner.LocalPosition = homes[tile];
            tile.Owner.LocalScale = Vector3.One;
            tile.tickHide?.SetActive(true);
        }
        pageText.SetActive(PageCount > 1);
        pageText.Text = string.Create(CultureInfo.InvariantCulture, $"{index + 1}/{PageCount}");
        getBtn.Owner.SetActive(true);
    }

    private void FlyShown(Action afterLast)
    {
        var coins = false;
        var other = false;
        var remaining = count;
        for (var k = 0; k < count; k++)
        {
            var tile = items[k];
            tile.tickHide?.SetActive(false);
            var toCoins = tile.type == RewardType.PlayCoin;
            coins |= toCoins;
            other |= !toCoins;
            Fly(tile, toCoins ? coinAmount : package, () =>
            {
                if (--remaining == 0) afterLast();
            });
        }
        if (coins)
        {
            Pulse(coinAmount.Parent ?? coinAmount);
            AudioManager.instance?.CoinAddAudio();
        }
        if (other) Pulse(package);
        if (count == 0) afterLast();
    }

    private void Fly(RewardItem tile, SceneObject target, Action done)
    {
        flying++;
        var owner = tile.Owner;
        owner.ScaleTo(0.5f, FlightSeconds).SetEase(Ease.InQuint);
        owner.MoveTo(target.Position, FlightSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            flying--;
            owner.SetActive(false);
            RefreshCoins();
            done();
        });
    }

    private void Pulse(SceneObject target)
    {
        Tweens.Sequence(target)
            .AppendInterval(PulseDelaySeconds)
            .AppendCallback(() => target.LocalScale = new Vector3(PulseScale))
            .Append(target.ScaleTo(1f, PulseSeconds).SetEase(Ease.OutQuad));
    }

    private IEnumerator DoubleOffer()
    {
        yield return Wait.Seconds(OfferDelaySeconds);
        PlaceTilesHome();
        adTip.SetActive(true);
        adBtn.Owner.SetActive(true);
        yield return Wait.Seconds(OfferDelaySeconds);
        closeBtn.Owner.SetActive(true);
    }

    // The tiles of the page come back where they stood, with their glow growing in.
    private void PlaceTilesHome()
    {
        for (var k = 0; k < count; k++)
        {
            var owner = items[k].Owner;
            Context.Tweens.Kill(owner);
            owner.LocalPosition = homes[items[k]];
            owner.LocalScale = Vector3.One;
            owner.SetActive(true);
            if (items[k].tickHide is not { } glow) continue;
            glow.SetActive(true);
            glow.LocalScale = Vector3.Zero;
            glow.ScaleTo(1f, FrameGrowSeconds).SetEase(Ease.OutBack);
        }
        flying = 0;
    }

    private void RefreshCoins() =>
        coinAmount.Text = (GameData.Ins?.GetPlayerCoin() ?? 0).ToString(CultureInfo.InvariantCulture);
}
