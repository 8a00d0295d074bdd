using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>Keeps the play screen's top bar where the layout puts it: over the board, or atop the column beside it.</summary>
public sealed class TopAnchor : Behaviour
{
    // The place last worked out, and the camera's layout version it was worked out at.
    private Vector3 target;
    private int targetVersion = -1;

    protected override void Awake() => Place();

    protected override bool NeedsNextFrame => Owner.LocalPosition != Target;

    protected override void Update() => Place();

    private Vector3 Target
    {
        get
        {
            var version = Context.Camera.LayoutVersion;
            if (version == targetVersion) return target;
            target = new Vector3(PlayLayout.For(Context).TopBar.Centre, 0f);
            targetVersion = version;
            return target;
        }
    }

    private void Place() => Owner.LocalPosition = Target;
}
