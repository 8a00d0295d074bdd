using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

// Boosters of the bar used as a player would: the button pressed, then the piece (or, for the oven, the two pieces)
// touched.
public sealed partial class BotAttempt
{
    private int boostersUsed;

    /// <summary>Uses the next unlocked booster on a piece it can act on; false when none could be used.</summary>
    private bool TryBooster(BoosterUse use, Rng choices)
    {
        var board = game.Board;
        if (Booster.instance is not { } bar || board.state != GAME_STATE.WAITING_USER_SWAP || board.lockSwap || board.RainbowPending) return false;
        foreach (var info in use.InTurn())
        {
            if (bar.Slot(info.Type) is not { lockObj.ActiveSelf: false } || GameData.Ins?.GetItemAmount(info.Stock) is not > 0) continue;
            var targets = Targets(board, info.Type);
            var needed = info.Type == BOOSTER_TYPE.OVEN_BREAKER ? 2 : 1;
            if (targets.Count < needed) continue;
            var stock = GameData.Ins.GetItemAmount(info.Stock);
            bar.PressButton(info.Type);
            game.Host.RunFrame();
            if (board.booster != info.Type) continue;
            for (var n = 0; n < needed; n++)
            {
                var pick = choices.Range(0, targets.Count);
                var (i, j) = targets[pick];
                targets.RemoveAt(pick);
                game.Tap(i, j);
            }
            // The booster is spent when its work ends (the oven's after its swap), or stays armed if the board did not take the pieces.
            stuck |= !game.Host.RunUntil(() => board.booster != info.Type || board.IsIdle, TurnLimitSeconds);
            if (board.booster == info.Type)
            {
                bar.PressButton(info.Type);
                game.Host.RunFrame();
            }
            if (GameData.Ins.GetItemAmount(info.Stock) >= stock) continue;
            use.Record(info);
            boostersUsed++;
            return true;
        }
        return false;
    }

    // The cells whose piece the booster acts on: any piece it can destroy, a cookie for the rainbow, two movable pieces for the oven.
    private static List<(int Row, int Column)> Targets(Board board, BOOSTER_TYPE type)
    {
        var cells = new List<(int, int)>();
        for (var i = 0; i < board.Level.row; i++)
        {
            for (var j = 0; j < board.Level.column; j++)
            {
                if (board.GetNode(i, j)?.item is not { destroying: false } piece) continue;
                var fits = type switch
                {
                    BOOSTER_TYPE.OVEN_BREAKER => piece.Movable(),
                    BOOSTER_TYPE.RAINBOW_BREAKER => piece.IsCookie() && piece.Destroyable(),
                    _ => piece.Destroyable(),
                };
                if (fits) cells.Add((i, j));
            }
        }
        return cells;
    }
}
