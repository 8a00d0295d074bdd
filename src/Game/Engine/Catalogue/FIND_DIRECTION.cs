/*
 * Names the line a search runs along, row or column, or neither.
 */
namespace CookieCascade.Game.Engine;

public enum FIND_DIRECTION
{
    NONE = 0,
    ROW = 1,
    COLUMN = 2,
}
