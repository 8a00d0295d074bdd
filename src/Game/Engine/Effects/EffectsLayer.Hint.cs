using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The hint, made hard to miss: a pulsing glow on each hint cell and a gentle breathing of its pieces, repeating
// until the player moves.
public sealed partial class EffectsLayer
{
    private const int MaxHintPieces = 5;
    private const float HintPulsePerSecond = 1.4f;
    private const float HintBreath = 0.09f;

    private static readonly Color HintGlowTint = Color.FromHex("#FFE45C");

    private readonly SceneObject?[] hintGlows = new SceneObject?[MaxHintPieces];
    private readonly SceneObject?[] hintPieces = new SceneObject?[MaxHintPieces];
    private readonly Vector3[] hintRestScales = new Vector3[MaxHintPieces];
    private float hintClock;

    /// <summary>Whether a hint glow shows now.</summary>
    public bool HintShowing => hintPieces[0] is not null;

    /// <summary>Lights the hint's cells and starts their pieces breathing; replaces any hint shown before.</summary>
    public void ShowHint(IReadOnlyList<Item> pieces)
    {
        ClearHint();
        hintClock = 0f;
        var count = Math.Min(pieces.Count, MaxHintPieces);
        for (var k = 0; k < count; k++)
        {
            if (pieces[k].IsDestroyed) continue;
            var glow = hintGlows[k] ??= new SceneObject(Context, "HintGlow", Owner)
            {
                Sprite = RingSprite,
                Tint = HintGlowTint,
                // A ring clear in its middle, drawn over the piece so no floor or layer art can hide it.
                SortingLayer = SortingLayers.Effect,
                SortingOrder = BoardLayers.Effect,
                SpriteSize = new Vector2(Board.CellSize * 1.25f, Board.CellSize * 1.25f),
            };
            glow.LocalPosition = Owner.InverseTransformPoint(pieces[k].Owner.Position);
            glow.SetActive(true);
            hintPieces[k] = pieces[k].Owner;
            hintRestScales[k] = pieces[k].Owner.LocalScale;
        }
    }

    /// <summary>Stops the glow and sets the pieces back to their own size.</summary>
    public void ClearHint()
    {
        for (var k = 0; k < MaxHintPieces; k++)
        {
            hintGlows[k]?.SetActive(false);
            if (hintPieces[k] is { IsDestroyed: false } piece) piece.LocalScale = hintRestScales[k];
            hintPieces[k] = null;
        }
    }

    private void StepHint(float deltaTime)
    {
        if (!HintShowing) return;
        hintClock += deltaTime;
        var wave = 0.5f + 0.5f * MathF.Sin(hintClock * MathF.Tau * HintPulsePerSecond);
        for (var k = 0; k < MaxHintPieces; k++)
        {
            if (hintPieces[k] is not { } piece) continue;
            if (piece.IsDestroyed)
            {
                hintPieces[k] = null;
                hintGlows[k]?.SetActive(false);
                continue;
            }
            piece.LocalScale = hintRestScales[k] * (1f + HintBreath * wave);
            if (hintGlows[k] is { } glow)
            {
                glow.Alpha = 0.35f + 0.65f * wave;
                glow.LocalScale = new Vector3(0.92f + 0.16f * wave);
            }
        }
    }
}
