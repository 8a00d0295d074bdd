/*
 * Names the side a swap goes towards, numbered clockwise from TOP.
 */
namespace CookieCascade.Game.Engine;

public enum SWAP_DIRECTION
{
    NONE = 0,
    TOP = 1,
    RIGHT = 2,
    BOTTOM = 3,
    LEFT = 4,
}
