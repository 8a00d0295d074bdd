using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>Keeps the play screen's top bar where the layout puts it: over the board, or atop the column beside it.</summary>
public sealed class TopAnchor : Behaviour
{
    protected override void Awake() => Place();

    protected override bool NeedsNextFrame => Owner.LocalPosition != Target;

    protected override void Update() => Place();

    private Vector3 Target => new(PlayLayout.For(Context).TopBar.Centre, 0f);

    private void Place() => Owner.LocalPosition = Target;
}
