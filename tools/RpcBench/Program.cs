/*
 * Reads the whole command line first, so a bad argument returns 2 before anything is measured,
 * then runs the chosen benches one after the other. A bench reports failure by throwing, not
 * through the exit code.
 */
using CookieCascade.RpcBench;

const string Usage = """
    usage: RpcBench [requests [--count N]] [idle [--hours H]]
      requests   N requests (default 10000) through the client's queue against a loopback peer, plain and encrypted
      idle       a connected client with pings on for H hours of virtual time (default 1), heap sampled
    With no command both run.
    """;

var count = 10_000;
var hours = 1.0;
// Only looked up with Contains: a command given twice runs once, and requests run before idle in
// whatever order they were typed.
var commands = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "requests" or "idle":
            commands.Add(args[i]);
            break;
        // When the guard fails, as for "--count 0" or a missing number, the option drops to the
        // default case and is reported there.
        case "--count" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n is > 0 and <= 10_000_000:
            count = n;
            i++;
            break;
        case "--hours" when i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var h) && h is > 0 and <= 24:
            hours = h;
            i++;
            break;
        case "--help" or "-h":
            Console.WriteLine(Usage);
            return 0;
        default:
            Console.Error.WriteLine($"Unknown or bad argument '{args[i]}' (counts 1 to 10000000, hours above 0 up to 24).");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
if (commands.Count == 0) commands.AddRange(["requests", "idle"]);

if (commands.Contains("requests"))
{
    RequestBench.Run(Console.Out, count, "plain", "", "");
    RequestBench.Run(Console.Out, count, "encrypted", "0123456789abcdef", "fedcba9876543210");
}
if (commands.Contains("idle")) IdleBench.Run(Console.Out, hours);
return 0;
