using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>A bar that shows a fraction (stars of a chapter, a level's progress), set at once or animated.</summary>
public sealed class UIProgressBar : Behaviour
{
    private float current;
    private Tween? animation;

    public float width { get; set; } = 400f;

    public RoundedBox? fill { get; set; }

    /// <summary>The fraction shown, clamped to 0..1.</summary>
    public float value
    {
        get => current;
        set
        {
            animation?.Kill();
            Show(value);
        }
    }

    /// <summary>Moves the bar to the fraction over the time, from where it stands now.</summary>
    public Tween AnimateTo(float target, float seconds)
    {
        animation?.Kill();
        animation = Tweens.To(() => current, Show, Math.Clamp(target, 0f, 1f), seconds).SetEase(Ease.OutQuad);
        return animation;
    }

    private void Show(float fraction)
    {
        if (IsDestroyed) return;
        current = Math.Clamp(fraction, 0f, 1f);
        if (fill is not null) ProgressBarFill.Show(fill, width, current);
    }

    protected override void OnDestroy() => animation?.Kill();
}
