using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The board's moments, each weighed by how much it did: a special made, a line, a bomb, a rainbow, a pair.
public sealed partial class EffectsLayer
{
    private const float PairShakeStrength = 0.07f;
    private const float PairShakeSeconds = 0.25f;
    private const float BombShakeStrength = 0.04f;
    private const float BombShakeSeconds = 0.15f;
    private const float PopScale = 1.35f;
    private const float PopSeconds = 0.22f;

    private static readonly Color RainbowBeam = Color.FromHex("#FFF6C8");
    private static readonly Color LineGlow = Color.FromHex("#FFF3B0");

    /// <summary>A new special pops in: a flash, a ring of light and a short scale pop of the piece.</summary>
    public void SpecialMade(SceneObject piece)
    {
        var at = piece.Position;
        Flash(at, Board.CellSize * 1.1f, 0.7f);
        Ring(at, Board.CellSize * 1.8f, Gold, 0.3f);
        Sparkles(at, 6, Gold, 1.6f);
        var rest = piece.LocalScale;
        piece.LocalScale = rest * PopScale;
        piece.ScaleTo(rest, PopSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Sparkles left along a breaker's line as its beam crosses the board.</summary>
    public void LineSparkles(Vector3 from, Vector3 step, int cells)
    {
        for (var k = 0; k < cells; k++)
        {
            var at = from + step * k;
            Sparkles(at, 2, LineGlow, 0.8f, 0.45f);
        }
    }

    /// <summary>A bomb: a shock ring over its blast, a flash and a short shake of the board.</summary>
    public void BombBlast(Board board, Vector3 at)
    {
        Ring(at, Board.CellSize * 3.6f, Color.White, 0.4f);
        Flash(at, Board.CellSize * 3f, 0.5f);
        Sparkles(at, 10, Gold, 3f);
        Shake(board, BombShakeStrength, BombShakeSeconds);
    }

    private Vector3 rainbowOrigin;

    /// <summary>Where the beams of the pieces a rainbow takes start: the last rainbow that fired.</summary>
    public void RainbowFrom(Vector3 at)
    {
        rainbowOrigin = at;
        Flash(at, Board.CellSize * 1.6f, 0.6f);
        Ring(at, Board.CellSize * 2.5f, RainbowBeam, 0.4f);
    }

    /// <summary>A rainbow takes a piece: a beam from the rainbow to it and a burst where it lands.</summary>
    public void RainbowTake(Vector3 to)
    {
        Beam(rainbowOrigin, to, RainbowBeam);
        Sparkles(to, 3, Gold, 1.2f, 0.4f);
    }

    /// <summary>Stars rain down over the board as the closing auto play starts.</summary>
    public void StarRain(int rows, int columns)
    {
        var top = rows * Board.CellSize / 2f - 0.1f;
        var width = columns * Board.CellSize;
        for (var k = 0; k < columns * 4; k++)
        {
            var at = Owner.TransformPoint(new Vector3(looks.Range(-width / 2f, width / 2f), top - looks.Range(0f, top), 0f));
            ref var star = ref Take(SparkleSprite, at, new Vector2(0.38f, 0.38f), Gold, looks.Range(1.2f, 1.8f));
            star.Velocity = new Vector3(looks.Range(-0.4f, 0.4f), -looks.Range(3f, 5f), 0f);
            star.Gravity = 2f;
            star.Spin = looks.Range(-200f, 200f);
            star.StartScale = looks.Range(0.7f, 1.2f);
            star.EndScale = 0.5f;
        }
    }

    /// <summary>Two specials together: a bigger flash, two rings, a shower of stars and a stronger shake.</summary>
    public void PairBlast(Board board, Vector3 at)
    {
        Flash(at, Board.CellSize * 5f, 0.75f);
        Ring(at, Board.CellSize * 6f, Gold, 0.5f);
        Ring(at, Board.CellSize * 3.5f, Color.White, 0.35f);
        Sparkles(at, 24, Gold, 4.5f, 0.8f);
        Shake(board, PairShakeStrength, PairShakeSeconds);
    }
}
