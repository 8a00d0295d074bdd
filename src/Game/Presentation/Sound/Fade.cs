/*
 * Gives a fade's direction; an unset value reads as In.
 */
namespace CookieCascade.Game.Presentation;

public enum Fade
{
    In = 0,
    Out = 1,
}
