using System.Globalization;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// Records every attempt the player starts, so the result screens can offer it as a replay. A state record is
/// taken whenever the level flow comes to rest after a press or a key (and once when the board first rests); the
/// recording ends at the rest on the win or final lose screen. Leaving the play scene before that drops it.
/// </summary>
public sealed class AttemptRecorder
{
    private readonly EngineContext context;
    private ReplayRecorder? recorder;
    private int level;
    private string document = "";
    private bool noHints;
    private int inputsSeen;

    private AttemptRecorder(EngineContext context) => this.context = context;

    /// <summary>The host's switch: from now on each attempt opened through <see cref="GameScenes.OpenLevel"/> is recorded.</summary>
    public static AttemptRecorder Install(EngineContext context)
    {
        var attempts = new AttemptRecorder(context);
        context.TryRegisterSingleton(attempts);
        return For(context)!;
    }

    public static AttemptRecorder? For(EngineContext context) => context.GetSingleton<AttemptRecorder>();

    /// <summary>The attempt that reached its result screen, null while one is still being played.</summary>
    public Replay? Finished { get; private set; }

    /// <summary>True while an attempt is recorded or its replay waits to be saved.</summary>
    public bool HasAttempt => recorder is not null || Finished is not null;

    /// <summary>Where <see cref="ReplaySaver"/> last wrote <see cref="Finished"/>, null before it did.</summary>
    public string? SavedPath { get; internal set; }

    /// <summary>Called as the play scene of the loaded level is asked for, during the frame that builds it or before it.</summary>
    internal void Begin()
    {
        Drop();
        // A replay playing back drives the input seam; its own attempt is not recorded again.
        if (context.Input.Tap is ReplayPlayer { Finished: false } || LevelLoader.instance is not { DocumentText: { } text } loader) return;
        level = loader.level;
        document = text;
        noHints = Configure.instance is { showHint: false };
        inputsSeen = 0;
        recorder = new ReplayRecorder(context);
        recorder.BeforeFrame = AfterFrame;
    }

    private void Drop()
    {
        recorder?.Stop();
        recorder = null;
        Finished = null;
        SavedPath = null;
    }

    // The frame before is complete here: its state is the one a state record of that frame shows.
    private void AfterFrame()
    {
        var attempt = recorder!;
        if (!attempt.Started) return;
        if (context.Scenes.ActiveScene != GameScenes.Play)
        {
            Drop();
            return;
        }
        if (Board.instance is not { IsBuilt: true } board || !FlowRest.IsAtRest(board)) return;
        var pressed = attempt.Inputs.Skip(inputsSeen).Select(Describe).LastOrDefault(text => text is not null);
        inputsSeen = attempt.Inputs.Count;
        if (attempt.Checkpoints.Count > 0 && pressed is null) return;
        var action = attempt.Checkpoints.Count == 0 ? null : pressed;
        attempt.CheckpointFrameBefore(action, BoardSnapshot.Line(board, attempt.Checkpoints.Count, action));
        if (FlowRest.OpenPopup?.Owner is not { } popup || (popup.GetBehaviour<FinalLosePopup>() is null && popup.GetBehaviour<UIWinPopup>() is null)) return;
        Finished = attempt.Finish(level, document, noHints, attempt.Frame - 1);
        attempt.Stop();
        recorder = null;
    }

    private static string? Describe(ReplayInput input) => input.Kind switch
    {
        InputEventKind.PointerUp => string.Create(CultureInfo.InvariantCulture, $"release {input.X:0} {input.Y:0}"),
        InputEventKind.KeyDown => "key " + input.Key.ToString().ToLowerInvariant(),
        _ => null,
    };
}
