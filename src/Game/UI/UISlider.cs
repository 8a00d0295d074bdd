using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// A horizontal slider: a press on the track jumps the handle there, dragging follows the pointer, and the left
/// and right arrows step it while it has the focus. Without <see cref="interactable"/> it only shows a value.
/// </summary>
public sealed class UISlider : Behaviour, IPressable, IDraggable, IAdjustable
{
    private float current;

    /// <summary>Track length in the slider's local pixels; the handle's centre runs from one end to the other.</summary>
    public float width { get; set; } = 400f;

    public float minValue { get; set; }

    public float maxValue { get; set; } = 1f;

    public bool wholeNumbers { get; set; }

    public bool interactable { get; set; } = true;

    /// <summary>The filled part of the track, grown from the left end.</summary>
    public RoundedBox? fill { get; set; }

    public SceneObject? handle { get; set; }

    public float value
    {
        get => current;
        set => Set(value, notify: false);
    }

    /// <summary>Where the value sits between the ends, 0 to 1.</summary>
    public float NormalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0f;

    public bool CanPress => interactable && IsActiveAndEnabled;

    public event Action<float>? onValueChanged;

    public void OnPress(Vector2 canvasPoint) => SetFromPoint(canvasPoint);

    public void OnPressHover(bool over)
    {
    }

    public void OnPressEnd(bool clicked)
    {
    }

    public void OnBeginDrag(Vector2 canvasStart)
    {
    }

    public void OnDrag(Vector2 canvasPoint)
    {
        if (CanPress) SetFromPoint(canvasPoint);
    }

    public void OnEndDrag(Vector2 canvasPoint)
    {
    }

    public bool Adjust(int direction)
    {
        if (!CanPress) return false;
        var step = wholeNumbers ? 1f : (maxValue - minValue) / 10f;
        var before = current;
        Set(current + direction * step, notify: true);
        return current != before;
    }

    /// <summary>Redraws the fill and handle; call after changing the size or the range.</summary>
    public void Refresh()
    {
        var t = NormalizedValue;
        if (handle is not null) handle.LocalPosition = new Vector3(-width / 2f + t * width, 0f, 0f);
        if (fill is not null) ProgressBarFill.Show(fill, width, t);
    }

    private void SetFromPoint(Vector2 canvasPoint)
    {
        var local = Owner.InverseTransformPoint(new Vector3(canvasPoint, 0f));
        var t = width > 0f ? (local.X + width / 2f) / width : 0f;
        Set(minValue + Math.Clamp(t, 0f, 1f) * (maxValue - minValue), notify: true);
    }

    private void Set(float wanted, bool notify)
    {
        var clamped = Math.Clamp(wanted, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) clamped = MathF.Round(clamped);
        var changed = clamped != current;
        current = clamped;
        Refresh();
        if (changed && notify) onValueChanged?.Invoke(current);
    }
}
