using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Sim;

/// <summary>
/// One whole attempt at a level through the real flow: the free five moves are taken when the game grants them, the
/// paid offer is declined, and the attempt ends at the win popup or the final loss.
/// </summary>
/// <remarks>
/// The greedy look-ahead replays: a game is a function of its seed and its moves, so each candidate swap is tried
/// on a fresh game given the same seed and the moves so far, and the best candidate's game becomes the attempt's.
/// The cost grows with the square of the moves, so only <see cref="GreedyCandidates"/> swaps are tried per move.
/// </remarks>
public sealed class BotAttempt : IDisposable
{
    /// <summary>Swaps tried ahead per move by the greedy policy, drawn from the legal ones.</summary>
    public const int GreedyCandidates = 4;

    // A turn with every animation, the free grant and the popups fits well within this.
    private const double TurnLimitSeconds = HeadlessGame.DefaultSettleSeconds;

    // The idle check polls every tenth of a second before it reshuffles.
    private const double ReshuffleWaitSeconds = 2;

    private readonly LevelDocument level;
    private readonly ulong seed;
    private readonly List<LegalSwap> history = [];
    private LevelSession session;
    private int? movesLeftAtGoal;
    private bool refused;
    private bool stuck;

    private BotAttempt(LevelDocument level, ulong seed, LevelSession session)
    {
        this.level = level;
        this.seed = seed;
        this.session = session;
    }

    /// <summary>Plays the level to its end; null after writing why when the level can not be opened or does not settle.</summary>
    public static AttemptResult? Play(LevelDocument level, ulong seed, BotPolicy policy, TextWriter error)
    {
        // The moves have their own source so the bot's choices do not shift the game's draws.
        var choices = new Rng(seed ^ 0x9E3779B97F4A7C15UL);
        using var attempt = Open(level, seed, error);
        if (attempt is null) return null;
        AttemptOutcome? outcome = attempt.Advance();
        while (outcome == AttemptOutcome.Playing)
        {
            var board = attempt.session.Board;
            if (attempt.PressTutorialNext() || attempt.SkipUntaughtPicture()) continue;
            if (TaughtMove(board) is { } taught)
            {
                outcome = attempt.PlayAndAdvance(taught);
                if (!attempt.refused) continue;
                error.WriteLine($"{level.Path}: the tutorial's move {taught} made no match, so the lesson can not go on.");
                return null;
            }
            var swaps = SwapFinder.Find(board);
            if (swaps.Count == 0)
            {
                outcome = attempt.AwaitReshuffle();
                if (outcome is not null && !attempt.stuck) continue;
                error.WriteLine(attempt.stuck
                    ? $"{level.Path}: the board found no move and did not come to rest within {TurnLimitSeconds} simulated seconds after move {attempt.history.Count}. DEBUG {board.state} {BoardSnapshot.Line(board, 0, null)}"
                    : $"{level.Path}: the board waits with no legal swap after {attempt.history.Count} moves.");
                return null;
            }
            outcome = policy == BotPolicy.Greedy
                ? attempt.PlayBestOf(Sample(swaps, choices), error)
                : attempt.PlayAndAdvance(swaps[choices.Range(0, swaps.Count)]);
            if (outcome is null) return null;
            if (attempt.stuck)
            {
                error.WriteLine($"{level.Path}: the level did not come to rest within {TurnLimitSeconds} simulated seconds after move {attempt.history.Count}.");
                return null;
            }
            if (attempt.refused)
            {
                error.WriteLine($"{level.Path}: the board refused move {attempt.history.Count}, {attempt.history[^1]}, which the swap finder listed.");
                return null;
            }
        }
        return attempt.Result(outcome == AttemptOutcome.Won);
    }

