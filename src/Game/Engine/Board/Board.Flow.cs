using System.Collections;
using CookieCascade.Game.Client;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The level from the goal announcement to its end: the target popup, the end-of-turn outcomes (free moves, the
// out-of-moves offer, the win), the saved result, the final loss of a board without moves and the encouraging words.
public partial class Board
{
    public const string VipPlayTipKey = "Vip_Play_Tip";
    public const string FlyingGoalName = "Flying Cookie";

    private const float BeforeTargetPopupSeconds = 0.5f;
    private const float TargetPopupSeconds = 1f;
    private const float AfterTargetPopupSeconds = 0.5f;
    private const float Plus5MovesPopupSeconds = 1f;
    private const float FinalLoseDelaySeconds = 0.8f;
    private const float InspiringPopupSeconds = 1f;

    public bool showingInspiringPopup;
    public bool _vipFree5;

    public readonly PopupOpener targetPopup = new(FlowPrefabs.TargetPopupPath);
    public readonly PopupOpener completedPopup = new(FlowPrefabs.CompletedPopupPath);
    public readonly PopupOpener winPopup = new(UIWinPopup.PrefabPath);
    public readonly PopupOpener losePopup = new(UILosePopup.PrefabPath);
    public readonly PopupOpener finalLosePopup = new(FinalLosePopup.PrefabPath);
    public readonly PopupOpener noMatchesPopup = new(FlowPrefabs.NoMatchesPopupPath);
    public readonly PopupOpener plus5MovesPopup = new(FlowPrefabs.Plus5MovesPopupPath);
    public readonly PopupOpener amazingPopup = new(FlowPrefabs.AmazingPopupPath);
    public readonly PopupOpener excellentPopup = new(FlowPrefabs.ExcellentPopupPath);
    public readonly PopupOpener greatPopup = new(FlowPrefabs.GreatPopupPath);
    public readonly PopupOpener settingsPopup = new(UISettingsPopup.PrefabPath);

    public SkipSettlementBtn? skipButton;

    /// <summary>The moves counter of the top bar, where extra moves fly to.</summary>
    public SceneObject? MovesCounter => UITop?.movesText;

    partial void ReadPlayerBest()
    {
        if (GameData.Ins is not { } data) return;
        oldScore = data.GetLevelScore(Level.level);
        oldStar = data.GetLevelStar(Level.level);
    }

    /// <summary>The board is built: the goals are announced, then the player may move.</summary>
    private void StartLevelFlow()
    {
        FlowPrefabs.Register(Context);
        StatEvent.等级.Trigger(StatKeys.Level, StatKeys.LevelText(Level.level));
        if (InterfaceCanvas.Find(Context) is { } canvas)
        {
            skipButton = SkipSettlementBtn.Create(canvas);
            PauseButton.Create(canvas);
            // Made after the tutorial, yet its pictures must cover these buttons and take their presses too.
            Help.instance?.Owner.SetAsLastSibling();
        }
        StartRoutine(TargetPopupRoutine(), nameof(TargetPopupRoutine));
    }

    private IEnumerator TargetPopupRoutine()
    {
        state = GAME_STATE.OPENING_POPUP;
        yield return Wait.Seconds(BeforeTargetPopupSeconds);
        AudioManager.instance?.PopupTargetAudio();
        targetPopup.OpenPopup();
        yield return Wait.Seconds(TargetPopupSeconds);
        if (targetPopup.PopupExists)
        {
            var display = targetPopup.popup!.Children[TargetPopup.GoalDisplayChild].GetBehaviour<UITarget>();
            if (display is not null) LaunchGoalIconsToTopBar(display);
            targetPopup.Current?.Close();
            yield return Wait.Seconds(AfterTargetPopupSeconds);
        }
        state = GAME_STATE.WAITING_USER_SWAP;
        ShowHelpOrCheckHint();
        if (Settings.beginFiveMoves)
        {
            Settings.beginFiveMoves = false;
            plus5MovesPopup.OpenPopup(false);
            yield return Wait.Seconds(Plus5MovesPopupSeconds);
            plus5MovesPopup.Current?.Close();
        }
    }

    // The popup's icons fly to the bar's without counting anything: the bar already shows the amounts.
    private void LaunchGoalIconsToTopBar(UITarget display)
    {
        for (var slot = 1; slot <= LevelGoal.SlotCount; slot++)
        {
            var goal = LevelGoal.Of(Level, slot);
            if (display.Icon(slot) is not { ActiveInHierarchy: true } icon || GoalCatalogue.IconOf(goal.Kind, goal.Color) is not { } look) continue;
            icon.SetActive(false);
            var flying = GoalFlight.Spawn(this, look, GoalFlight.WorldPositionOf(icon));
            flying.Name = FlyingGoalName;
            StartRoutine(CollectItemAnim(flying, slot, false));
        }
    }

    // A long destruction effect ends when nothing moves any more.
    private void FlowStep()
    {
        if (TurnOver) state = GAME_STATE.WAITING_USER_SWAP;
        else if (TurnLeftUndecided()) EvaluateRestingBoard();
    }

    /// <summary>Whether the next <see cref="FlowStep"/> acts: it watches the state, not the time.</summary>
    private bool FlowStepDue => TurnOver || TurnLeftUndecided();

    private bool TurnOver =>
        state == GAME_STATE.DESTROYING_ITEMS && !lockSwap && destroyingItems == 0 && droppingItems == 0 && flyingItems == 0 && matching == 0;

    // The last cascade of a turn decides the level only when it finds the board waiting for the player; when a
    // colour clear still held it then, the goals or the moves may have run out with nobody left to look. A board
    // at rest that waits for a player who has no move, or no goal, left is decided here instead.
    private bool TurnLeftUndecided() =>
        state == GAME_STATE.WAITING_USER_SWAP && IsIdle && !RainbowPending && (moveLeft <= 0 || AllTargetsMet);

    private void EvaluateRestingBoard()
    {
        if (moveLeft > 0) StartPreWinAutoPlay();
        else OutOfMoves();
    }

    partial void OnOutOfMoves()
    {
        if (AllTargetsMet)
        {
            ShowWinPopup();
            // The cascade evaluating this turn still runs and ends with its own count.
            matching = 1;
        }
        else if (!_vipFree5)
        {
            CommonTip.Show(LocalizedUtil.t(VipPlayTipKey));
            StartRoutine(vipFree5(), nameof(vipFree5));
        }
        else
        {
            state = GAME_STATE.OPENING_POPUP;
            losePopup.OpenPopup();
            AudioManager.instance?.PopupLoseAudio();
        }
    }

    /// <summary>
    /// Ends the level as won: the skip button hides, every routine of the board stops (auto play and cascades
    /// with it, so their counts are cleared), the win popup opens and the result is saved.
    /// </summary>
    public void ShowWinPopup()
    {
        skipButton?.SetButtonState(false);
        StopAllRoutines();
        // Stopped routines never count themselves down; icons still in flight stay where they were.
        matching = 0;
        flyingItems = 0;
        lockSwap = false;
        if (tempStar is { IsDestroyed: false }) tempStar.Destroy();
        tempStar = null;
        state = GAME_STATE.OPENING_POPUP;
        SaveLevelInfo();
        winPopup.OpenPopup(true, true);
        AudioManager.instance?.PopupWinAudio();
    }

    /// <summary>
    /// Stores the result (the store keeps the better score and star count) and opens the next level when this one
    /// was the highest opened and is not the last. Saving twice changes nothing.
    /// </summary>
    public void SaveLevelInfo()
    {
        SetStars();
        if (GameData.Ins is not { } data) return;
        var level = Level.level;
        data.SaveLevelStatistics(level, score, star);
        // Past the shipped levels the next one is made when it is first opened.
        if (data.GetOpendedLevel() == level && level < LevelGenerator.MaxLevel) data.SaveOpendedLevel(level + 1);
    }

    /// <summary>Five moves bought or granted: play goes on with a fresh idle check.</summary>
    public void GrantMoves(int moves)
    {
        moveLeft = moves;
        UITop?.SetAddMoves(moves);
        state = GAME_STATE.WAITING_USER_SWAP;
        checkHintCall = 0;
        CheckHint();
    }

    /// <summary>The settings popup pauses the level; only while the board waits for the player.</summary>
    public Popup? OpenPausePopup() => PauseForPopup(settingsPopup);

    /// <summary>
    /// Opens a popup that holds the level while it is on screen (settings, a booster's purchase): only while the
    /// board waits for the player; play resumes when the popup closes. Null when the board is busy.
    /// </summary>
    public Popup? PauseForPopup(PopupOpener opener)
    {
        if (state != GAME_STATE.WAITING_USER_SWAP) return null;
        var popup = opener.OpenPopup()?.GetBehaviour<Popup>();
        if (popup is null) return null;
        state = GAME_STATE.OPENING_POPUP;
        popup.Closing += () =>
        {
            if (state == GAME_STATE.OPENING_POPUP) state = GAME_STATE.WAITING_USER_SWAP;
        };
        return popup;
    }

    /// <summary>Opens the final lose popup after a pause, without any offer of moves.</summary>
    public void OpenFinalLosePopup(float delay) => StartRoutine(FinalLoseAfter(delay), nameof(OpenFinalLosePopup));

    private IEnumerator FinalLoseAfter(float delay)
    {
        state = GAME_STATE.OPENING_POPUP;
        yield return Wait.Seconds(delay);
        finalLosePopup.OpenPopup();
        AudioManager.instance?.PopupLoseAudio();
    }

    partial void OnNoMovesLost() => OpenFinalLosePopup(FinalLoseDelaySeconds);

    partial void OnNoMatchesPopupOpen(ref bool open) => open = noMatchesPopup.PopupExists;

    partial void OnOpenNoMatchesPopup() => noMatchesPopup.OpenPopup(false);

    partial void OnCloseNoMatchesPopup() => noMatchesPopup.Current?.Close();

    partial void OnInspiringCascade()
    {
        if (!showingInspiringPopup) StartRoutine(InspiringPopupRoutine(), nameof(ShowInspiringPopup));
    }

    private IEnumerator InspiringPopupRoutine()
    {
        var (opener, sound) = Context.Rng.Range(0, 3) switch
        {
            0 => (amazingPopup, (Action<AudioManager>)(a => a.amazingAudio())),
            1 => (excellentPopup, a => a.exellentAudio()),
            _ => (greatPopup, a => a.greatAudio()),
        };
        if (showingInspiringPopup) yield return Wait.NextFrame;
        else showingInspiringPopup = true;
        opener.OpenPopup(false);
        if (AudioManager.instance is { } audio) sound(audio);
        yield return Wait.Seconds(InspiringPopupSeconds);
        opener.Current?.Close();
        yield return Wait.Seconds(InspiringPopupSeconds);
        showingInspiringPopup = false;
    }
}
