/*
 * Reads local time and its UTC offset afresh on each access to `Now`.
 */
namespace CookieCascade.Runtime;

public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // the one sanctioned reader of the system clock
    public DateTimeOffset Now => DateTimeOffset.Now;
#pragma warning restore RS0030
}
