using System.Globalization;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The daily task: watch the table's number of videos for its reward, once per local day. Progress carries over
/// from day to day until the target is reached.
/// </summary>
public sealed class DailyTask : LongLived<DailyTask>
{
    public const string CompleteTimeKey = "CompleteTime";
    public const string TaskProgressKey = "TaskProgress";
    public const string ConfigMember = "TaskList";

    public static DailyTask? instance => Instance;

    public JObject taskList { get; private set; } = new();

    /// <summary>Unix seconds of the last completion; 0 = never.</summary>
    public long completeTime { get; private set; }

    public int progress { get; private set; }

    private PlayerPrefsAES Prefs => PlayerPrefsAES.For(Context);

    protected override void OnFirstAwake()
    {
        taskList = GameData.Ins?.ConfigureJson[ConfigMember].OptObject() ?? new JObject();
        completeTime = Prefs.GetLong(CompleteTimeKey);
        progress = Prefs.GetInt(TaskProgressKey);
    }

    /// <summary>Completed today.</summary>
    public bool IsComplete => TimeUtil.Todaystamp < completeTime;

    public int GetTarget(TaskType taskType) => Task(taskType)["Target"].OptInt(0);

    public int GetProgress() => progress;

    public JArray GetRewards(TaskType taskType) => Task(taskType)["Reward"].OptArray() ?? new JArray();

    public void AddProgress(int value)
    {
        progress += value;
        Prefs.SetInt(TaskProgressKey, progress);
        if (progress >= GetTarget(TaskType.WatchAD)) Complete();
    }

    public void Complete()
    {
        completeTime = TimeUtil.Timestamp;
        progress = 0;
        Prefs.SetLong(CompleteTimeKey, completeTime);
        Prefs.SetInt(TaskProgressKey, progress);
        GetItemPopup.Show(GetRewards(TaskType.WatchAD), false);
    }

    private JToken Task(TaskType taskType) => taskList[((int)taskType).ToString(CultureInfo.InvariantCulture)];
}
