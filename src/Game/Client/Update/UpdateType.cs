/*
 * Numbers are cast straight from the service's "Type", so keep them.
 */
namespace CookieCascade.Game.Client.Update;

public enum UpdateType
{
    NoUpdate = 0,
    MainPak = 1,
    Patch = 2,
}