    private static BotAttempt? Open(LevelDocument level, ulong seed, TextWriter error)
    {
        var session = LevelSession.Open(level.Path, seed, level.Number, error);
        return session is null ? null : new BotAttempt(level, seed, session);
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

    // A board left with no move is reshuffled by the game's idle check a moment after it settles; the attempt waits
    // for that as a player would, or for the loss the game declares when a sealed board has no move at all. Null
    // when neither comes.
    private AttemptOutcome? AwaitReshuffle()
    {
        var board = session.Board;
        session.Game.Host.RunUntil(() => board.state != GAME_STATE.WAITING_USER_SWAP || SwapFinder.Find(board).Count > 0, ReshuffleWaitSeconds);
        if (board.state == GAME_STATE.WAITING_USER_SWAP && SwapFinder.Find(board).Count == 0) return null;
        return Advance();
    }

    // A picture with neither a next button nor a move to teach (a booster lesson, the last words of a lesson) may
    // lie over the cells the bot wants; a player who knows the game skips it.
    private bool SkipUntaughtPicture()
    {
        if (Help.instance is not { help: true, current: { ActiveInHierarchy: true } picture } help
            || picture.GetBehaviour<HelpPopup>() is not { next: null, skip: not null } popup
            || TutorialMoves.TryGet(session.Board.Level.level, help.step, out _))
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

    private static List<LegalSwap> Sample(List<LegalSwap> swaps, Rng choices)
    {
        var pool = new List<LegalSwap>(swaps);
        var picked = new List<LegalSwap>();
        while (picked.Count < GreedyCandidates && pool.Count > 0)
        {
            var k = choices.Range(0, pool.Count);
            picked.Add(pool[k]);
            pool.RemoveAt(k);
        }
        return picked;
    }

    private AttemptOutcome PlayAndAdvance(LegalSwap swap)
    {
        history.Add(swap);
        var before = session.Board.moveLeft;
        session.Game.Swap(swap.Row, swap.Column, swap.Direction);
        var outcome = Advance();
        refused = outcome == AttemptOutcome.Playing && session.Board.moveLeft == before;
        return outcome;
    }

    // Each candidate gets a replayed game; the best one is kept and the rest are thrown away.
    private AttemptOutcome? PlayBestOf(List<LegalSwap> candidates, TextWriter error)
    {
        BotAttempt? best = null;
        var bestOutcome = AttemptOutcome.Playing;
        foreach (var swap in candidates)
        {
            var trial = Replay(error);
            if (trial is null) return null;
            var outcome = trial.PlayAndAdvance(swap);
            if (best is null || Better(trial, outcome, best, bestOutcome))
            {
                best?.Dispose();
                (best, bestOutcome) = (trial, outcome);
            }
            else trial.Dispose();
        }
        if (best is null) return null;
        Adopt(best);
        return bestOutcome;
    }

    private BotAttempt? Replay(TextWriter error)
    {
        var trial = Open(level, seed, error);
        if (trial is null) return null;
        trial.Advance();
        // The attempt pressed every tutorial next button before its moves, so the replay does too.
        foreach (var swap in history)
        {
            while (trial.PressTutorialNext() || trial.SkipUntaughtPicture()) { }
            trial.PlayAndAdvance(swap);
        }
        while (trial.PressTutorialNext() || trial.SkipUntaughtPicture()) { }
        return trial;
    }

    private void Adopt(BotAttempt other)
    {
        session.Dispose();
        session = other.session;
        history.Clear();
        history.AddRange(other.history);
        movesLeftAtGoal = other.movesLeftAtGoal;
        refused = other.refused;
        stuck = other.stuck;
        session.Game.Context.MakeCurrent();
    }

    // A win first, then the least of the goals still to do, then the higher score; a loss ranks last.
    private static bool Better(BotAttempt a, AttemptOutcome aOutcome, BotAttempt b, AttemptOutcome bOutcome)
    {
        if (aOutcome != bOutcome) return Rank(aOutcome) > Rank(bOutcome);
        var (aLeft, bLeft) = (GoalsLeft(a.session.Board), GoalsLeft(b.session.Board));
        if (aLeft != bLeft) return aLeft < bLeft;
        return a.session.Board.score > b.session.Board.score;
    }

    private static int Rank(AttemptOutcome outcome) => outcome switch
    {
        AttemptOutcome.Won => 2,
        AttemptOutcome.Playing => 1,
        _ => 0,
    };

    /// <summary>What is still to do over every goal slot.</summary>
    public static int GoalsLeft(Board board)
    {
        var left = 0;
        for (var slot = 1; slot <= LevelGoal.SlotCount; slot++) left += Math.Max(0, board.TargetLeft(slot));
        return left;
    }

    /// <summary>
    /// Runs the game until it waits for the player, has been won, or is lost; the paid offer of moves is declined.
    /// Playing when the board does not settle in time, so the caller's next look finds what it finds.
    /// </summary>
    private AttemptOutcome Advance()
    {
        var game = session.Game;
        game.Context.MakeCurrent();
        var board = session.Board;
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
        if (board.AllTargetsMet) movesLeftAtGoal ??= board.moveLeft;
        if (board.winPopup.PopupExists || board.losePopup.PopupExists || board.finalLosePopup.PopupExists) return true;
        return board.state == GAME_STATE.WAITING_USER_SWAP && board.IsIdle;
    }

    private AttemptResult Result(bool won)
    {
        var board = session.Board;
        return new AttemptResult(won, won ? movesLeftAtGoal ?? 0 : 0, board.score, won ? board.star : 0, history.Count, session.SimulatedSeconds);
    }

    public void Dispose() => session.Dispose();
}
