using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>What a rainbow's colour conversion looks like: the board darkens and a bolt joins the rainbow to each cookie.</summary>
public static class RainbowEffects
{
    public const string ChainLightningPrefab = "Prefabs/ChainLightning";

    // The bolt art is 1.28 units long and runs up its y axis.
    private const float BoltLength = 1.28f;
    private const float MaskAlpha = 0.55f;
    private const float MaskFadeTime = 0.15f;

    // Under the pieces, so the floor and backdrop darken while the pieces and bolts stay bright.
    private const int MaskOrder = BoardLayers.Item - 1;
    private static readonly Color MaskColor = Color.FromHex("#1B1433");

    /// <summary>A lightning bolt stretched from one point to another; the caller removes it.</summary>
    public static SceneObject? ChainLightning(Board board, Vector3 from, Vector3 to)
    {
        var span = to - from;
        var bolt = BoardEffects.Spawn(board, ChainLightningPrefab, (from + to) / 2f);
        if (bolt is null) return null;
        bolt.LocalRotation = MathF.Atan2(span.Y, span.X) * (180f / MathF.PI) - 90f;
        bolt.LocalScale = new Vector3(1f, MathF.Max(span.Length(), Board.CellSize) / BoltLength, 1f);
        return bolt;
    }

    /// <summary>Fades the thunder overlay in or out, creating it on first use.</summary>
    public static void ShowThunderMask(Board board, bool show)
    {
        var mask = board.ThunderMask ??= new SceneObject(board.Context, "ThunderMask", board.Owner)
        {
            Fill = MaskColor,
            SpriteSize = new Vector2(100f, 100f),
            SortingOrder = MaskOrder,
            Alpha = 0f,
        };
        board.Context.Tweens.Kill(mask, complete: false);
        mask.FadeTo(show ? MaskAlpha : 0f, MaskFadeTime).SetEase(Ease.Linear);
    }
}
