using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>
/// Leaves the title screen on a tap, Enter or Space. Until the level map exists this opens the board of the
/// player's highest opened level.
/// </summary>
public sealed class TapToStart : Behaviour
{
    private bool leaving;

    protected override void Update()
    {
        var input = Context.Input;
        if (leaving || !(input.PointerDown || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))) return;
        leaving = true;
        var level = GameData.Ins?.GetOpendedLevel() ?? 1;
        if (!GameScenes.OpenLevel(Context, Math.Max(1, level))) leaving = false;
    }
}
