using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// Short visual effects on the board: crumb bursts, beams, blast rings. Each one animates itself and is removed
/// when done; none of them affects the rules, so a run without effects (headless) makes none of them.
/// </summary>
public static class BoardEffects
{
    public const string ExplosionPrefab = "Prefabs/Effects/explosion_";
    public const string ColumnBeamPrefab = "Prefabs/Effects/column_beam";
    public const string RowBeamPrefab = "Prefabs/Effects/row_beam";
    public const string XBeamPrefab = "Prefabs/Effects/x_beam";
    public const string BombRingPrefab = "Prefabs/Effects/bomb_ring";
    public const string RainbowBurstPrefab = "Prefabs/Effects/rainbow_burst";

    private const float BurstTime = 0.35f;
    private const float BeamTime = 0.3f;

    /// <summary>With reduced motion a beam starts this bright and fades out gently instead of flaring.</summary>
    public const float ReducedBeamAlpha = 0.45f;

    /// <summary>A burst of crumbs in a colour's hue at a position (colours outside 2..6 use blue).</summary>
    public static void CookieExplosion(Board board, int color, Vector3 position)
    {
        board.Fx?.Crumbs(color, position);
        if (!board.Context.Options.Effects) return;
        var burst = SpawnLook(board, ExplosionPrefab + ItemLook.ColorName(color), position);
        if (burst is null) return;
        // Cut at the board's frame, so an edge cell's burst never covers it.
        burst.Clip = board.FrameBox();
        burst.ScaleTo(1.6f, BurstTime).SetEase(Ease.OutQuad);
        FadeAndRemove(burst, BurstTime);
    }

    /// <summary>A beam along a column, over the whole board height.</summary>
    public static void ColumnBeam(Board board, Vector3 position)
    {
        var level = board.Level;
        var top = (level.row - 1) * Board.CellSize / 2f;
        board.Fx?.LineSparkles(new Vector3(position.X, top, 0f), new Vector3(0f, -Board.CellSize, 0f), level.row);
        var beam = SpawnLook(board, ColumnBeamPrefab, new Vector3(position.X, 0f, 0f));
        if (beam is null) return;
        beam.Clip = board.FrameBox();
        beam.LocalScale = new Vector3(1f, level.row * Board.CellSize / 2.56f, 1f);
        FadeBeam(beam);
    }

    /// <summary>A beam along a row, over the whole board width.</summary>
    public static void RowBeam(Board board, Vector3 position)
    {
        var level = board.Level;
        var left = -(level.column - 1) * Board.CellSize / 2f;
        board.Fx?.LineSparkles(new Vector3(left, position.Y, 0f), new Vector3(Board.CellSize, 0f, 0f), level.column);
        var beam = SpawnLook(board, RowBeamPrefab, new Vector3(0f, position.Y, 0f));
        if (beam is null) return;
        beam.Clip = board.FrameBox();
        beam.LocalScale = new Vector3(level.column * Board.CellSize / 2.56f, 1f, 1f);
        FadeBeam(beam);
    }

    /// <summary>Both diagonal beams through a position.</summary>
    public static void XBeams(Board board, Vector3 position)
    {
        var reach = Math.Max(board.Level.row, board.Level.column) * Board.CellSize / 2.56f;
        foreach (var mirror in (ReadOnlySpan<float>)[1f, -1f])
        {
            var beam = SpawnLook(board, XBeamPrefab, position);
            if (beam is null) return;
            beam.Clip = board.FrameBox();
            beam.LocalScale = new Vector3(reach * mirror, reach, 1f);
            FadeBeam(beam);
        }
    }

    /// <summary>A ring growing over the 3 x 3 blast area.</summary>
    public static void BombRing(Board board, Vector3 position)
    {
        var ring = SpawnLook(board, BombRingPrefab, position);
        if (ring is null) return;
        // The blast reaches past an edge cell; its ring stops at the frame.
        ring.Clip = board.FrameBox();
        ring.LocalScale = new Vector3(0.3f);
        ring.ScaleTo(3f * Board.CellSize / 1.92f, BurstTime).SetEase(Ease.OutCubic);
        FadeAndRemove(ring, BurstTime);
    }

    public static void RainbowBurst(Board board, Vector3 position)
    {
        var burst = SpawnLook(board, RainbowBurstPrefab, position);
        if (burst is null) return;
        burst.LocalScale = new Vector3(0.5f);
        burst.ScaleTo(1.3f, BurstTime * 1.5f).SetEase(Ease.OutQuad);
        burst.RotateTo(60f, BurstTime * 1.5f).SetEase(Ease.Linear);
        FadeAndRemove(burst, BurstTime * 1.5f);
    }

    /// <summary>Shakes the board in x and y, which reads as the camera shaking, without moving the screen's interface.</summary>
    public static void Shake(Board board, float strength, float duration)
    {
        var root = board.Owner;
        if (MotionPrefs.IsReduced(root.Context)) return;
        root.Context.Tweens.Kill(root, complete: true);
        root.ShakePosition(duration, new Vector3(strength, strength, 0f)).SetLooksOnly();
    }

    // An effect that only looks: none is made in a run without effects.
    private static SceneObject? SpawnLook(Board board, string path, Vector3 position) =>
        board.Context.Options.Effects ? Spawn(board, path, position) : null;

    internal static SceneObject? Spawn(Board board, string path, Vector3 position)
    {
        var context = board.Context;
        var effect = context.Resources.Instantiate(context, path, board.Owner);
        if (effect is null) return null;
        effect.Position = position;
        effect.SortingLayer = SortingLayers.Effect;
        effect.SortingOrder = BoardLayers.Effect;
        return effect;
    }

    private static void FadeBeam(SceneObject beam)
    {
        if (!MotionPrefs.IsReduced(beam.Context))
        {
            FadeAndRemove(beam, BeamTime);
            return;
        }
        beam.Alpha = ReducedBeamAlpha;
        beam.FadeTo(0f, BeamTime).SetEase(Ease.OutQuad).OnComplete(beam.Destroy);
    }

    internal static void FadeAndRemove(SceneObject effect, float duration) =>
        effect.FadeTo(0f, duration).SetEase(Ease.InQuad).OnComplete(effect.Destroy);
}
