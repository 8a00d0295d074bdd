using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The player's comfort choices in the preference store, next to <see cref="MotionPrefs"/>: how fast the board
/// animates, whether the closing auto play is skipped at once, and whether each piece carries a shape mark.
/// </summary>
public static class ComfortPrefs
{
    public const string AnimationSpeed = "animation_speed";
    public const string SkipAutoPlay = "skip_auto_play";
    public const string ShapeHints = "shape_hints";

    /// <summary>The speeds the settings screen offers, slowest first; anything else stored reads as 1x.</summary>
    public static readonly float[] Speeds = [1f, 1.5f, 2f];

    /// <summary>For the rest of the run the board ignores the stored choices and uses these (a replay plays back).</summary>
    public static void Hold(EngineContext context, ComfortHold choices) => context.TryRegisterSingleton(choices);

    /// <summary>The choices the board runs with now, to be held again when this attempt is played back.</summary>
    public static ComfortHold Current(EngineContext context) => new(Speed(context), SkipsAutoPlay(context), MotionPrefs.IsReduced(context));

    internal static ComfortHold? Held(EngineContext context) => context.GetSingleton<ComfortHold>();

    public static float Speed(EngineContext context)
    {
        if (Held(context) is { } held) return held.Speed;
        var stored = context.Preferences.GetFloat(AnimationSpeed, 1f);
        return Array.IndexOf(Speeds, stored) >= 0 ? stored : 1f;
    }

    /// <summary>The next speed after the stored one, wrapping back to 1x.</summary>
    public static float NextSpeed(float current) => Speeds[(Array.IndexOf(Speeds, current) + 1) % Speeds.Length];

    public static string SpeedLabel(float speed) => speed.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "x";

    public static bool SkipsAutoPlay(EngineContext context) => Held(context)?.SkipsAutoPlay ?? context.Preferences.GetInt(SkipAutoPlay) == 1;

    public static bool ShowsShapeHints(EngineContext context) => context.Preferences.GetInt(ShapeHints) == 1;
}
