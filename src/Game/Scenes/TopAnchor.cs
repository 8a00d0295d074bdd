using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>Keeps a canvas object a fixed distance below the top of the visible canvas, which grows on tall windows.</summary>
public sealed class TopAnchor : Behaviour
{
    /// <summary>Canvas pixels from the top edge of the visible canvas to the object's centre.</summary>
    public float FromTop { get; init; }

    protected override void Awake() => Place();

    protected override void Update() => Place();

    private void Place() => Owner.LocalPosition = new Vector3(0f, Context.Camera.CanvasSize.Y / 2f - FromTop, 0f);
}
