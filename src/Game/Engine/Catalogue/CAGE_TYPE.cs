/*
 * Tells whether a cell's piece is caged: CAGE_1 is caged, NONE is not.
 */
namespace CookieCascade.Game.Engine;

public enum CAGE_TYPE
{
    NONE = 0,
    CAGE_1 = 1,
}
