using CookieCascade.Game.Meta;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>Leaves the title screen for the level map on a tap, Enter or Space, unless a patch is downloading or a popup asks something.</summary>
public sealed class TapToStart : Behaviour
{
    private bool leaving;

    /// <summary>The screen's start-up; no tap leaves while it downloads a patch.</summary>
    public ModMenu? menu { get; set; }

    // Acts on a press or a key only, and a frame with input always runs.
    protected override bool NeedsNextFrame => false;

    protected override void Update()
    {
        var input = Context.Input;
        if (leaving || menu?.IsUpdating == true || UIRoot.instance?.Popups.AnyOnScreen == true || !(input.PointerDown || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))) return;
        leaving = SceneTransition.Start(Context, MapScene.SceneName) is not null;
    }
}
