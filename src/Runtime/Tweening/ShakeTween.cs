using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>
/// Shakes a value around where it is at the start: it passes through one random offset per shake (vibrato is
/// shakes per second) and comes back exactly home at the end. Offsets are drawn from the engine's random
/// source when the shake starts, so a seeded game shakes the same way every time.
/// </summary>
internal abstract class ShakeTween : Tween
{
    private readonly int offsetCount;
    private readonly bool fadeOut;
    private Vector3 home;
    private Vector3[] offsets = [];

    private protected ShakeTween(SceneObject target, float duration, int vibrato, float randomness, bool fadeOut)
        : base(target.Context.Tweens, target, duration)
    {
        offsetCount = Math.Max(1, (int)MathF.Round(Math.Max(1, vibrato) * Duration));
        this.fadeOut = fadeOut;
        Randomness = Math.Clamp(randomness, 0f, 180f);
        Ease = Ease.Linear;
    }

    /// <summary>Degrees by which each shake may turn away from straight back across the last one.</summary>
    private protected float Randomness { get; }

    private protected SceneObject Shaken => Target!;

    private protected abstract Vector3 Read();

    private protected abstract void Write(Vector3 value);

    /// <summary>Draws what the next shake needs from the random source; made for every shake, shown or not.</summary>
    private protected abstract void DrawNext(Rng rng, int index);

    /// <summary>How many numbers <see cref="DrawNext"/> takes from the random source over this many shakes.</summary>
    private protected abstract int DrawsFor(int shakes);

    /// <summary>The offset of the shake last drawn, at this share (0 to 1) of the full strength.</summary>
    private protected abstract Vector3 DrawnOffset(float amplitude);

    private protected override void Begin()
    {
        home = Read();
        // A shake that lost its length (looks only, no effects) shows none of its offsets but still draws them.
        var shown = Duration > 0f;
        var count = offsetCount;
        var rng = Shaken.Context.EffectsRng;
        if (!shown)
        {
            // The draws keep the random source of looks where a shown shake leaves it; nothing is worked out from them.
            rng.Skip(DrawsFor(count));
            return;
        }
        offsets = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            DrawNext(rng, i);
            // Fading out shrinks each shake linearly to nothing at the end.
            offsets[i] = DrawnOffset(fadeOut ? 1f - (i + 1f) / (count + 1f) : 1f);
        }
    }

    private protected override void Render(long loop, float progress)
    {
        if (progress >= 1f)
        {
            Write(home);
            return;
        }
        var x = Math.Max(0f, progress) * (offsets.Length + 1);
        var leg = Math.Min((int)x, offsets.Length);
        var from = leg == 0 ? Vector3.Zero : offsets[leg - 1];
        var to = leg == offsets.Length ? Vector3.Zero : offsets[leg];
        Write(home + TweenMath.Lerp(from, to, x - leg));
    }
}
