/*
 * Gives a level's standing on the map; an unset value reads as LOCKED.
 */
namespace CookieCascade.Game.Engine;

public enum MAP_LEVEL_STATUS
{
    LOCKED = 0,
    CURRENT = 1,
    OPENED = 2,
}
