using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The player's comfort choice in the preference store: 1 turns shakes and flashes into soft fades.</summary>
public static class MotionPrefs
{
    public const string ReducedMotion = "reduced_motion";

    public static bool IsReduced(EngineContext context) => ComfortPrefs.Held(context)?.ReducedMotion ?? context.Preferences.GetInt(ReducedMotion) == 1;
}
