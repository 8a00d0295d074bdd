/*
 * Shows and changes the player's settings, on the map and as the pause menu of the play screen.
 * Build looks at Board.instance once to choose the title, the frame height and whether the buttons
 * for the running attempt are added. Start then copies the current choices into the controls
 * without raising their events; from there on a change goes to a handler that stores it or passes
 * it on, and tells an open board where needed. Abandoning the attempt goes through a question to
 * LevelExit, while closing goes through CloseButtonClick, which also sets the board waiting for
 * the player.
 */
using System.Numerics;
using CookieCascade.Game.Client;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The settings screen of the map and the play screen: the music and sound switches, the language chooser and
/// feedback, and the comfort choices (animation speed, skipping the closing auto play, reduced motion, shape marks); on the play screen also go on, start the level again, or leave it without saving.
/// </summary>
public sealed class UISettingsPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/UI/SettingsPopup";
    /// <summary>
    /// Serves both as the name of the built root and as the name OpenFromMap searches for, so the
    /// two have to stay equal.
    /// </summary>
    public const string RootName = "SettingsPopup";
    public const string ConfirmLeaveKey = "Pause_ConfirmLeave";
    public const string ConfirmRestartKey = "Pause_ConfirmRestart";

    /// <summary>
    /// In the map layout the last button sits at y -470, above a bottom edge at -610; in the board
    /// layout it sits at -730, above -820. A new shared row needs both heights raised.
    /// </summary>
    private static readonly Vector2 MapFrameSize = new(900f, 1220f);
    private static readonly Vector2 BoardFrameSize = new(900f, 1640f);
    private static readonly Vector2 SpeedButtonSize = new(168f, 88f);
    private const float RowStep = 120f;
    private const float ComfortTextSize = 50f;
    private static readonly Vector2 WideButtonSize = new(620f, 130f);
    /// <summary>
    /// Labels are placed this far left of the middle, at -150, and the controls at 210, which is
    /// this value plus 60.
    /// </summary>
    private const float SwitchRowX = 150f;

    public UIToggle musicToggle { get; private set; } = null!;

    public UIToggle soundToggle { get; private set; } = null!;

    public UIToggle skipAutoPlayToggle { get; private set; } = null!;

    public UIToggle reducedMotionToggle { get; private set; } = null!;

    public UIToggle shapeHintsToggle { get; private set; } = null!;

    public UIButton speedButton { get; private set; } = null!;

    public PopupOpener languagePopup { get; } = new(LanguageScreen.PrefabPath);

    /// <summary>Opens the screen from the map (once at a time); the play screen opens it through the board.</summary>
    public static Popup? OpenFromMap()
    {
        var context = EngineContext.Current;
        // Registered on first use; the check keeps a later opening from registering the path
        // again.
        if (!context.Resources.Prefabs.Contains(PrefabPath)) context.Resources.Prefabs.Register(PrefabPath, Build);
        var canvas = UIRoot.Ensure(context).Owner;
        // A screen that is still open is returned instead of a second one. One that is found but
        // already destroyed does not count, and a new one opens.
        if (canvas.FindDescendant(RootName) is { IsDestroyed: false } open) return open.GetBehaviour<Popup>();
        return new PopupOpener(PrefabPath, canvas).OpenPopup()?.GetBehaviour<Popup>();
    }

    /// <summary>
    /// Lays the rows out from the top down, with y as a running position that is lowered for each
    /// row. On the map the switches and the speed row run from 430 through 310, 190, 70 and -50 to
    /// -170, with the buttons at -320 and -470. On the board the first row starts at 640 and the
    /// rest follow by the same steps.
    /// </summary>
    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        // The language button opens its popup by prefab path, so that path has to be registered
        // before the button can be pressed.
        LanguageScreen.Register(context);
        var onBoard = Board.instance is not null;
        var size = onBoard ? BoardFrameSize : MapFrameSize;
        var root = new SceneObject(context, RootName, parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t(onBoard ? "Setting_Pause" : "Settings_Title"), size, closeButton: false);
        var menu = root.AddBehaviour<UISettingsPopup>();
        var top = size.Y / 2f;

        // The frame's own close button is turned off and this one takes its place, so that a press
        // runs CloseButtonClick. At 104 wide and centred 34 in from the corner, it reaches 18 past
        // the frame's edges.
        var close = UIWidgets.IconButton(frame, "Close", UIWidgets.CloseArt, 104f, ButtonStyle.Red, new Vector3(size.X / 2f - 34f, top - 34f, 0f));
        close.AddListener(menu.CloseButtonClick);
        var y = top - 180f;
        menu.musicToggle = SwitchRow(frame, "Music", "Setting_Music", y, menu.OnMusicToggle);
        menu.soundToggle = SwitchRow(frame, "Sound", "Setting_Sound", y -= RowStep, menu.OnSoundToggle);
        menu.speedButton = SpeedRow(frame, y -= RowStep, menu.OnSpeedClick);
        menu.skipAutoPlayToggle = SwitchRow(frame, "SkipAutoPlay", "Setting_SkipAutoPlay", y -= RowStep, menu.OnSkipAutoPlayToggle, ComfortTextSize);
        menu.reducedMotionToggle = SwitchRow(frame, "ReducedMotion", "Setting_ReducedMotion", y -= RowStep, menu.OnReducedMotionToggle, ComfortTextSize);
        menu.shapeHintsToggle = SwitchRow(frame, "ShapeHints", "Setting_ShapeHints", y -= RowStep, menu.OnShapeHintsToggle, ComfortTextSize);
        WideButton(frame, "Language", "Setting_Language", ButtonStyle.Blue, y -= 150f, menu.LanguageButtonClick);
        WideButton(frame, "Feedback", "Settings_Feedback", ButtonStyle.Orange, y -= 150f, menu.FeedbackButtonClick);
        if (onBoard)
        {
            WideButton(frame, "Resume", "Pause_Resume", ButtonStyle.Green, y -= 170f, menu.CloseButtonClick);
            WideButton(frame, "Replay", "Pause_Replay", ButtonStyle.Orange, y -= 150f, menu.Replay);
            WideButton(frame, "ToMap", "Pause_ToMap", ButtonStyle.Red, y - 150f, menu.GoToMap);
        }
        popup.defaultFocus = menu.musicToggle.Owner.GetBehaviour<Focusable>();
        popup.onBack = menu.CloseButtonClick;
        return root;
    }

    /// <summary>
    /// Build makes the toggles off and the speed label 1x, so the real values are filled in here.
    /// Setting them without notifying matters: otherwise the handlers would run, writing
    /// preferences back and sending the music and sound statistics though the player pressed
    /// nothing.
    /// </summary>
    protected override void Start()
    {
        var preferences = Context.Preferences;
        // A stored 1 means on; any other number shows as off.
        musicToggle.SetIsOnWithoutNotify(preferences.GetInt(SoundPrefs.MusicOn) == 1);
        soundToggle.SetIsOnWithoutNotify(preferences.GetInt(SoundPrefs.SoundOn) == 1);
        skipAutoPlayToggle.SetIsOnWithoutNotify(ComfortPrefs.SkipsAutoPlay(Context));
        reducedMotionToggle.SetIsOnWithoutNotify(MotionPrefs.IsReduced(Context));
        shapeHintsToggle.SetIsOnWithoutNotify(ComfortPrefs.ShowsShapeHints(Context));
        ShowSpeed(ComfortPrefs.Speed(Context));
    }

    /// <summary>Steps through 1x, 1.5x and 2x; a board that is open takes the new speed at once.</summary>
    public void OnSpeedClick()
    {
        // The step starts from the stored speed and not from the label, so the preference stays
        // the one source.
        var speed = ComfortPrefs.NextSpeed(ComfortPrefs.Speed(Context));
        // Stored before the board is told, because ApplyAnimationSpeed is given no value and has
        // to find the new one itself.
        Context.Preferences.SetFloat(ComfortPrefs.AnimationSpeed, speed);
        ShowSpeed(speed);
        Board.instance?.ApplyAnimationSpeed();
    }

    /// <summary>
    /// Stored as 1 or 0, like reduced motion below. Neither handler tells an open board, unlike
    /// those for speed and shape marks.
    /// </summary>
    public void OnSkipAutoPlayToggle(bool isOn) => Context.Preferences.SetInt(ComfortPrefs.SkipAutoPlay, isOn ? 1 : 0);

    public void OnReducedMotionToggle(bool isOn) => Context.Preferences.SetInt(MotionPrefs.ReducedMotion, isOn ? 1 : 0);

    public void OnShapeHintsToggle(bool isOn)
    {
        // The preference goes first: the refresh takes no argument, so the new choice must already
        // be in place.
        Context.Preferences.SetInt(ComfortPrefs.ShapeHints, isOn ? 1 : 0);
        Board.instance?.RefreshShapeMarks();
    }

    private void ShowSpeed(float speed)
    {
        // The text sits on a child of the button's face named Label. If either is missing the text
        // is left alone, and the speed itself still changes.
        if (speedButton.face?.Find("Label") is { } label) label.Text = ComfortPrefs.SpeedLabel(speed);
    }

    /// <summary>
    /// Writes no preference itself: the new state is handed to BackgroundMusic, and the statistic
    /// is sent even when there is none.
    /// </summary>
    public void OnMusicToggle(bool isOn)
    {
        BackgroundMusic.Instance?.SetMusicState(isOn);
        StatEvent.设置_背景音乐.Trigger(StatKeys.On, isOn);
    }

    public void OnSoundToggle(bool isOn)
    {
        BackgroundMusic.Instance?.SetAudioListenerState(isOn);
        StatEvent.设置_游戏音效.Trigger(StatKeys.On, isOn);
    }

    /// <summary>After a yes, the attempt is abandoned: nothing is saved, and the map opens no level by itself.</summary>
    public void GoToMap() => CommonPopup.Ask(LocalizedUtil.t(ConfirmLeaveKey), () => LevelExit.ToMap(Context, 0));

    /// <summary>After a yes, the attempt is abandoned and the level's start popup opens again.</summary>
    public void Replay() => CommonPopup.Ask(LocalizedUtil.t(ConfirmRestartKey), () => LevelExit.ToMap(Context, LevelLoader.instance?.level ?? 0));

    public void FeedbackButtonClick() => NativeModule.OpenFeedback();

    public void LanguageButtonClick()
    {
        // A second press while the chooser is open does nothing.
        if (!languagePopup.PopupExists) languagePopup.OpenPopup();
    }

    /// <summary>Play goes on: the board waits for the player again.</summary>
    public void CloseButtonClick()
    {
        // The cross, Resume and back all lead here, so the board's state is set whichever is used.
        // On the map there is no board, and the popup just closes.
        if (Board.instance is { } board) board.state = GAME_STATE.WAITING_USER_SWAP;
        Owner.GetBehaviour<Popup>()?.Close();
    }

    /// <summary>
    /// The handler is attached once the toggle exists in its off state, so building the row does
    /// not report a change. The comfort rows pass a text size of 50 in place of the usual 64.
    /// </summary>
    private static UIToggle SwitchRow(SceneObject frame, string name, string textKey, float y, Action<bool> changed, float textSize = 64f)
    {
        UIWidgets.Label(frame, name + "Label", LocalizedUtil.t(textKey), textSize, UIPalette.Ink, new Vector3(-SwitchRowX, y, 0f));
        var toggle = UIWidgets.Toggle(frame, name, isOn: false, new Vector3(SwitchRowX + 60f, y, 0f));
        toggle.onValueChanged += changed;
        return toggle;
    }

    /// <summary>
    /// The 1x text is a placeholder until Start calls ShowSpeed with the stored speed.
    /// </summary>
    private static UIButton SpeedRow(SceneObject frame, float y, Action onClick)
    {
        UIWidgets.Label(frame, "SpeedLabel", LocalizedUtil.t("Setting_AnimationSpeed"), ComfortTextSize, UIPalette.Ink, new Vector3(-SwitchRowX, y, 0f));
        var button = UIWidgets.Button(frame, "Speed", ComfortPrefs.SpeedLabel(1f), SpeedButtonSize, ButtonStyle.Blue, new Vector3(SwitchRowX + 60f, y, 0f));
        button.AddListener(onClick);
        return button;
    }

    private static UIButton WideButton(SceneObject frame, string name, string textKey, ButtonStyle style, float y, Action onClick)
    {
        var button = UIWidgets.Button(frame, name, LocalizedUtil.t(textKey), WideButtonSize, style, new Vector3(0f, y, 0f));
        button.AddListener(onClick);
        return button;
    }
}
