using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>The verbs of tools/Sim and the dispatch to them.</summary>
public static class SimCommands
{
    /// <summary>Every command; new verbs are added here.</summary>
    public static IReadOnlyList<ISimCommand> All { get; } =
        [new JsonCommand(), new PlayCommand(), new BenchCommand(), new BotCommand(), new ValidateCommand(), new ReportCommand(), new TuneCommand(), new ConfigCommand(), new MetaCommand(), new ReplayCommand(), new GenerateCommand(), new SoakCommand()];

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 0 || args[0] is "--help" or "-h" or "help")
        {
            PrintHelp(output);
            return args.Count == 0 ? 2 : 0;
        }
        var command = All.FirstOrDefault(c => c.Name == args[0]);
        if (command is null)
        {
            error.WriteLine($"Unknown command '{args[0]}'. Run with --help to list the commands.");
            return 2;
        }
        // Every command plays or reads the shipped data; without it the engine could not start.
        if (DataLocator.ForThisProgram() is null)
        {
            error.WriteLine(DataLocator.MissingMessage);
            return 2;
        }
        return command.Run(args.Skip(1).ToArray(), output, error);
    }

    private static void PrintHelp(TextWriter output)
    {
        output.WriteLine("Cookie Cascade simulator: the game's rules with no window.");
        output.WriteLine();
        output.WriteLine("Usage: dotnet run --project tools/Sim -- COMMAND [ARGS]");
        output.WriteLine();
        output.WriteLine("Commands:");
        if (All.Count == 0) output.WriteLine("  (none yet)");
        foreach (var command in All)
        {
            // Usage lines are long, so each summary goes on the line below its usage.
            output.WriteLine("  " + command.Usage);
            output.WriteLine("      " + command.Summary);
        }
        output.WriteLine("  --help");
        output.WriteLine("      show this list");
    }
}
