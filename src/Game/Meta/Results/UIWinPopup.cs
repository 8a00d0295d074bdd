/*
 * Presents a won attempt and pays the bonus for a first three-star result. Build creates the parts
 * at their final places, Start hides most of them and counts the win, and the ShowStars routine
 * brings them back in order. The results come from Board: star and score for this attempt, oldStar
 * and oldScore to compare them with. Without a board no star is shown and the score counts to 0,
 * but the buttons still appear. Next and back to the map both leave through LevelExit.
 */
using System.Collections;
using System.Numerics;
using CookieCascade.Game.Client;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The win popup: the stars of this attempt one after another, the score counting up, a best-score mark, the
/// coins of a first three-star win, the ways on to the next level or the map, and saving the attempt as a replay.
/// </summary>
public sealed class UIWinPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/UI/WinPopup";
    public const string StarArt = "Prefabs/PlayScene/UI/StarGold";
    public const string EmptyStarArt = "Prefabs/PlayScene/UI/StarGrey";
    /// <summary>
    /// Both the payment and the reward text use this number, so what is shown matches what is paid.
    /// </summary>
    public const int FirstThreeStarsCoins = 25;
    public const float ScoreCountSeconds = 1.5f;

    private static readonly Vector2 FrameSize = new(900f, 1420f);

    public SceneObject scoreText = null!;
    public SceneObject star1 = null!;
    public SceneObject star2 = null!;
    public SceneObject star3 = null!;
    public SceneObject reward = null!;
    public SceneObject newRecord = null!;
    /// <summary>
    /// Start hides these and ShowStars shows them again together; a button left out of the array
    /// would be visible from the beginning.
    /// </summary>
    public UIButton[] btns = [];
    /// <summary>
    /// Copied from the board in Start; ShowStars goes by this copy.
    /// </summary>
    public int _star;

    /// <summary>The firework over the stars; it only flies where effects are drawn.</summary>
    public SceneObject firework = null!;

    /// <summary>The star particles thrown where each star lands (none headless).</summary>
    public PopupParticle? _effect;

    private const float FireworkDelay = 0.1f;

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "WinPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("WinPop_Title"), FrameSize, closeButton: false);
        var win = root.AddBehaviour<UIWinPopup>();
        win.firework = new SceneObject(context, "firework", root) { LocalPosition = new Vector3(0f, 650f, 0f) };
        // Without effects no Firework is added and _effect stays null. Start looks for the
        // Firework before launching it, and ShowStar skips a null _effect.
        if (context.Options.Effects)
        {
            win.firework.AddBehaviour<Firework>();
            win._effect = context.Resources.Instantiate(context, PopupParticle.PrefabPath, root)?.GetBehaviour<PopupParticle>();
        }
        win.star1 = Star(frame, 1, new Vector3(-220f, 240f, 0f));
        win.star2 = Star(frame, 2, new Vector3(0f, 290f, 0f));
        win.star3 = Star(frame, 3, new Vector3(220f, 240f, 0f));
        ResultPopupParts.Text(frame, "ScoreLabel", LocalizedUtil.t("WinPop_Score"), 56f, new Vector3(0f, 85f, 0f));
        win.scoreText = ResultPopupParts.Text(frame, "ScoreText", "0", 110f, new Vector3(0f, -10f, 0f));
        win.newRecord = ResultPopupParts.Text(frame, "NewRecord", LocalizedUtil.t("WinPop_NewRecord"), 52f, new Vector3(0f, -105f, 0f));
        win.reward = ResultPopupParts.Text(frame, "Reward", LocalizedUtil.t("WinPop_FirstThreeStars") + " x" + FirstThreeStarsCoins, 52f, new Vector3(0f, -175f, 0f));
        var next = ResultPopupParts.Button(frame, "Next", "WinPop_NextBtn", ButtonStyle.Green, new Vector3(0f, -290f, 0f), win.MapAutoPopup);
        var map = ResultPopupParts.Button(frame, "ToMap", "FinalLose_ToMap", ButtonStyle.Blue, new Vector3(0f, -440f, 0f), win.ToMap);
        var save = ReplaySaver.Button(frame, new Vector3(0f, -590f, 0f));
        // The array holds UIButtons, so the button is fetched from the owner of what Create
        // returns. It has to be there, since Start reads Owner on each entry.
        var watchAd = ResultAdButton.Create(frame, true, new Vector3(330f, -365f, 0f)).Owner.GetBehaviour<UIButton>()!;
        win.btns = [next, map, save, watchAd];
        popup.defaultFocus = next.Owner.GetBehaviour<Focusable>();
        // Back acts like the map button, so it does not lead on to the next level.
        popup.onBack = win.ToMap;
        return root;
    }

    protected override void Start()
    {
        var board = Board.instance;
        _star = board?.star ?? 0;
        foreach (var part in new[] { star1, star2, star3, reward, newRecord, scoreText }) part.SetActive(false);
        foreach (var button in btns) button.Owner.SetActive(false);
        // Has to come after the hiding pass, which would undo it. The comparison is strict: a
        // score equal to the old one is no record.
        if (board is not null && board.score > board.oldScore) newRecord.SetActive(true);
        // Level 4 is the first whose win is counted; levels 1 to 3 leave WinNum as it is, and so
        // does a missing GameData or LevelLoader.
        if (GameData.Ins is { } data && LevelLoader.instance is { level: > 3 }) data.WinNum++;
        StatKeys.SendOutcome(won: true);
        StartRoutine(ShowStars(board));
        if (firework.GetBehaviour<Firework>() is { } show) StartRoutine(LaunchFirework(show));
    }

    /// <summary>
    /// The object stays off during the short wait and is switched on again before Play is called.
    /// </summary>
    private IEnumerator LaunchFirework(Firework show)
    {
        firework.SetActive(false);
        yield return Wait.Seconds(FireworkDelay);
        firework.SetActive(true);
        show.Play();
    }

    /// <summary>The next level's start popup opens on the map.</summary>
    public void MapAutoPopup() => LevelExit.ToMap(Context, (LevelLoader.instance?.level ?? 0) + 1);

    /// <summary>
    /// Passes 0, so no level opens by itself. MapAutoPopup passes the current level plus one
    /// instead, which makes 1 when there is no LevelLoader.
    /// </summary>
    public void ToMap() => LevelExit.ToMap(Context, 0);

    /// <summary>
    /// With three stars, the first lands at 0.5 s, the second at 0.8 s together with the buttons
    /// and the score, and the third at 1.1 s. With one star or none the later waits are skipped, so
    /// the buttons and the score come at 0.5 s.
    /// </summary>
    private IEnumerator ShowStars(Board? board)
    {
        yield return Wait.Seconds(0.5f);
        if (_star >= 1) ShowStar(star1, a => a.Star1Audio());
        if (_star >= 2)
        {
            yield return Wait.Seconds(0.3f);
            ShowStar(star2, a => a.Star2Audio());
        }
        // An oldStar of 2 or less means that three stars are new for this level, so repeating a
        // three-star win pays nothing. The coins are added before the buttons are switched on
        // below.
        if (_star == 3 && board is not null && board.oldStar <= 2 && GameData.Ins is { } data)
        {
            data.ChangeItem(RewardType.PlayCoin, FirstThreeStarsCoins);
            reward.SetActive(true);
            // The final place is read before the text is moved: it drops 200, from y 25 to -175.
            var rest = reward.LocalPosition;
            reward.LocalPosition = rest + new Vector3(0f, 200f, 0f);
            reward.LocalMoveTo(rest, 0.3f);
        }
        foreach (var button in btns) button.Owner.SetActive(true);
        scoreText.SetActive(true);
        ResultPopupParts.CountUp(scoreText, board?.score ?? 0, ScoreCountSeconds);
        // Kept apart from the first two stars so that the buttons and the score do not wait for
        // the last one.
        if (_star == 3)
        {
            yield return Wait.Seconds(0.3f);
            ShowStar(star3, a => a.Star3Audio());
        }
    }

    /// <summary>
    /// The star starts at 1.6 times its size and shrinks to 1 in 0.3 s, dipping slightly below 1
    /// because of the OutBack ease. The sound comes in as a function, so the check for a missing
    /// AudioManager is made once, here.
    /// </summary>
    private void ShowStar(SceneObject star, Action<AudioManager> sound)
    {
        star.SetActive(true);
        star.LocalScale = new Vector3(1.6f);
        star.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
        _effect?.Play(star.Position);
        if (AudioManager.instance is { } audio) sound(audio);
    }

    // Each star lands on a grey place, so a one-star win still shows what was missed.
    private static SceneObject Star(SceneObject frame, int n, Vector3 at)
    {
        var size = new Vector2(200f, 200f);
        // Not kept in a field, so the hiding pass in Start leaves the grey star visible. The gold
        // one gets the same place and size.
        _ = new SceneObject(frame.Context, "StarPlace" + n, frame) { Sprite = EmptyStarArt, SpriteSize = size, LocalPosition = at };
        return new SceneObject(frame.Context, "Star" + n, frame) { Sprite = StarArt, SpriteSize = size, LocalPosition = at };
    }
}
