using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>Floats an object gently up and down around where it started, with a slight sway.</summary>
public sealed class Bob : Behaviour
{
    private Vector3 rest;

    /// <summary>Offset in radians, so neighbours do not move in lockstep.</summary>
    public float Phase { get; init; }

    public float Height { get; init; } = 18f;

    public float SwayDegrees { get; init; } = 4f;

    public float Period { get; init; } = 1.8f;

    protected override void Awake() => rest = Owner.LocalPosition;

    // Motion only: it shows the time, whenever a frame runs.
    protected override bool NeedsNextFrame => false;

    protected override void Update()
    {
        var angle = (float)(Context.Clock.Time * (2.0 * Math.PI) / Period) + Phase;
        Owner.LocalPosition = rest + new Vector3(0f, Height * MathF.Sin(angle), 0f);
        Owner.LocalRotation = SwayDegrees * MathF.Cos(angle);
    }
}
