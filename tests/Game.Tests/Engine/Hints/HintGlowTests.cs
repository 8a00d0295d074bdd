/*
 * Opens a board with one possible move and effects on, then follows the hint glow by the host's
 * unscaled clock. The glow may not come before the idle delay, must stay lit through later rounds
 * of the idle check, and must go out with the player's swap.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Tests.Engine.Board;

namespace CookieCascade.Game.Tests.Engine.Hints;

public class HintGlowTests
{
    private const float Delay = 2f;

    [Fact]
    public void The_hint_glows_from_the_idle_delay_through_every_repeat_until_the_player_moves()
    {
        // The only move: (0, 2) down completes r r r on row 1.
        var level = new LevelGrid(BoardFixture.Quiet(5, 5, (1, 0, "r"), (1, 1, "r"), (0, 2, "r")));
        using var f = new BoardFixture(level, settings: s =>
        {
            s.showHint = true;
            s.hintDelay = Delay;
        }, effects: true);
        var fx = f.Board.Fx!;

        var start = f.Game.Host.Clock.UnscaledTime;
        Assert.True(f.Game.Host.RunUntil(() => fx.HintShowing, 3 * Delay), "no hint glow");
        Assert.True(f.Game.Host.Clock.UnscaledTime - start >= Delay, "the glow came before the idle delay");
        // The list is copied now because the swap empties the hint, and the last check still needs
        // these objects.
        var pieces = f.Board.hintItems.Select(p => p.Owner).ToList();
        Assert.NotEmpty(pieces);

        // Several repeats of the idle check later it still shows, and the pieces breathe.
        var until = f.Game.Host.Clock.UnscaledTime + 3 * (Delay + 1.5);
        while (f.Game.Host.Clock.UnscaledTime < until)
        {
            f.Game.Host.RunFrame();
            Assert.True(fx.HintShowing, "the glow went out while the player waited");
        }
        Assert.True(f.Game.Host.RunUntil(() => pieces.Any(p => p.LocalScale.X > 1.03f), 1), "the hint pieces do not breathe");

        f.SwapAndSettle(0, 2, SWAP_DIRECTION.BOTTOM);
        Assert.False(fx.HintShowing);
        // The swap destroys the matched pieces, so only survivors can be checked for their normal
        // size.
        Assert.All(pieces.Where(p => !p.IsDestroyed), p => Assert.Equal(1f, p.LocalScale.X, 3));
    }
}
