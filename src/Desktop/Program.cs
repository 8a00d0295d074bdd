using CookieCascade.Game.Hosting;
using System.Runtime.InteropServices;
using CookieCascade.Desktop.Audio;
using CookieCascade.Desktop.Hosting;
using CookieCascade.Desktop.Plugins;
using CookieCascade.Desktop.Rendering;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (DesktopOptionsException e)
        {
            StandardStreams.Error.WriteLine(e.Message);
            StandardStreams.Error.WriteLine("Run with --help to see the options.");
            return ExitCodes.BadOptions;
        }
        if (options.ShowHelp)
        {
            StandardStreams.Output.WriteLine(DesktopOptions.Usage);
            return ExitCodes.Ok;
        }

        var dataRoot = DataLocator.ForThisProgram();
        if (dataRoot is null)
        {
            StandardStreams.Error.WriteLine(DataLocator.MissingMessage);
            return ExitCodes.Failure;
        }

        DataFolder dataFolder;
        try
        {
            // Taken before anything else touches the folder, so a second instance leaves the first one's files alone.
            dataFolder = DataFolder.Acquire(options.DataDir ?? DataFolder.DefaultPath());
        }
        catch (DataFolderInUseException e)
        {
            StandardStreams.Error.WriteLine(e.Message);
            return ExitCodes.DataFolderInUse;
        }
        catch (DataFolderUnusableException e)
        {
            StandardStreams.Error.WriteLine(e.Message);
            return ExitCodes.DataFolderUnusable;
        }
        using (dataFolder) return Run(options, dataRoot, dataFolder);
    }

    private static int Run(DesktopOptions options, string dataRoot, DataFolder dataFolder)
    {
        if (RasterCache.IsEmpty(RasterCache.DefaultFolder)) BackgroundRasterizer.StartWarmUp();
        EngineContext? context = null;
        var wallClock = options.Now is { } start ? new MovingWallClock(start) : null;
        var audio = MonoGameAudioOutput.Open(clip => context?.Resources.FindFile(clip, ClipLibrary.Extensions), out var silentReason);
        // The engine and its first scene are made on a thread of their own while this one makes the window.
        using var engineStart = EngineStart.Begin(() => context = StartEngine(options, dataRoot, dataFolder, audio, wallClock, silentReason), options);
        try
        {
            using var game = new CookieCascadeGame(options, engineStart, Path.Combine(dataRoot, "fonts"));
            // Ctrl+C and kill close the window the normal way, so the data folder and screenshot are finished properly.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, signal => CloseOnSignal(signal, game));
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal => CloseOnSignal(signal, game));
            game.Run();
            // Closing the window ends the scene the way a player leaving does, so what is written on leaving gets written.
            engineStart.Finish()?.Shutdown();
            if (options.Stats) StandardStreams.Output.WriteLine(game.Stats.Report());
            return game.ExitCode;
        }
        finally
        {
            engineStart.Finish()?.Dispose();
            (audio as IDisposable)?.Dispose();
        }
    }

    private static EngineContext StartEngine(DesktopOptions options, string dataRoot, DataFolder dataFolder, IAudioOutput audio,
        MovingWallClock? wallClock, string? silentReason)
    {
        var context = new EngineContext(new EngineOptions
        {
            Seed = options.Replay?.Seed ?? options.Seed ?? (ulong)Random.Shared.NextInt64(),
            ResourceRoots = [Path.Combine(dataRoot, "Resources")],
            DataFolder = dataFolder.Path,
            // A replay puts the stock and progress where the recording found them: none of it may reach the save.
            DataFolderReadOnlyReason = options.Replay is null ? dataFolder.ReadOnlyReason : ReplayRunSavesNothing,
            Audio = audio,
            LogEcho = StandardStreams.Error,
            DebugLog = DebugLogRequested(),
            Effects = true,
            WallClock = wallClock,
        });
        wallClock?.RunWith(() => context.Clock.RealtimeSinceStartup);
        if (silentReason is not null) Log.Warn("No audio device, the game runs silent: " + silentReason);
        GameScenes.Register(context);
        AttemptRecorder.Install(context);
        DesktopPlugins.Register(context, dataFolder.Path, options.TVMode, writable: !context.Preferences.SavesNothing);
        // The window opens at the size asked for, so the first scene is laid out for it while the window is made.
        context.Camera.SetViewport(CookieCascadeGame.ViewportFor(options.WindowWidth, options.WindowHeight));
        return context;
    }

    // COOKIE_CASCADE_LOG=debug adds the line-per-cell and line-per-frame log.
    private static bool DebugLogRequested() =>
        string.Equals(Environment.GetEnvironmentVariable(DebugLogVariable), "debug", StringComparison.OrdinalIgnoreCase);

    private const string DebugLogVariable = "COOKIE_CASCADE_LOG";

    private const string ReplayRunSavesNothing = "a replay plays back, so this run saves no progress";

    private static void CloseOnSignal(PosixSignalContext signal, CookieCascadeGame game)
    {
        signal.Cancel = true;
        game.RequestExit();
    }
}
