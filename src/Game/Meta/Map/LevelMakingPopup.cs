using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// Makes a level past the shipped ones on its first opening: the generator runs on a worker thread (its bot plays
/// engines of its own) while this popup shows its progress, then the document is stored and the level opens.
/// </summary>
public sealed class LevelMakingPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/MapScene/LevelMakingPopup";

    // Handed over from the opener to the popup it opens; one per thread, like the engine.
    [ThreadStatic]
    private static int requestedLevel;

    [ThreadStatic]
    private static Action? whenMade;

    private double share;
    private GeneratedLevel? result;
    private int level;
    private Action? made;

    public UIProgressBar bar { get; set; } = null!;

    public SceneObject title { get; set; } = null!;

    public SceneObject label { get; set; } = null!;

    /// <summary>The generator's run, for a test to wait on; null before the popup starts.</summary>
    public Task? Making { get; private set; }

    /// <summary>The share of the work done, 0 to 1, as the bar shows it.</summary>
    public float Shown => bar.value;

    /// <summary>Opens the popup making <paramref name="level"/>; <paramref name="onMade"/> runs on the main thread once it is stored.</summary>
    public static LevelMakingPopup? Open(int level, Action onMade)
    {
        requestedLevel = level;
        whenMade = onMade;
        return new PopupOpener(PrefabPath).OpenPopup()?.GetBehaviour<LevelMakingPopup>();
    }

    protected override void Start()
    {
        (level, made) = (requestedLevel, whenMade);
        whenMade = null;
        title.Text = LocalizedUtil.t("LevelStart_Title", level);
        label.Text = LocalizedUtil.t(LString.Level_Making, level);
        // One thread: the window keeps its own core, and the document is the same whatever the threads.
        Making = Task.Run(() => result = LevelGenerator.Generate(level, progress: p => Volatile.Write(ref share, p)));
    }

    protected override void Update()
    {
        if (Making is not { } making) return;
        bar.value = (float)Volatile.Read(ref share);
        if (!making.IsCompleted) return;
        Making = null;
        Owner.GetBehaviour<Popup>()?.Close();
        if (making.IsCompletedSuccessfully && result is { } done)
        {
            GeneratedLevelStore.Of(Context).Write(level, done.Json);
            made?.Invoke();
            return;
        }
        Log.Error($"Level {level} could not be made: {making.Exception?.GetBaseException().Message}");
        CommonTip.Show(LocalizedUtil.t("Tip_ComingSoon"));
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "LevelMakingPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        // The level is a few seconds away; the back key waits for it like the rest of the screen.
        popup.onBack = () => { };
        var view = root.AddBehaviour<LevelMakingPopup>();
        var frame = UIWidgets.PopupFrame(root, "", new Vector2(880f, 520f), closeButton: false);
        view.title = frame.Find("Title")!;
        view.label = UIWidgets.Label(frame, "Text", "", 56f, UIPalette.Ink, new Vector3(0f, 60f, 0f), wrap: 760f);
        view.bar = UIWidgets.ProgressBar(frame, "Progress", new Vector2(680f, 56f), 0f, new Vector3(0f, -110f, 0f));
        return root;
    }
}
