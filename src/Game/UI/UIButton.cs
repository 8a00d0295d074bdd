using System.Collections;
using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// A pressable control. Pressed, its face sinks onto its shadow; it clicks when released over itself. Enter clicks
/// it while it has the focus. Click listeners that fail are logged and do not stop the others.
/// </summary>
public sealed class UIButton : Behaviour, IPressable, IActivatable
{
    /// <summary>How far the face sinks when pressed: the height of the drop shadow.</summary>
    public const float PressDepth = 4f;

    private const float KeyFlashSeconds = 0.1f;

    private readonly List<Action> listeners = new();
    private Vector3 faceRest;
    private Routine? flash;

    public bool interactable { get; set; } = true;

    /// <summary>The part that sinks when pressed; the object itself when not set.</summary>
    public SceneObject? face { get; set; }

    public bool IsPressedLook { get; private set; }

    /// <summary>Told when a press on the button starts (true) and when it ends (false), clicked or not.</summary>
    public Action<bool>? onPressChanged { get; set; }

    public bool CanPress => interactable && IsActiveAndEnabled;

    public bool CanActivate => CanPress;

    public void AddListener(Action onClick) => listeners.Add(onClick);

    public void RemoveListener(Action onClick) => listeners.Remove(onClick);

    public void OnPress(Vector2 canvasPoint)
    {
        SetPressedLook(true);
        onPressChanged?.Invoke(true);
    }

    public void OnPressHover(bool over) => SetPressedLook(over);

    public void OnPressEnd(bool clicked)
    {
        SetPressedLook(false);
        onPressChanged?.Invoke(false);
        if (clicked) Click();
    }

    /// <summary>Runs the click listeners, as a release over the button does.</summary>
    public void Click()
    {
        if (!CanPress) return;
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"Click on '{Owner.Name}' failed: {e}");
            }
        }
    }

    /// <summary>A key press: the face sinks for a moment so the player sees which button fired.</summary>
    public void Activate()
    {
        if (!CanActivate) return;
        if (flash is { IsDone: false }) StopRoutine(flash);
        flash = StartRoutine(FlashPressed(), nameof(FlashPressed));
        Click();
    }

    private IEnumerator FlashPressed()
    {
        SetPressedLook(true);
        yield return Wait.Seconds(KeyFlashSeconds);
        SetPressedLook(false);
    }

    private void SetPressedLook(bool pressed)
    {
        if (pressed == IsPressedLook || IsDestroyed) return;
        var target = face ?? Owner;
        if (pressed) faceRest = target.LocalPosition;
        target.LocalPosition = pressed ? faceRest - new Vector3(0f, PressDepth, 0f) : faceRest;
        IsPressedLook = pressed;
    }
}
