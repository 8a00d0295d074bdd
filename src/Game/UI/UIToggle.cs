using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>An on/off switch: a button with an "on" face and an "off" face, exactly one of them visible.</summary>
public sealed class UIToggle : Behaviour
{
    private SceneObject? onFaceObject;
    private SceneObject? offFaceObject;

    public bool isOn { get; private set; }

    public SceneObject? onFace
    {
        get => onFaceObject;
        set
        {
            onFaceObject = value;
            ShowFaces();
        }
    }

    public SceneObject? offFace
    {
        get => offFaceObject;
        set
        {
            offFaceObject = value;
            ShowFaces();
        }
    }

    public UIButton Button { get; private set; } = null!;

    /// <summary>Raised with the new value when the player flips the switch.</summary>
    public event Action<bool>? onValueChanged;

    protected override void Awake()
    {
        Button = Owner.GetBehaviour<UIButton>() ?? Owner.AddBehaviour<UIButton>();
        Button.AddListener(Flip);
    }

    /// <summary>Sets the switch as stored data says, without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool on)
    {
        isOn = on;
        ShowFaces();
    }

    private void Flip()
    {
        SetIsOnWithoutNotify(!isOn);
        onValueChanged?.Invoke(isOn);
    }

    private void ShowFaces()
    {
        onFaceObject?.SetActive(isOn);
        offFaceObject?.SetActive(!isOn);
    }
}
