using System.Numerics;
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;
using KivPlugin.Localization;

namespace CookieCascade.Game.UI;

/// <summary>
/// The confirmation popup: a message and an OK button that runs the caller's action and closes the popup; a question
/// before something that cannot be undone also has a Cancel button, which then holds the focus.
/// </summary>
public sealed class CommonPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/UI/CommonPopup";
    public const string OkTextKey = "Common_Ok";
    public const string CancelTextKey = "Common_Cancel";

    private static readonly Vector2 FrameSize = new(900f, 680f);
    private static readonly Vector2 ButtonSize = new(340f, 136f);
    private const float PairOffsetX = 190f;

    private Action? done;

    public SceneObject text { get; private set; } = null!;

    public UIButton okButton { get; private set; } = null!;

    public UIButton cancelButton { get; private set; } = null!;

    /// <summary>Asks before <paramref name="confirmed"/> runs: OK runs it, Cancel or the back key leave things as they are.</summary>
    public static CommonPopup? Ask(string question, Action confirmed)
    {
        var popup = Show(question, confirmed);
        if (popup is null) return null;
        popup.cancelButton.Owner.SetActive(true);
        popup.okButton.Owner.LocalPosition = popup.okButton.Owner.LocalPosition with { X = -PairOffsetX };
        popup.Owner.GetBehaviour<Popup>()!.defaultFocus = popup.cancelButton.Owner.GetBehaviour<Focusable>();
        return popup;
    }

    /// <summary>Opens the confirmation through the player data's opener; null when it cannot open.</summary>
    public static CommonPopup? Show(string message, Action? onDone = null)
    {
        var opener = GameData.Ins?.commonPopup;
        if (opener is null)
        {
            Log.Error("The confirmation popup needs the player data's opener.");
            return null;
        }
        var made = opener.OpenPopup();
        var popup = made?.GetBehaviour<CommonPopup>();
        if (popup is null) return null;
        popup.text.Text = message;
        popup.done = onDone;
        return popup;
    }

    /// <summary>Builds the popup's objects; registered as the code prefab <see cref="PrefabPath"/>.</summary>
    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "CommonPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, "", FrameSize, closeButton: false);
        frame.Find("Ribbon")?.SetActive(false);
        var common = root.AddBehaviour<CommonPopup>();
        common.text = UIWidgets.Label(frame, "Text", "", 58f, UIPalette.Ink, new Vector3(0f, 80f, 0f), wrap: FrameSize.X - 160f);
        var buttonY = -FrameSize.Y / 2f + 130f;
        common.okButton = UIWidgets.Button(frame, "OK", "OK", ButtonSize, ButtonStyle.Green, new Vector3(0f, buttonY, 0f));
        common.okButton.face!.Find("Label")?.AddBehaviour(new TextLocalizedHelper { Key = OkTextKey });
        common.okButton.AddListener(common.OnOkClick);
        common.cancelButton = UIWidgets.Button(frame, "Cancel", "Cancel", ButtonSize, ButtonStyle.Red, new Vector3(PairOffsetX, buttonY, 0f));
        common.cancelButton.face!.Find("Label")?.AddBehaviour(new TextLocalizedHelper { Key = CancelTextKey });
        common.cancelButton.AddListener(common.OnCancelClick);
        common.cancelButton.Owner.SetActive(false);
        popup.defaultFocus = common.okButton.Owner.GetBehaviour<Focusable>();
        return root;
    }

    public void OnOkClick()
    {
        var action = done;
        done = null;
        action?.Invoke();
        Owner.GetBehaviour<Popup>()?.Close();
    }

    public void OnCancelClick()
    {
        done = null;
        Owner.GetBehaviour<Popup>()?.Close();
    }
}
