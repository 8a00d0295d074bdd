using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>Leaves the title screen for the level map on a tap, Enter or Space.</summary>
public sealed class TapToStart : Behaviour
{
    private bool leaving;

    protected override void Update()
    {
        var input = Context.Input;
        if (leaving || !(input.PointerDown || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))) return;
        leaving = SceneTransition.Start(Context, MapScene.SceneName) is not null;
    }
}
