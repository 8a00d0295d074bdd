namespace CookieCascade.Game.UI;

/// <summary>A control that Enter (or the remote's OK) can use while it has the focus.</summary>
public interface IActivatable
{
    bool CanActivate { get; }

    void Activate();
}
