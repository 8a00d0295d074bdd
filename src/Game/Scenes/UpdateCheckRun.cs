using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>
/// What the update check keeps for the whole run, across splash screens and restarts: when a check last passed, and
/// the splash screen start-up that listens for the next one.
/// </summary>
public sealed class UpdateCheckRun
{
    /// <summary>Unix seconds of the last passed check; 0 until one passes.</summary>
    public long passUpdateTime { get; set; }

    /// <summary>The latest splash screen start-up, which the check on return from the background reports to.</summary>
    public ModMenu? Menu { get; set; }

    public static UpdateCheckRun Of(EngineContext context)
    {
        if (context.GetSingleton<UpdateCheckRun>() is { } run) return run;
        run = new UpdateCheckRun();
        context.TryRegisterSingleton(run);
        return run;
    }
}
