/*
 * Holds the settings that the commands, the web host and the store selection read. Parse takes an
 * optional command with its argument, then name and value pairs, and reports bad input as an
 * ArgumentException whose message is shown to the user. Properties start at their defaults and are
 * replaced only by options that appear; when an option is repeated, the last one wins. The setters
 * are private, so callers get instances through Parse or ForLoopback.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace CookieCascade.Service;

/// <summary>The command line: a command (serve by default) and its options.</summary>
public sealed class ServiceOptions
{
    /// <summary>
    /// The defaults named in this text are set separately by the property initializers below, so a
    /// changed default must be edited in both places.
    /// </summary>
    public const string Usage = """
        usage: CookieCascade.Service [command] [options]
        commands:
          serve (default)            run the service
          publish DIR                publish the files under DIR as the next patch set (needs --package-version)
          publish-main URL           announce a new main package at URL (needs --package-version)
          load                       200 simulated clients report for 60 s; prints the figures and checks every record
        options:
          --data-dir DIR             SQLite store folder (default: $XDG_DATA_HOME/cookie-cascade-service)
          --postgres CONNECTION      use PostgreSQL with this connection string instead of SQLite
          --urls URL                 listening address (default: http://127.0.0.1:5180)
          --hb-time SECONDS          heartbeat interval sent to clients (default: 60)
          --client-config JSON       the "config" object sent to clients (default: {})
          --public-url URL           origin put in patch download URLs (default: the request's own)
          --package-version N        package version code a patch set or main package belongs to
          --info TEXT                announcement shown with the update
          --clients N, --seconds N   size of the load run (default: 200 clients, 60 s)
        """;

    public string Command { get; private set; } = "serve";
    /// <summary>
    /// The DIR or URL of the two publish commands; null for the others.
    /// </summary>
    public string? Argument { get; private set; }
    public string DataDir { get; private set; } = DefaultDataDir();
    public string? Postgres { get; private set; }
    public string Urls { get; private set; } = "http://127.0.0.1:5180";
    public int HeartbeatSeconds { get; private set; } = 60;
    public JsonObject ClientConfig { get; private set; } = [];
    public string? PublicUrl { get; private set; }
    /// <summary>
    /// Null means the option was not given, which differs from an explicit 0; publishing refuses to
    /// run on null.
    /// </summary>
    public int? PackageVersion { get; private set; }
    public string Info { get; private set; } = "";
    public int Clients { get; private set; } = 200;
    public int Seconds { get; private set; } = 60;

    /// <summary>Options for a test or a load run: a fresh store in dataDir on a free loopback port.</summary>
    public static ServiceOptions ForLoopback(string dataDir, string? postgres = null) =>
        new() { DataDir = dataDir, Postgres = postgres, Urls = "http://127.0.0.1:0" };

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static ServiceOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ServiceOptions();
        var i = 0;
        // Only the first position can hold a command. With "--hb-time 30" the list opens with an
        // option, so the command stays "serve" and the loop below starts at index 0.
        if (i < args.Count && !args[i].StartsWith("--", StringComparison.Ordinal))
        {
            options.Command = args[i++];
            if (options.Command is "publish" or "publish-main")
            {
                if (i >= args.Count) throw new ArgumentException($"{options.Command} needs an argument");
                options.Argument = args[i++];
            }
            else if (options.Command is not ("serve" or "load"))
                throw new ArgumentException($"unknown command '{options.Command}'");
        }
        // Each turn consumes a name and its value. For "publish out --info hi" the loop starts at
        // i = 2, takes "--info", moves i to 3 for "hi", and ends at 4.
        for (; i < args.Count; i++)
        {
            var name = args[i];
            // Handled before the value check because it takes no value. Parsing goes on
            // afterwards, so a bad option later in the list still throws.
            if (name is "--help" or "-h") { options.Command = "help"; continue; }
            if (i + 1 >= args.Count) throw new ArgumentException($"{name} needs a value");
            var value = args[++i];
            switch (name)
            {
                case "--data-dir": options.DataDir = value; break;
                case "--postgres": options.Postgres = value; break;
                case "--urls": options.Urls = value; break;
                // The upper bound of 86400 seconds is one day; 0 is accepted.
                case "--hb-time": options.HeartbeatSeconds = Number(name, value, 0, 86400); break;
                case "--client-config":
                    options.ClientConfig = ParseConfig(value);
                    break;
                // An origin typed with or without a closing slash gives the same stored value.
                case "--public-url": options.PublicUrl = value.TrimEnd('/'); break;
                case "--package-version": options.PackageVersion = Number(name, value, 0, int.MaxValue); break;
                case "--info": options.Info = value; break;
                case "--clients": options.Clients = Number(name, value, 1, 10000); break;
                case "--seconds": options.Seconds = Number(name, value, 1, 3600); break;
                default: throw new ArgumentException($"unknown option '{name}'");
            }
        }
        return options;
    }

    /// <summary>
    /// Accepts only a JSON object. Text such as "[1]" or "5" parses to another node type and "null"
    /// parses to a null reference, so the cast yields null and the throw follows; malformed text
    /// raises JsonException, which is turned into the same message.
    /// </summary>
    private static JsonObject ParseConfig(string value)
    {
        try
        {
            return JsonNode.Parse(value) as JsonObject ?? throw new ArgumentException("--client-config must be a JSON object");
        }
        catch (System.Text.Json.JsonException)
        {
            throw new ArgumentException("--client-config must be a JSON object");
        }
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "-1", "+5", " 5" and "1,000" are refused, and a
    /// number too large for int fails in TryParse. Both bounds are inclusive: "--clients 0" gives
    /// "--clients must be a whole number from 1 to 10000".
    /// </summary>
    private static int Number(string name, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new ArgumentException($"{name} must be a whole number from {min} to {max}");

    /// <summary>
    /// An unset or empty XDG_DATA_HOME falls back to .local/share in the user's home, giving for
    /// example /home/me/.local/share/cookie-cascade-service. This only builds the path and creates
    /// no folder.
    /// </summary>
    private static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, "cookie-cascade-service");
    }
}
