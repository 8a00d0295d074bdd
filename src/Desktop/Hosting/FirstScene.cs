using CookieCascade.Game.Hosting;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Hosting;

/// <summary>
/// Opens what the command line asks for first: a replay's level, a level, a named scene or the title screen.
/// It touches only the engine, so it can run while the window is still being made.
/// </summary>
internal static class FirstScene
{
    /// <summary>The scene opened when the command line names none.</summary>
    public const string TitleScene = "Splash";

    /// <summary>What became of opening it.</summary>
    /// <param name="ExitCode">The exit code when it could not be opened and the game closes, else null.</param>
    /// <param name="Replay">The recording that drives the game, when one was asked for.</param>
    /// <param name="PlaysScript">Whether the command line's script is played on what was opened.</param>
    public sealed record Outcome(int? ExitCode, ReplayPlayer? Replay, bool PlaysScript);

    public static Outcome Open(DesktopOptions options, EngineContext context)
    {
        if (options.Replay is { } replay) return StartReplay(context, replay);
        var playsScript = options.Script is not null;
        if (options.Level is not { } level) return new Outcome(OpenNamedScene(context, options.Scene ?? TitleScene), null, playsScript);
        return GameScenes.OpenLevel(context, level) ? new Outcome(null, null, playsScript) : new Outcome(ExitCodes.Failure, null, false);
    }

    // The recorded inputs and frame lengths drive the game until the recording ends; the player's own input waits till then.
    private static Outcome StartReplay(EngineContext context, Replay replay)
    {
        if (ReplayStart.ShippedDocument(replay, Log.Error) is not { } json) return new Outcome(ExitCodes.BadOptions, null, false);
        var player = new ReplayPlayer(context, replay);
        ReplayStart.LoadLevel(context, json, replay.Level, replay.NoHints);
        return new Outcome(null, player, false);
    }

    private static int? OpenNamedScene(EngineContext context, string scene)
    {
        UIDemoScene.Register(context);
        if (context.Scenes.IsRegistered(scene))
        {
            context.Scenes.LoadSceneNow(scene);
            return null;
        }
        Log.Error($"There is no scene '{scene}'.");
        return ExitCodes.BadOptions;
    }
}
