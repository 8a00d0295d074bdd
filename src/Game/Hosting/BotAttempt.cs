using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// One whole attempt at a level through the real flow: the free five moves are taken when the game grants them, the
/// paid offer is declined, and the attempt ends at the win popup or the final loss.
/// </summary>
/// <remarks>
/// The greedy policy looks one move ahead on the board itself (<see cref="SwapScorer"/>): every legal swap is valued
/// and the best is played, so a move costs about what a random one does.
/// </remarks>
public sealed partial class BotAttempt : IDisposable
{
    // A turn with every animation, the free grant and the popups fits well within this.
    private const double TurnLimitSeconds = HeadlessGame.DefaultSettleSeconds;

    // The idle check looks for a move every tenth of a second once the board rests.
    private const double ReshuffleWaitSeconds = 2;

    private readonly HeadlessGame game;
    private int movesPlayed;
    private LegalSwap lastMove;
    private int? movesLeftAtGoal;
    private int? scoreAtGoal;
    private bool refused;
    private bool stuck;

    private BotAttempt(HeadlessGame game) => this.game = game;

    /// <summary>
    /// Plays the document <paramref name="json"/> (named <paramref name="name"/> in messages) as level
    /// <paramref name="number"/> to its end; null after writing why when the level can not be opened or does not settle.
    /// With <paramref name="boosters"/> the player owns a stock of every booster and uses them as it says.
    /// </summary>
    public static AttemptResult? Play(string name, string json, int number, ulong seed, BotPolicy policy, TextWriter error, string? resourceRoot = null,
        BoosterUse? boosters = null)
    {
        // The moves have their own source so the bot's choices do not shift the game's draws.
        var choices = new Rng(seed ^ 0x9E3779B97F4A7C15UL);
        var game = new HeadlessGame(seed, resourceRoot);
        if (game.TryOpenLevelText(json, number) is { } problem)
        {
            error.WriteLine($"{name}: {problem}");
            game.Dispose();
            return null;
        }
        using var attempt = new BotAttempt(game);
        if (boosters is not null) game.GiveBoosters(BoosterUse.Stock);
        var outcome = attempt.Advance();
        while (outcome == AttemptOutcome.Playing)
        {
            var board = game.Board;
            if (attempt.PressTutorialNext() || attempt.SkipUntaughtPicture()) continue;
            if (boosters is not null && boosters.Due(attempt.movesPlayed + attempt.boostersUsed) && attempt.TryBooster(boosters, choices))
            {
                outcome = attempt.Advance();
                if (!attempt.stuck) continue;
                error.WriteLine($"{name}: the level did not come to rest within {TurnLimitSeconds} simulated seconds after a booster, move {attempt.movesPlayed}.");
                return null;
            }
            if (TaughtMove(board) is { } taught)
            {
                outcome = attempt.PlayAndAdvance(taught);
                if (!attempt.refused) continue;
                error.WriteLine($"{name}: the tutorial's move {taught} made no match, so the lesson can not go on.");
                return null;
            }
            // The board takes no swap without moves: a turn whose end the level flow skipped leaves it so for good.
            if (board.moveLeft <= 0)
            {
                error.WriteLine($"{name}: the board waits with no moves left and the level does not end, after {attempt.movesPlayed} moves.");
                return null;
            }
            var swaps = SwapFinder.Find(board);
            if (swaps.Count == 0 && attempt.AwaitReshuffle())
            {
                outcome = attempt.Advance();
                if (!attempt.stuck) continue;
            }
            if (swaps.Count == 0)
            {
                error.WriteLine(attempt.stuck
                    ? $"{name}: the board found no move and did not come to rest within {TurnLimitSeconds} simulated seconds after move {attempt.movesPlayed}."
                    : $"{name}: the board waits with no legal swap after {attempt.movesPlayed} moves.");
                return null;
            }
            outcome = attempt.PlayAndAdvance(policy == BotPolicy.Greedy
                ? SwapScorer.Best(board, swaps, choices)
                : swaps[choices.Range(0, swaps.Count)]);
            if (attempt.stuck)
            {
                error.WriteLine($"{name}: the level did not come to rest within {TurnLimitSeconds} simulated seconds after move {attempt.movesPlayed}.");
                return null;
            }
            if (attempt.refused)
            {
                error.WriteLine($"{name}: the board refused move {attempt.movesPlayed}, {attempt.lastMove}, which the swap finder listed.");
                return null;
            }
        }
        return attempt.Result(outcome == AttemptOutcome.Won, name, error);
    }

