using System.Collections;
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// Sells a booster for coins in two packages. It is opened with an empty stock, so a purchase sets the stock to the
/// package size; a bar booster bought here is armed at once.
/// </summary>
public sealed class UIBoosterPopup : Behaviour
{
    /// <summary>Built in code and registered under this path, which the level start popup opens too.</summary>
    public const string PrefabPath = "Prefabs/PlayScene/UI/BoosterPopup";
    public const string CoinArt = BoosterCatalogue.ArtFolder + "coin";
    public const string UnknownTypeTip = "GameData中未赋值";

    /// <summary>A second press within this time buys nothing: a double click is one purchase.</summary>
    public const float ClickGuardSeconds = 1f;

    private static readonly Vector2 FrameSize = new(860f, 940f);

    public BOOSTER_TYPE booster;
    public int _cost1;
    public int _cost2;
    public int _amount1;
    public int _amount2;
    public bool clicking;

    public SceneObject title { get; private set; } = null!;

    public SceneObject boosterImg { get; private set; } = null!;

    public SceneObject cost1 { get; private set; } = null!;

    public SceneObject cost2 { get; private set; } = null!;

    public SceneObject amount1 { get; private set; } = null!;

    public SceneObject amount2 { get; private set; } = null!;

    /// <summary>A purchase was made: the type and its new stock. Screens other than the bar refresh their own counts.</summary>
    public event Action<BOOSTER_TYPE, int>? Bought;

    public static void Register(EngineContext context)
    {
        var prefabs = context.Resources.Prefabs;
        if (!prefabs.Contains(PrefabPath)) prefabs.Register(PrefabPath, Build);
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "BoosterPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, "", FrameSize);
        var shop = root.AddBehaviour<UIBoosterPopup>();
        shop.title = frame.Find("Title")!;
        shop.boosterImg = new SceneObject(context, "BoosterImg", frame) { SpriteSize = new Vector2(240f), LocalPosition = new Vector3(0f, 200f, 0f) };
        (shop.amount1, shop.cost1, var buy1) = shop.PackageRow(frame, 1, -60f);
        (shop.amount2, shop.cost2, _) = shop.PackageRow(frame, 2, -270f);
        frame.Find("Close")!.GetBehaviour<UIButton>()!.AddListener(shop.CloseButtonClick);
        popup.onBack = () =>
        {
            shop.CloseButtonClick();
            popup.Close();
        };
        popup.defaultFocus = buy1.Owner.GetBehaviour<Focusable>();
        return root;
    }

    // A package: its size on the left, a buy button with the coin price on the right.
    private (SceneObject Amount, SceneObject Cost, UIButton Buy) PackageRow(SceneObject frame, int package, float y)
    {
        var amount = UIWidgets.Label(frame, "Amount" + package, "", 80f, UIPalette.Ink, new Vector3(-200f, y, 0f));
        var buy = UIWidgets.Button(frame, "Buy" + package, "", new Vector2(380f, 150f), ButtonStyle.Green, new Vector3(150f, y, 0f));
        _ = new SceneObject(frame.Context, "Coin", buy.face!) { Sprite = CoinArt, SpriteSize = new Vector2(84f), LocalPosition = new Vector3(-110f, 2f, 0f) };
        var cost = buy.face!.Find("Label")!;
        cost.LocalPosition += new Vector3(40f, 0f, 0f);
        buy.AddListener(() => BuyButtonClick(package));
        return (amount, cost, buy);
    }

    protected override void Start()
    {
        booster = GameData.Ins?.NowBoosterType ?? BOOSTER_TYPE.NONE;
        if (BoosterCatalogue.Of(booster) is not { } info || Configure.instance is not { } settings)
        {
            CommonTip.Show(UnknownTypeTip);
            return;
        }
        boosterImg.Sprite = info.Icon;
        title.Text = LocalizedUtil.t(info.Stock.ToString());
        _cost1 = info.Cost1(settings);
        _cost2 = info.Cost2(settings);
        _amount1 = settings.package1Amount;
        _amount2 = settings.package2Amount;
        cost1.Text = _cost1.ToString(CultureInfo.InvariantCulture);
        cost2.Text = _cost2.ToString(CultureInfo.InvariantCulture);
        amount1.Text = "x" + _amount1.ToString(CultureInfo.InvariantCulture);
        amount2.Text = "x" + _amount2.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys package 1, or package 2 for any other value, when the coins suffice.</summary>
    public void BuyButtonClick(int package)
    {
        if (clicking) return;
        clicking = true;
        StartRoutine(ReleaseClickGuard(), nameof(ReleaseClickGuard));
        var (cost, amount) = package == 1 ? (_cost1, _amount1) : (_cost2, _amount2);
        if (GameData.Ins is not { } data || BoosterCatalogue.Of(booster) is not { } info || cost > data.GetPlayerCoin()) return;
        data.ChangeItem(RewardType.PlayCoin, -cost);
        AudioManager.instance?.CoinPayAudio();
        data.SetAmount(info.Stock, amount);
        if (info.InPlay && Booster.instance is { } bar)
        {
            bar.ShowStock(booster);
            bar.ActiveBooster(booster);
            if (Board.instance is { } board) board.state = GAME_STATE.WAITING_USER_SWAP;
        }
        Bought?.Invoke(booster, amount);
        Owner.GetBehaviour<Popup>()?.Close();
    }

    /// <summary>The close button's own action closes the popup; this gives the board back to the player.</summary>
    public void CloseButtonClick()
    {
        if (Board.instance is { } board) board.state = GAME_STATE.WAITING_USER_SWAP;
    }

    private IEnumerator ReleaseClickGuard()
    {
        yield return Wait.Seconds(ClickGuardSeconds);
        clicking = false;
    }
}
