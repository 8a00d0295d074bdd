using System.Collections;
using System.Globalization;
using CookieCascade.Game.Client;
using CookieCascade.Game.Engine;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The map screen: the long column of level buttons, centred on the level just played or the highest opened
/// one, the coin count, the chapter's star bar and the buttons to the other screens.
/// </summary>
public sealed partial class MapScene : Behaviour
{
    public const string SceneName = SceneTransition.MapScene;

    /// <summary>The level whose clearing asks the player for a rating, and every fiftieth after it.</summary>
    public const int ReviewLevel = 20;
    public const int ReviewEvery = 50;

    public const float AutoPopupDelay = 0.5f;
    public const float CoinCountSeconds = 0.5f;
    public const float FoundTargetSeconds = 0.8f;

    // The band of map heights around the centred level inside which the found-target button stays hidden: from
    // BandBelow minus the centre's height up to canvasHeight plus BandAbove minus it, where centring sets the map
    // to canvasHeight / CentringDivisor minus the centre's height. So it is lopsided: further below than above.
    public const float BandBelow = 500f;
    public const float BandAbove = 700f;
    public const float CentringDivisor = 1.12f;

    public PopupOpener levelPopup { get; } = new(UILevelPopup.PrefabPath);

    public PopupOpener packagePopup { get; } = new(PackagePopup.PrefabPath);

    public PopupOpener fiveStarPopup { get; } = new(FiveStarPopup.PrefabPath);

    public PopupOpener starsPopup { get; } = new(StarsPopup.PrefabPath);

    public PopupOpener watchAdPopup { get; } = new(WatchAdPopup.PrefabPath);

    public PopupOpener luckySpinPopup { get; } = new(FortuneWheelManager.PrefabPath);

    public PopupOpener dailyTaskPopup { get; } = new(DailyTaskPopup.PrefabPath);

    public PopupOpener dailyRewardPopup { get; } = new(DailyRewardsInterface.PrefabPath);

    public PopupOpener mailPopup { get; } = new(MailPopup.PrefabPath);

    /// <summary>Every opener of the map's popups, so the builder can give them the canvas.</summary>
    public IEnumerable<PopupOpener> Openers =>
        [levelPopup, packagePopup, fiveStarPopup, starsPopup, watchAdPopup, luckySpinPopup, dailyTaskPopup, dailyRewardPopup, mailPopup];

    public SceneObject coinText { get; set; } = null!;

    /// <summary>The level buttons, after the road: a button's index among the children is its level.</summary>
    public SceneObject levels { get; set; } = null!;

    public ScrollList scrollContent { get; set; } = null!;

    public SceneObject foundTarget { get; set; } = null!;

    public SceneObject person { get; set; } = null!;

    public UIProgressBar starSlider { get; set; } = null!;

    public SceneObject starText { get; set; } = null!;

    public SceneObject feedbackRedPoint { get; set; } = null!;

    public SceneObject adBtn { get; set; } = null!;

    public MapLayout layout { get; set; } = new(1);

    /// <summary>The canvas height the found-target band is measured with.</summary>
    public float canvasHeight { get; set; } = 1920f;

    /// <summary>The level the map centres on.</summary>
    public int currentLevel { get; private set; }

    /// <summary>The scroll offset that centres <see cref="currentLevel"/>.</summary>
    public float currentPosition { get; private set; }

    private float shownCoins;
    private float? reportedOffset;
    private Tween? coinCount;
    private ClientEventListener? coinListener;

    public static MapScene? instance => EngineContext.CurrentOrNull?.GetSingleton<MapScene>();

    protected override void Awake() => Context.TryRegisterSingleton(this);

    protected override void Start()
    {
        var data = GameData.Ins!;
        shownCoins = data.GetPlayerCoin();
        ShowCoins(shownCoins);
        var autoPopup = Configure.instance?.autoPopup ?? 0;
        if (autoPopup > 0 && autoPopup <= layout.maxLevel) StartRoutine(AutoPopup(autoPopup), nameof(AutoPopup));
        var played = LevelLoader.instance?.level ?? 0;
        currentLevel = Math.Clamp(played is > 0 && played <= layout.maxLevel ? played : data.GetOpendedLevel(), 1, layout.maxLevel);
        currentPosition = layout.CentreOffset(currentLevel, scrollContent.ViewportSize.Y);
        scrollContent.SetOffset(currentPosition);
        coinListener = (_, _) => CountCoinsTo(GameData.Ins?.GetPlayerCoin() ?? 0);
        EventManager.EventCoinChanged.Register(coinListener);
        ShowChapterStars(data);
        // A prize whose spin the last run was closed in the middle of is paid first, then today's gift is offered.
        FortuneWheelManager.PayPendingPrize(Context);
        if (DailyRewards.instance is { IsGetReward: false }) OpenOnce(dailyRewardPopup);
        // Hidden until the service says an answer to the player's feedback is waiting.
        feedbackRedPoint.SetActive(false);
        if (KivPlugin.OstraCenter.OstraCenter.AppConfig is not null)
            KivPlugin.OstraCenter.OstraCenter.CheckFeedbackRedPoint(lit =>
            {
                if (!feedbackRedPoint.IsDestroyed) feedbackRedPoint.SetActive(lit);
            });
        adBtn.SetActive(data.GetMapAdStatus());
    }

