namespace CookieCascade.Game.UI;

/// <summary>A screen part that is in the middle of something (turning, flying, about to close) and wants no press yet.</summary>
public interface IBusy
{
    bool IsBusy { get; }
}
