/*
 * Build lays out the popup and wires its buttons, and Start reports the loss and runs the score
 * count. Both ways out go through LevelExit.ToMap and differ only in the level they pass:
 * TryAgainClick gives the current one, ExitClick gives 0 for none. Without a level loader the
 * retry also passes 0 and so acts like the exit.
 */
using System.Numerics;
using CookieCascade.Game.Client;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The level is lost: the goals still missing, the score of the attempt, a retry or the way back to the map, and
/// saving the attempt as a replay. No result is saved.
/// </summary>
public sealed class FinalLosePopup : Behaviour
{
    public const string PrefabPath = "Prefabs/UI/FinalLosePopup";
    public const float ScoreCountSeconds = 1f;

    private static readonly Vector2 FrameSize = new(900f, 1160f);
    private const float GoalsY = 320f;

    public SceneObject ScoreText = null!;

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "FinalLosePopup", parent);
        var popup = root.AddBehaviour<Popup>();
        // No close button, so the player leaves by retrying or going to the map.
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("FinalLose_Title"), FrameSize, closeButton: false);
        var lose = root.AddBehaviour<FinalLosePopup>();
        TargetPopup.GoalDisplay(frame, new Vector3(0f, GoalsY, 0f), 1f);
        ResultPopupParts.Text(frame, "Encourage", LocalizedUtil.t("FinalLose_Encourage"), 54f, new Vector3(0f, 200f, 0f));
        ResultPopupParts.Text(frame, "ScoreLabel", LocalizedUtil.t("WinPop_Score"), 54f, new Vector3(0f, 110f, 0f));
        // Kept on the behaviour because Start counts this label up from its initial 0.
        lose.ScoreText = ResultPopupParts.Text(frame, "ScoreText", "0", 100f, new Vector3(0f, 10f, 0f));
        var retry = ResultPopupParts.Button(frame, "TryAgain", "LosePop_TryBtn", ButtonStyle.Green, new Vector3(0f, -150f, 0f), lose.TryAgainClick);
        ResultPopupParts.Button(frame, "ToMap", "FinalLose_ToMap", ButtonStyle.Blue, new Vector3(0f, -300f, 0f), lose.ExitClick);
        ReplaySaver.Button(frame, new Vector3(0f, -450f, 0f));
        ResultAdButton.Create(frame, false, new Vector3(330f, -225f, 0f));
        popup.defaultFocus = retry.Owner.GetBehaviour<Focusable>();
        // The back key takes the same way as the map button, so it leaves the level and doesn't
        // merely uncover the lost board.
        popup.onBack = lose.ExitClick;
        return root;
    }

    protected override void Start()
    {
        // Sent when the popup starts, so the loss is reported whichever way the player leaves.
        StatKeys.SendOutcome(won: false);
        // Without a board the score shown is 0.
        ResultPopupParts.CountUp(ScoreText, Board.instance?.score ?? 0, ScoreCountSeconds);
    }

    public void ExitClick() => LevelExit.ToMap(Context, 0);

    /// <summary>The map reopens this level's start popup.</summary>
    public void TryAgainClick() => LevelExit.ToMap(Context, LevelLoader.instance?.level ?? 0);
}
