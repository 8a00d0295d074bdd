using System.Globalization;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The top bar of the play scene: the level, the score counting up, the moves left with a tip when only five
/// remain, and a progress bar whose three stars turn gold as the score passes the level's thresholds.
/// It finds its parts by name among its children.
/// </summary>
public sealed partial class UITop : Behaviour
{
    public const string StarGoldPath = "Prefabs/PlayScene/UI/StarGold";
    public const float BeginMovesDelay = 3.4f;

    public SceneObject? levelText;
    public SceneObject? scoreText;
    public SceneObject? movesText;
    public SceneObject? progressImg;
    public SceneObject? progressStar1;
    public SceneObject? progressStar2;
    public SceneObject? progressStar3;

    /// <summary>The bar value the bar is moving to, 0 to 1.</summary>
    public float progress;

    public float progress1 = 0.33f;
    public float progress2 = 0.66f;
    public float progress3 = 1.0f;
    public int star1;
    public int star2;
    public int star3;
    public bool greeting1;
    public bool greeting2;
    public bool greeting3;
    public float duration = 0.5f;

    /// <summary>The score the score text rests at once its count-up has ended.</summary>
    public int start;

    /// <summary>The gold star's art, looked up when the first star turns gold: reading its size costs a file read.</summary>
    public string? _starSprite;
    private bool starSpriteKnown;

    // The count up shows at most this many values between the old score and the new: at 60 frames a second a 0.5 s
    // count shows 30. A frame that shows a new value makes its text: scores lie far apart, and a store big enough to
    // keep theirs waits on memory at each look-up, longer than making the text takes.
    private const int CountSteps = 32;

    private readonly int[] countValues = new int[CountSteps + 1];
    private int countTarget;
    private int shownScore;
    private Tween? scoreCount;
    private Tween? barMove;

    // Made once: the score and the bar move on every crushed piece.
    private readonly Func<float> barValue;
    private readonly Action<float> showBar;
    private readonly Action<float> showCountStep;
    private readonly Action endCount;

    public UITop()
    {
        barValue = () => BarValue;
        showBar = ShowBar;
        showCountStep = v => ShowCountStep((int)v);
        endCount = EndCount;
    }

    /// <summary>The value the bar shows now, 0 to 1.</summary>
    public float BarValue { get; private set; }

    protected override void Awake()
    {
        levelText = Owner.FindDescendant("LevelText");
        scoreText = Owner.FindDescendant("ScoreText");
        movesText = Owner.FindDescendant("MovesText");
        progressImg = Owner.FindDescendant("ProgressFill");
        progressStar1 = Owner.FindDescendant("Star1");
        progressStar2 = Owner.FindDescendant("Star2");
        progressStar3 = Owner.FindDescendant("Star3");
        movesTip = Owner.FindDescendant("MovesTip");
        Localize("MovesLabel", LString.Play_Moves);
        Localize("ScoreLabel", "Play_Score");
        Localize("MovesTipText", "Play_FewMovesLeft");
        movesTip?.SetActive(false);
    }

    protected override void Start()
    {
        var level = LevelLoader.instance;
        if (level is null) return;
        if (levelText is not null) levelText.Text = LocalizedUtil.t(LString.Play_Level, level.level);
        start = shownScore = 0;
        ShowScore(0);
        moves = level.moves;
        ShowMoves();
        if (Configure.instance?.beginFiveMoves == true) StartRoutine(AddBeginMoves());
        (star1, star2, star3) = (level.score1Star, level.score2Star, level.score3Star);
        ShowBar(0f);
    }

    protected override void OnDestroy()
    {
        scoreCount?.Kill();
        barMove?.Kill();
    }

    /// <summary>Moves the bar to where the score stands between the thresholds; stars passed turn gold, once each.</summary>
    public void UpdateProgressBar(int score)
    {
        if (score < star1)
        {
            progress = (float)score / star1 * progress1;
        }
        else if (score < star2)
        {
            progress = progress1 + (float)(score - star1) / (star2 - star1) * (progress2 - progress1);
            TurnGold(1);
        }
        else if (score < star3)
        {
            progress = progress2 + (float)(score - star2) / (star3 - star2) * (progress3 - progress2);
            TurnGold(2);
        }
        else
        {
            progress = progress3;
            TurnGold(3);
        }
        barMove?.Kill();
        barMove = Tweens.To(barValue, showBar, progress, duration).SetEase(Ease.Linear);
    }

    /// <summary>Counts the score text up to the new score in whole numbers; a new score continues from the number shown.</summary>
    public void UpdateScoreAmount(int score)
    {
        scoreCount?.Kill();
        var from = shownScore;
        for (var step = 0; step <= CountSteps; step++) countValues[step] = (int)(from + (long)(score - from) * step / CountSteps);
        countTarget = score;
        scoreCount = Tweens.To(static () => 0f, showCountStep, CountSteps, duration).SetEase(Ease.Linear).OnComplete(endCount);
    }

    private void EndCount()
    {
        ShowScore(countTarget);
        start = countTarget;
    }

    // Every star up to the one reached turns gold the first time it is reached.
    private void TurnGold(int reached)
    {
        if (reached >= 1 && !greeting1) greeting1 = Greet(progressStar1);
        if (reached >= 2 && !greeting2) greeting2 = Greet(progressStar2);
        if (reached >= 3 && !greeting3) greeting3 = Greet(progressStar3);
    }

    private bool Greet(SceneObject? icon)
    {
        if (icon is null) return true;
        Tweens.Sequence(icon)
            .AppendInterval(0.1f)
            .AppendCallback(() => icon.Sprite = StarSprite ?? icon.Sprite)
            .Append(icon.ScaleTo(1.3f, 0.1f))
            .AppendInterval(0.1f)
            .Append(icon.ScaleTo(1f, 0.1f));
        return true;
    }

    private string? StarSprite
    {
        get
        {
            if (starSpriteKnown) return _starSprite;
            starSpriteKnown = true;
            return _starSprite = Context.Resources.GetSprite(StarGoldPath) is null ? null : StarGoldPath;
        }
    }

    private void ShowCountStep(int step)
    {
        var value = countValues[step < 0 ? 0 : step > CountSteps ? CountSteps : step];
        if (shownScore != value) ShowScore(value);
    }

    private void ShowScore(int value)
    {
        shownScore = value;
        if (scoreText is not null) scoreText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowBar(float value)
    {
        BarValue = value;
        if (progressImg is not null) progressImg.FillAmount = value;
    }

    private void Localize(string child, string key)
    {
        if (Owner.FindDescendant(child) is { } label) label.Text = LocalizedUtil.t(key);
    }
}
