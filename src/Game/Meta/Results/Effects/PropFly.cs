using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

public enum FlyDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// A flying effect object: it eases out in its direction at one unit a second for its launch time, then flies
/// on at its full speed. A unit is 100 art pixels.
/// </summary>
public sealed class PropFly : Behaviour
{
    public const float UnitLength = 100f;

    public FlyDirection direction = FlyDirection.Up;
    public float launchTime = 0.5f;
    public float speed = 5f;

    /// <summary>Seconds since this flight began.</summary>
    public float Flown { get; private set; }

    /// <summary>Starts a new flight from where the object stands.</summary>
    public void Launch() => Flown = 0f;

    protected override void Update()
    {
        var deltaTime = Context.Clock.DeltaTime;
        var pace = Flown < launchTime ? 1f : speed;
        Flown += deltaTime;
        Owner.LocalPosition += Heading(direction) * (pace * UnitLength * deltaTime);
    }

    public static Vector3 Heading(FlyDirection direction) => direction switch
    {
        FlyDirection.Up => Vector3.UnitY,
        FlyDirection.Down => -Vector3.UnitY,
        FlyDirection.Left => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };
}
