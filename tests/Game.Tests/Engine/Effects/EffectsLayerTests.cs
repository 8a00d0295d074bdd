/*
 * Checks the particles, flashes, rings and beams drawn over a board: that they leave the game's
 * outcome alone, keep inside the board's frame, reuse their shapes and calm down under reduced
 * motion. The board tests build a BoardFixture with effects on, start something with a swap or a
 * direct call, then step the host and inspect the children of the board's owner while frames pass,
 * because an effect can be gone again once the board is at rest. Two tests drive a ParticlePool by
 * hand under a bare parent object and step it themselves.
 */
using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Tests.Engine.Board;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Effects;

public class EffectsLayerTests
{
    // Two bombs side by side at (2, 2) and (2, 3) on a quiet board, with a run of three ready in column 0.
    private static readonly string Bombs = BoardFixture.Quiet(6, 6, (2, 2, "r@"), (2, 3, "b@"));

    /// <summary>
    /// Plays the same swap on the same board without and with effects and compares what the rules
    /// produced. The next random number belongs to the comparison: had an effect taken a number
    /// from the game's generator, the draw after the run would differ, and with it whatever the
    /// game decided next.
    /// </summary>
    [Fact]
    public void Effects_change_nothing_the_rules_decide_and_only_a_window_makes_them()
    {
        (string[] Rows, int Score, uint NextDraw, bool HasFx, bool Bursts) Play(bool effects)
        {
            using var f = new BoardFixture(new LevelGrid(Bombs), effects: effects);
            var bursts = false;
            f.Game.Swap(2, 2, SWAP_DIRECTION.RIGHT);
            Assert.True(f.Game.Host.RunUntil(() =>
            {
                // Looked for while the wait runs, since a burst may have vanished by the time the
                // board is idle; the |= keeps a sighting from an earlier check.
                bursts |= f.Board.Owner.Children.Any(c => c.Sprite is { } art && (art.StartsWith(BoardEffects.ExplosionPrefab, StringComparison.Ordinal) || art == BoardEffects.BombRingPrefab));
                return f.Board.IsIdle;
            }, 30), "the board did not settle");
            // Tuple parts are evaluated from left to right, so the draw, which moves the generator
            // on, comes after the rows and the score are read.
            return (f.Rows(), f.Board.score, f.Game.Context.Rng.NextUInt(), f.Board.Fx is not null, bursts);
        }
        var plain = Play(effects: false);
        var drawn = Play(effects: true);

        Assert.Equal(plain.Rows, drawn.Rows);
        Assert.Equal(plain.Score, drawn.Score);
        Assert.Equal(plain.NextDraw, drawn.NextDraw);
        Assert.False(plain.HasFx);
        Assert.True(drawn.HasFx);
        Assert.False(plain.Bursts);
        Assert.True(drawn.Bursts);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_bomb_pair_throws_particles_and_shakes_the_board_unless_motion_is_reduced(int reduced, bool shakes)
    {
        using var f = new BoardFixture(new LevelGrid(Bombs), effects: true);
        f.Game.Context.Preferences.SetInt(MotionPrefs.ReducedMotion, reduced);
        var fx = f.Board.Fx!;
        f.Game.Swap(2, 2, SWAP_DIRECTION.RIGHT);

        // The wait stops as soon as a particle is alive, and the shake is judged at that moment: a
        // tween on the board's owner must be running, or be absent with reduced motion. Particles
        // are expected in both cases.
        Assert.True(f.Game.Host.RunUntil(() => fx.LiveCount > 0, 2), "no effect was made");
        Assert.Equal(shakes, f.Game.Context.Tweens.IsTweening(f.Board.Owner));
        Assert.True(f.Game.Settle());
        // The board can settle while particles still fly, so they get up to 3 more seconds to end.
        Assert.True(f.Game.Host.RunUntil(() => fx.LiveCount == 0, 3), "particles outlived their life");
    }

    [Fact]
    public void The_pool_hands_out_its_shapes_again_without_allocating_and_takes_over_the_oldest_when_full()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(3, 3));
        var parent = new SceneObject(f.Game.Context, "fxroot");
        // Eight shapes serve bursts of twelve, so four particles of a round have to take over
        // shapes that are still in use.
        var pool = new ParticlePool(parent, 8, 0);
        var looks = new Rng(3);
        void Round()
        {
            pool.Burst(looks, "Prefabs/Effects/sparkle", Vector3.Zero, 12, 0.3f, Color.White, 2f, 0.2f);
            // Twenty steps of 1/60 s make about 0.33 s, longer than the 0.2 s life, so a round
            // leaves no live particle behind.
            for (var frame = 0; frame < 20; frame++) pool.Step(1f / 60f);
        }
        Round();
        // The first round stays outside the measurement, which keeps one-time costs such as JIT
        // compilation out of it. The 50 rounds that follow ask for 600 particles and may not
        // allocate a byte on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 50; k++) Round();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(8, parent.ChildCount);
        Assert.Equal(0, pool.LiveCount);
    }

    [Fact]
    public void A_particle_that_leaves_the_frame_ends_there_instead_of_flying_on()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(3, 3));
        // The frame is given by its lower and upper corners, (-1, -1) and (1, 1), so the burst
        // starts at its centre.
        var pool = new ParticlePool(new SceneObject(f.Game.Context, "fxroot"), 16, 0) { Frame = (new Vector2(-1f), new Vector2(1f)) };
        pool.Burst(new Rng(5), "Prefabs/Effects/sparkle", Vector3.Zero, 16, 0.3f, Color.White, 20f, 5f);

        // Thirty steps are 0.5 s, a tenth of the 5 s life, so a particle gone after them was ended
        // by the frame and not by its age.
        for (var frame = 0; frame < 30; frame++) pool.Step(1f / 60f);

        // At up to 20 units a second every particle is out of a 2 x 2 frame within half a second, long before its life.
        Assert.Equal(0, pool.LiveCount);
    }

    [Fact]
    public void Crumbs_of_an_edge_cell_stay_wholly_inside_the_board_and_a_ring_there_is_cut_at_its_frame()
    {
        using var f = new BoardFixture(new LevelGrid(BoardFixture.Quiet(5, 5)), effects: true);
        var fx = f.Board.Fx!;
        // Half the board's width, which is the distance from its centre to an edge because local
        // positions are measured from the centre. Plain Board would mean the test namespace of
        // that name here, hence the longer Game.Engine.Board.
        var half = 5 * Game.Engine.Board.CellSize / 2f;
        // The pool's shapes exist before the first effect and are switched on and off, so one list
        // taken now covers the whole test.
        var fxShapes = f.Board.Owner.Children.Where(c => c.Name == "fx").ToList();
        foreach (var (i, j) in new[] { (0, 2), (0, 0), (4, 4) })
            fx.Crumbs(3, f.Board.GetNode(i, j)!.item!.Owner.Position, 10);

        // Counts one for each live crumb in each frame, so a crumb alive for ten frames adds ten.
        // Without this count the loop would also pass if no crumb were ever shown.
        var seen = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            f.Game.Host.RunFrame();
            foreach (var shape in fxShapes.Where(s => s.ActiveSelf))
            {
                // Half the diagonal: the crumbs spin.
                var reach = MathF.Max(shape.SpriteSize!.Value.X, shape.SpriteSize.Value.Y) * shape.LocalScale.X * MathF.Sqrt(2f) / 2f;
                var at = shape.LocalPosition;
                Assert.True(MathF.Abs(at.X) + reach <= half + 1e-4f && MathF.Abs(at.Y) + reach <= half + 1e-4f, $"a crumb at {at} crosses the edge");
                seen++;
            }
        }
        Assert.True(seen > 100, "too few crumbs were alive to judge");

        // Rings at a top and a bottom corner cell: each is cut at the whole frame, not only at its top.
        fx.Ring(f.Board.GetNode(0, 2)!.item!.Owner.Position, 3f, Color.White);
        fx.Ring(f.Board.GetNode(4, 4)!.item!.Owner.Position, 3f, Color.White);
        var box = f.Board.FrameBox();
        Assert.Equal(f.Board.TopEdgeY(), box.Top);
        // Rows grow downwards and columns to the right, so cell (4, 4) is the bottom right one,
        // and half a cell right and down from its centre is the corner of the board.
        var corner = f.Board.GetNode(4, 4)!.item!.Owner.Position + new Vector3(Game.Engine.Board.CellSize / 2f, -Game.Engine.Board.CellSize / 2f, 0f);
        // The corner is reached by adding floats, so it is compared within 1e-4 instead of
        // exactly.
        Assert.Equal((box.Right, box.Bottom), (corner.X, corner.Y), (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f);
        Assert.Equal(2, fxShapes.Count(s => s.ActiveSelf && s.Sprite == "Prefabs/Effects/bomb_ring" && s.Clip == box));
        // So are the board's own blast ring, beams and bursts at an edge cell.
        var edge = f.Board.GetNode(4, 0)!.item!.Owner.Position;
        BoardEffects.BombRing(f.Board, edge);
        BoardEffects.RowBeam(f.Board, edge);
        BoardEffects.XBeams(f.Board, edge);
        BoardEffects.CookieExplosion(f.Board, 3, edge);
        // The name leaves out the pool's shapes, which the rings above still use. No frame runs
        // between the four calls and this query, so the five objects they make are still there.
        var spawned = f.Board.Owner.Children.Where(c => c.SortingOrder == BoardLayers.Effect && c.Name != "fx").ToList();
        Assert.Equal(5, spawned.Count);
        Assert.All(spawned, effect => Assert.Equal(box, effect.Clip));

        // A bomb's flash in a corner lights the cells only, however far it grows.
        fx.Flash(f.Board.GetNode(4, 4)!.item!.Owner.Position, 3 * Game.Engine.Board.CellSize);
        // The white tint picks out the bomb's flash; Single throws if there is none or more than
        // one.
        var flash = fxShapes.Single(s => s.ActiveSelf && s.Sprite == "Prefabs/Effects/flash" && s.Tint == Color.White);
        for (var frame = 0; frame < 6 && flash.ActiveSelf; frame++)
        {
            // Half the drawn size, taken anew each frame because the flash grows. In the bottom
            // right corner it can spill to the right and below, so those two sides are checked.
            var reach = flash.SpriteSize!.Value * flash.LocalScale.X / 2f;
            Assert.True(flash.LocalPosition.X + reach.X <= half + 1e-3f && flash.LocalPosition.Y - reach.Y >= -half - 1e-3f, "the flash spills past the corner");
            f.Game.Host.RunFrame();
        }
    }

    // A row breaker in a run ready to fire, and a rainbow beside a blue cookie.
    private static readonly string BeamsBoard = BoardFixture.Quiet(6, 6, (2, 0, "r"), (2, 1, "r"), (2, 2, "r-"), (4, 4, "*"));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_reduced_motion_beams_are_soft_and_nothing_flashes_shakes_or_wobbles(int reduced)
    {
        // Hints are switched on for the last part of the test, which waits for the idle hint.
        using var f = new BoardFixture(new LevelGrid(BeamsBoard), settings: c => c.showHint = true, effects: true);
        var context = f.Game.Context;
        context.Preferences.SetInt(MotionPrefs.ReducedMotion, reduced);
        var (brightestBeam, flashes, shook) = (0f, 0, false);
        // Runs frames for the given time and keeps the extremes: the highest alpha of a beam or
        // lightning, the number of frames with a white flash counted per object, and whether the
        // board shook at some point.
        void Watch(double seconds)
        {
            for (var t = 0.0; t < seconds; t += 1.0 / 60.0)
            {
                f.Game.Host.RunFrame();
                foreach (var o in f.Board.Owner.Children.Where(c => c.ActiveSelf))
                {
                    if (o.Sprite is { } art && (art.Contains("beam") || art.Contains("lightning"))) brightestBeam = MathF.Max(brightestBeam, o.Alpha);
                    if (o.Sprite == "Prefabs/Effects/flash" && o.Tint == Color.White) flashes++;
                }
                shook |= context.Tweens.IsTweening(f.Board.Owner);
            }
        }

        // The run already lies on the board, so the match search alone fires the row breaker,
        // without a swap. The rainbow is swapped later, after two seconds in which the row beam is
        // watched.
        f.Board.FindMatches();
        Watch(2);
        f.Game.Swap(4, 4, SWAP_DIRECTION.LEFT);
        Watch(3);

        Assert.True(brightestBeam > 0f, "no beam was drawn");
        // The same alpha limit divides the two cases: beams stay at or under it with reduced
        // motion and must exceed it otherwise. The full motion case makes no demand about shaking.
        if (reduced == 1)
        {
            Assert.True(brightestBeam <= BoardEffects.ReducedBeamAlpha + 1e-3f, $"a beam flared to {brightestBeam}");
            Assert.Equal(0, flashes);
            Assert.False(shook);
        }
        else
        {
            Assert.True(brightestBeam > BoardEffects.ReducedBeamAlpha, "beams are soft without reduced motion");
            Assert.True(flashes > 0, "the rainbow made no flash");
        }

        // The idle hint: its pieces wobble only when motion is not reduced.
        Assert.True(f.Game.Settle());
        var (hinted, wobbled) = (false, false);
        // Runs the full 1200 frames without stopping at the first hint, so a wobble that starts
        // late is noticed too. The hint must show in both cases, or a missing wobble would prove
        // nothing.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            f.Game.Host.RunFrame();
            hinted |= f.Board.hintItems.Count > 0;
            wobbled |= f.Board.hintItems.Any(p => context.Tweens.IsTweening(p.Owner));
        }
        Assert.True(hinted, "no hint was shown");
        Assert.Equal(reduced == 0, wobbled);
    }
}
