using CookieCascade.Game.Engine;
using CookieCascade.Game.UI;

namespace CookieCascade.Game.Hosting;

/// <summary>When the level flow rests: the moments a state record is taken, by a script run and by a recorded attempt alike.</summary>
public static class FlowRest
{
    /// <summary>The popup on top that takes the keys, null when none is open.</summary>
    public static Popup? OpenPopup => UIRoot.instance?.Popups.Top;

    /// <summary>
    /// The board is idle and waits for a swap or for the player's answer to a popup. With
    /// <paramref name="untilAutoPlay"/> the closing auto play counts as resting too, so its skip button can still be pressed.
    /// </summary>
    public static bool IsAtRest(Board board, bool untilAutoPlay = false)
    {
        if (untilAutoPlay && board.state == GAME_STATE.PRE_WIN_AUTO_PLAYING) return true;
        if (!board.IsIdle) return false;
        if (board.state != GAME_STATE.OPENING_POPUP) return true;
        // The board closes its own announcements and goes on; a level end or a pause waits for the player.
        return OpenPopup is { IsOpening: false } popup && !IsAnnouncement(board, popup);
    }

    private static bool IsAnnouncement(Board board, Popup popup) =>
        ((PopupOpener[])[board.targetPopup, board.completedPopup, board.plus5MovesPopup, board.noMatchesPopup,
            board.amazingPopup, board.excellentPopup, board.greatPopup])
        .Any(opener => opener.popup == popup.Owner);
}
