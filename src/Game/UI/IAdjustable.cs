namespace CookieCascade.Game.UI;

/// <summary>A focused control that takes the left and right arrows itself (a slider) instead of moving the focus.</summary>
public interface IAdjustable
{
    /// <summary>One step down (-1) or up (+1); false when the value could not move, so the arrow may move the focus instead.</summary>
    bool Adjust(int direction);
}
