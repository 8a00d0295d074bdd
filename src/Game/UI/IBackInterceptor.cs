namespace CookieCascade.Game.UI;

/// <summary>Takes the back key before the page does when no popup is open; true when it used it.</summary>
public interface IBackInterceptor
{
    bool TryHandleBack();
}
