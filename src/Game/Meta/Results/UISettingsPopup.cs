using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>The pause menu of the play screen: go on, start the level again, or leave it without saving.</summary>
public sealed class UISettingsPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/UI/SettingsPopup";

    private static readonly Vector2 FrameSize = new(860f, 760f);

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "SettingsPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("Setting_Pause"), FrameSize, closeButton: false);
        var menu = root.AddBehaviour<UISettingsPopup>();
        var resume = ResultPopupParts.Button(frame, "Resume", "Pause_Resume", ButtonStyle.Green, new Vector3(0f, 150f, 0f), menu.CloseButtonClick);
        ResultPopupParts.Button(frame, "Replay", "Pause_Replay", ButtonStyle.Orange, new Vector3(0f, -20f, 0f), menu.Replay);
        ResultPopupParts.Button(frame, "ToMap", "Pause_ToMap", ButtonStyle.Red, new Vector3(0f, -190f, 0f), menu.GoToMap);
        popup.defaultFocus = resume.Owner.GetBehaviour<Focusable>();
        popup.onBack = menu.CloseButtonClick;
        return root;
    }

    /// <summary>The attempt is abandoned: nothing is saved.</summary>
    public void GoToMap() => LevelExit.ToMap(Context, 0);

    public void Replay() => LevelExit.ToMap(Context, LevelLoader.instance?.level ?? 0);

    /// <summary>Play goes on; the board takes the player back when the popup closes.</summary>
    public void CloseButtonClick() => Owner.GetBehaviour<Popup>()?.Close();
}
