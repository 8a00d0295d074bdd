using CookieCascade.Game.Presentation;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The play screen's settings button; the back key does the same when nothing else takes it.</summary>
public sealed class PauseButton : Behaviour, IBackInterceptor
{
    public const string TextKey = "Settings_Title";


    public static PauseButton Create(SceneObject canvas)
    {
        var button = UIWidgets.Button(canvas, "Settings", LocalizedUtil.t(TextKey), PlayLayout.SettingsSize, ButtonStyle.Blue);
        button.Owner.AddBehaviour<CanvasAnchor>();
        button.Owner.AddBehaviour(new PlayLayoutPin { Slot = PlayLayoutSlot.Settings });
        var pause = button.Owner.AddBehaviour<PauseButton>();
        button.AddListener(pause.OnClick);
        UIRoot.Ensure(canvas.Context).AddBackInterceptor(pause);
        return pause;
    }

    public void OnClick() => Board.instance?.OpenPausePopup();

    // A piece picked with the keyboard is the board's to drop first, whichever of us asked first.
    public bool TryHandleBack() => Board.instance is { keyboardItem: null } board && board.OpenPausePopup() is not null;

    protected override void OnDestroy() => UIRoot.instance?.RemoveBackInterceptor(this);
}
