/*
 * Tells whether a cell has grass; a new Grass record starts at NONE.
 */
namespace CookieCascade.Game.Engine;

public enum Grass_TYPE
{
    NONE = 0,
    Grass = 1,
}
