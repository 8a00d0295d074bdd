using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>Fades an object softly in and out, to draw the eye without flashing.</summary>
public sealed class Breathe : Behaviour
{
    public float MinAlpha { get; init; } = 0.45f;

    public float Period { get; init; } = 2.2f;

    // Motion only: it shows the time, whenever a frame runs.
    protected override bool NeedsNextFrame => false;

    protected override void Update()
    {
        var wave = 0.5f + 0.5f * MathF.Cos((float)(Context.Clock.Time * (2.0 * Math.PI) / Period));
        Owner.Alpha = MinAlpha + (1f - MinAlpha) * wave;
    }
}