    // A picture with a next button covers the board until it is pressed, as a player would.
    private bool PressTutorialNext()
    {
        if (Help.instance is not { help: true, current: { ActiveInHierarchy: true } picture }
            || picture.GetBehaviour<HelpPopup>() is not { next: not null } popup)
            return false;
        popup.NextButtonDown();
        popup.NextButtonUp();
        Advance();
        // A press that changed nothing would loop for ever; the swap gate then refuses and says so.
        return Help.instance?.current != picture || !picture.ActiveInHierarchy;
    }

    // A picture with neither a next button nor a move to teach (a booster lesson, the last words of a lesson) may
    // lie over the cells the bot wants; a player who knows the game skips it.
    private bool SkipUntaughtPicture()
    {
        if (Help.instance is not { help: true, current: { ActiveInHierarchy: true } picture } help
            || picture.GetBehaviour<HelpPopup>() is not { next: null, skip: not null } popup
            || TutorialMoves.TryGet(game.Board.Level.level, help.step, out _))
            return false;
        popup.SkipButtonDown();
        popup.SkipButtonUp();
        Advance();
        return true;
    }

    // A tutorial step allows its one move only, so the bot plays it as a player would.
    private static LegalSwap? TaughtMove(Board board)
    {
        if (Help.instance is not { help: true } help || !TutorialMoves.TryGet(board.Level.level, help.step, out var move)) return null;
        var column = board.Level.column;
        return new LegalSwap(move.FirstCell / column, move.FirstCell % column, move.FirstDirection);
    }

    // With no move on the board its idle check reshuffles a moment after it comes to rest; a player waits for that.
    private bool AwaitReshuffle()
    {
        var board = game.Board;
        return game.Host.RunUntil(() => board.state != GAME_STATE.WAITING_USER_SWAP, ReshuffleWaitSeconds);
    }

    private AttemptOutcome PlayAndAdvance(LegalSwap swap)
    {
        movesPlayed++;
        lastMove = swap;
        var before = game.Board.moveLeft;
        game.Swap(swap.Row, swap.Column, swap.Direction);
        var outcome = Advance();
        refused = outcome == AttemptOutcome.Playing && game.Board.moveLeft == before;
        return outcome;
    }

    /// <summary>
    /// Runs the game until it waits for the player, has been won, or is lost; the paid offer of moves is declined.
    /// Playing when the board does not settle in time, so the caller's next look finds what it finds.
    /// </summary>
    private AttemptOutcome Advance()
    {
        game.Context.MakeCurrent();
        var board = game.Board;
        stuck |= !game.Host.RunUntil(() => Decided(board), TurnLimitSeconds);
        if (board.losePopup.Current?.Owner.GetBehaviour<UILosePopup>() is { } offer)
        {
            offer.ExitButtonClick();
            game.Host.RunUntil(() => board.finalLosePopup.PopupExists, TurnLimitSeconds);
        }
        if (board.winPopup.PopupExists) return AttemptOutcome.Won;
        return board.finalLosePopup.PopupExists || board.losePopup.PopupExists ? AttemptOutcome.Lost : AttemptOutcome.Playing;
    }

    // Checked every frame, so the moves left are read before the closing auto play spends them.
    private bool Decided(Board board)
    {
        if (board.AllTargetsMet)
        {
            movesLeftAtGoal ??= board.moveLeft;
            scoreAtGoal ??= board.score;
        }
        if (board.winPopup.PopupExists || board.losePopup.PopupExists || board.finalLosePopup.PopupExists) return true;
        // Not while a rainbow still has pieces to fire (the board takes no swap then), and a board at rest with no move
        // or no goal left is not waiting for the player either: the level flow decides it next.
        return board.state == GAME_STATE.WAITING_USER_SWAP && board.IsIdle && !board.RainbowPending && board.moveLeft > 0 && !board.AllTargetsMet;
    }

    // The engine logs an exception in a routine, a tween or a behaviour and goes on; the result counts them, named on the writer.
    private AttemptResult Result(bool won, string name, TextWriter error)
    {
        var board = game.Board;
        var logger = game.Context.Logger;
        foreach (var line in logger.Lines.Where(l => l.Level == LogLevel.Error).Take(3)) error.WriteLine($"{name}: logged: {line.Message}");
        return new AttemptResult(won, won ? movesLeftAtGoal ?? 0 : 0, board.score, won ? board.star : 0, movesPlayed, game.Host.Clock.UnscaledTime,
            won ? scoreAtGoal ?? board.score : 0, boostersUsed, logger.ErrorCount);
    }

    public void Dispose() => game.Dispose();
}
