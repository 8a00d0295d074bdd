/*
 * Shows how far the daily video task has come and starts the videos that advance it. Build lays
 * out the bar, the count, three reward tiles and the go button; Start then fills the tiles from
 * DailyTask and calls UpdateView to draw the progress. GoClick asks for a rewarded video, whose
 * callback adds one to the task and calls UpdateView again. The count itself lives in DailyTask,
 * so it survives this popup.
 */
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Client;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>The daily task popup: the videos watched towards today's target, the task's rewards and the go button.</summary>
public sealed class DailyTaskPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/Daily/DailyTaskPopup";
    public const string CompleteKey = "DailyTask_Complete";
    public const string WatchedKey = "Watch_Ad_Complete";
    public const float SliderSeconds = 0.5f;

    private const float TileSide = 200f;
    private const float TileStep = 240f;
    private const float TilesY = -50f;
    private static readonly Vector2 FrameSize = new(960f, 1000f);

    public UIProgressBar progress { get; set; } = null!;

    public SceneObject progressText { get; set; } = null!;

    public UIButton goBtn { get; set; } = null!;

    public RewardItem[] rewardItems { get; set; } = [];

    protected override void Start()
    {
        var rewards = DailyTask.instance?.GetRewards(TaskType.WatchAD) ?? [];
        // Rewards beyond the last tile are not shown. The tiles in use are centred on this count:
        // two stand at x -120 and 120, three at -240, 0 and 240.
        var used = Math.Min(rewards.Count, rewardItems.Length);
        for (var k = 0; k < rewardItems.Length; k++)
        {
            // The index test comes first so that rewards[k] is never read past the list's end. An
            // unreadable reward hides its tile but keeps its place in the row.
            var shown = k < used && Rewards.TryRead(rewards[k], out _, out _);
            rewardItems[k].Owner.SetActive(shown);
            if (shown && Rewards.TryRead(rewards[k], out var type, out var amount)) rewardItems[k].SetData(type, amount);
            // The tiles in use stand centred.
            rewardItems[k].Owner.LocalPosition = new Vector3((k - (used - 1) / 2f) * TileStep, TilesY, 0f);
        }
        UpdateView();
    }

    public void UpdateView()
    {
        var task = DailyTask.instance;
        if (task is null) return;
        // GetTarget gives 0 when the table has no target, and MoveSlider divides by this number.
        var target = Math.Max(1, task.GetTarget(TaskType.WatchAD));
        if (!task.IsComplete)
        {
            MoveSlider(task.GetProgress(), target);
            return;
        }
        // Completing the task sets its progress back to 0, so the full bar is drawn from the
        // target instead of GetProgress.
        MoveSlider(target, target);
        foreach (var tile in rewardItems) tile.SetTick(true);
        UIWidgets.SetGrey(goBtn.Owner);
    }

    public void GoClick()
    {
        var task = DailyTask.instance;
        if (task is null) return;
        if (task.IsComplete)
        {
            CommonTip.Show(LocalizedUtil.t(CompleteKey));
            return;
        }
        KivAds.Ins.ShowRewardedVideo(() =>
        {
            // This must run before UpdateView, which reads the new count. On reaching the target
            // it also completes the task and opens the reward popup.
            task.AddProgress(1);
            CommonTip.Show(LocalizedUtil.t(WatchedKey));
            // The popup may be gone by the time the video answers; the progress still counts and
            // only the redraw is skipped.
            if (!IsDestroyed) UpdateView();
        });
    }

    private void MoveSlider(int value, int target)
    {
        // The count shown is capped at the target, so 6 of 5 reads "5/5".
        progressText.Text = string.Create(CultureInfo.InvariantCulture, $"{Math.Min(value, target)}/{target}");
        // Zero is set at once, without a slide. Otherwise the cast keeps the fraction: 2 of 5
        // gives 0.4, where integer division would give 0.
        if (value == 0) progress.value = 0f;
        else progress.AnimateTo(value / (float)target, SliderSeconds);
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "DailyTaskPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var view = root.AddBehaviour<DailyTaskPopup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("DailyTaskPopup_Title"), FrameSize, closeName: UIWidgets.CloseBtnName);
        _ = new SceneObject(context, "Video", frame) { Sprite = "Prefabs/MapScene/icon_video", SpriteSize = new Vector2(120f), LocalPosition = new Vector3(-340f, 280f, 0f) };
        UIWidgets.Label(frame, "Tip", LocalizedUtil.t("DailyTaskPopup_Tip"), 44f, UIPalette.Ink, new Vector3(60f, 300f, 0f), wrap: 620f);
        view.progress = UIWidgets.ProgressBar(frame, "progress", new Vector2(560f, 44f), 0f, new Vector3(-40f, 170f, 0f));
        view.progressText = UIWidgets.Label(frame, "Count", "", 44f, UIPalette.Ink, new Vector3(330f, 170f, 0f));
        var tiles = new SceneObject(context, "Rewards", frame);
        // These positions suit a full row of three; Start moves the tiles once it knows how many
        // are used.
        view.rewardItems = Enumerable.Range(0, 3)
            .Select(k => RewardItem.Build(tiles, "Reward" + (k + 1), TileSide, new Vector3((k - 1) * TileStep, TilesY, 0f)))
            .ToArray();
        view.goBtn = UIWidgets.Button(frame, "goBtn", LocalizedUtil.t("DailyTask_Go"), new Vector2(380f, 130f), ButtonStyle.Green, new Vector3(0f, -330f, 0f));
        view.goBtn.AddListener(view.GoClick);
        popup.defaultFocus = view.goBtn.Owner.GetBehaviour<Focusable>();
        return root;
    }
}