    protected override void Update()
    {
        // A press on the map stops a running scroll at once, so the player takes over.
        if (Context.Input.PointerDown && UIRoot.instance?.Popups.AnyOnScreen != true) scrollContent.SetOffset(scrollContent.Offset);
        // Listeners hear of the map's place when it moves (and on the first frame), not on every frame.
        if (reportedOffset != scrollContent.Offset)
        {
            reportedOffset = scrollContent.Offset;
            EventManager.MapChange.Trigger(scrollContent.Offset);
        }
        var shown = OutsideFoundTargetBand(scrollContent.Offset);
        if (shown && !foundTarget.ActiveSelf) foundTarget.LocalScale = System.Numerics.Vector3.One;
        foundTarget.SetActive(shown);
    }

    protected override void OnDestroy()
    {
        if (coinListener is not null) EventManager.EventCoinChanged.Remove(coinListener);
    }

    /// <summary>The button that opens the level, or null outside the map.</summary>
    public UILevel? LevelButton(int level) =>
        level >= 1 && level < levels.ChildCount ? levels.GetChild(level).GetBehaviour<UILevel>() : null;

    /// <summary>Whether the rating popup takes the place of this level's automatic start popup.</summary>
    public static bool AsksForRating(int autoPopup, bool alreadyReviewed) =>
        !alreadyReviewed && autoPopup >= ReviewLevel && (autoPopup - ReviewLevel) % ReviewEvery == 0;

    private IEnumerator AutoPopup(int level)
    {
        yield return Wait.Seconds(AutoPopupDelay);
        if (AsksForRating(level, PlayerPrefsAES.For(Context).GetBool(FiveStarPopup.ReviewedKey)))
        {
            if (!fiveStarPopup.PopupExists) fiveStarPopup.OpenPopup();
            Configure.instance!.autoPopup = 0;
            yield break;
        }
        if (!LevelStart.Open(Context, level, levelPopup)) yield break;
        yield return StartRoutine(LevelStart.ShowMapTutorialSoon(level), nameof(LevelStart.ShowMapTutorialSoon));
    }

    private void CountCoinsTo(int coins)
    {
        coinCount?.Kill();
        coinCount = Tweens.To(() => shownCoins, ShowCoins, coins, CoinCountSeconds).SetEase(Ease.Linear).SetId(coinText);
    }

    private void ShowCoins(float value)
    {
        shownCoins = value;
        coinText.Text = ((int)value).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowChapterStars(GameData data)
    {
        var chapter = (data.GetOpendedLevel() - 1) / GameData.LevelsPerChapter;
        var stars = chapter < data.StarList.Count ? data.StarList[chapter].StarNum : 0;
        const int chapterStars = GameData.LevelsPerChapter * GameData.MaxStars;
        starSlider.value = stars / (float)chapterStars;
        starText.Text = string.Create(CultureInfo.InvariantCulture, $"{stars}/{chapterStars}");
    }

    /// <summary>
    /// Whether the map at this scroll offset lies outside the band around the level it centred on at start. The offset
    /// grows as the map moves up, as its height does, so the band is measured from the centring offset.
    /// </summary>
    public bool OutsideFoundTargetBand(float offset)
    {
        var fromCentre = offset - currentPosition;
        var centred = canvasHeight / CentringDivisor;
        return fromCentre <= BandBelow - centred || fromCentre >= canvasHeight + BandAbove - centred;
    }

    /// <summary>The reachable scroll offset that centres the highest opened level as well as the ends allow.</summary>
    private float FoundTargetCentre()
    {
        var level = Math.Clamp(GameData.Ins?.GetOpendedLevel() ?? 1, 1, layout.maxLevel);
        return Math.Clamp(layout.CentreOffset(level, scrollContent.ViewportSize.Y), 0f, scrollContent.MaxOffset);
    }
}
