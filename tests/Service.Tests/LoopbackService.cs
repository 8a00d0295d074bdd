/*
 * Runs the service inside the test process over a store of its own and gives tests an HTTP client
 * aimed at it. StartAsync picks the store and starts the app, and the private constructor keeps
 * what DisposeAsync needs to remove that store again. The request helpers post forms through the
 * shared client and hand back the parsed reply or its status. A twin works on the same folder and
 * connection, so dispose it before this object.
 */
using System.Net;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Npgsql;

namespace CookieCascade.Service.Tests;

/// <summary>The real service on a free loopback port over a fresh store: a temp SQLite folder or a new PostgreSQL schema.</summary>
public sealed partial class LoopbackService : IAsyncDisposable
{
    public const string PostgresVariable = "SERVICE_TEST_POSTGRES";

    private readonly string dataDir;
    private readonly string? postgresSchema;
    private readonly string? postgres;

    private LoopbackService(ServiceApp app, string dataDir, string? postgres, string? schema)
    {
        App = app;
        this.dataDir = dataDir;
        this.postgres = postgres;
        postgresSchema = schema;
        Http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = true }) { BaseAddress = new Uri(app.Address) };
    }

    public ServiceApp App { get; }

    public HttpClient Http { get; }

    public string Address => App.Address;

    /// <summary>
    /// An empty variable counts as unset, so callers need only a null test.
    /// </summary>
    public static string? PostgresConnection => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } s ? s : null;

    /// <summary>
    /// A folder passed in by the caller is deleted on disposal just like a temporary one.
    /// </summary>
    public static async Task<LoopbackService> StartAsync(bool onPostgres, string? dataDir = null)
    {
        dataDir ??= Directory.CreateTempSubdirectory("cc-service-").FullName;
        string? connection = null, schema = null;
        if (onPostgres)
        {
            // The leading letter keeps the name valid without quotes in SQL, since a GUID can
            // begin with a digit.
            schema = "t" + Guid.NewGuid().ToString("N");
            await using (var admin = new NpgsqlConnection(PostgresConnection))
            {
                await admin.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", admin);
                await create.ExecuteNonQueryAsync();
            }
            // The search path sends unqualified table names to the new schema, and a twin given
            // this string lands there too.
            connection = PostgresConnection + $";Search Path={schema}";
        }
        var app = await ServiceApp.StartAsync(ServiceOptions.ForLoopback(dataDir, connection));
        return new LoopbackService(app, dataDir, connection, schema);
    }

    /// <summary>A second service over the same store, as after a restart.</summary>
    public Task<ServiceApp> StartTwinAsync() => ServiceApp.StartAsync(ServiceOptions.ForLoopback(dataDir, postgres));

    /// <summary>
    /// The HTTP status is not looked at, so a test can read the error in a refused call's reply. A
    /// body that is not a JSON object throws.
    /// </summary>
    public async Task<JsonObject> PostFormAsync(string path, params (string Name, string Value)[] fields)
    {
        using var reply = await Http.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));
        return JsonNode.Parse(await reply.Content.ReadAsStringAsync())!.AsObject();
    }

    public Task<JsonObject> ApiAsync(string action, JsonObject param) => PostFormAsync("/api", ("A", action), ("P", param.ToJsonString()));

    public Task<JsonObject> CheckAsync(int version, int patchVersion) =>
        PostFormAsync("/api/update/check", ("P", new JsonObject { ["version"] = version, ["patchVersion"] = patchVersion }.ToJsonString()));

    /// <summary>Answers a feedback message the way the admin page's form does.</summary>
    public async Task<HttpStatusCode> AnswerAsync(long id, string answer)
    {
        var page = await Http.GetStringAsync("/admin");
        var token = AdminTokenField().Match(page).Groups[1].Value;
        using var reply = await Http.PostAsync("/admin/answer", new FormUrlEncodedContent(
            [new("id", id.ToString(System.Globalization.CultureInfo.InvariantCulture)), new("answer", answer), new("token", token)]));
        return reply.StatusCode;
    }

    [GeneratedRegex("name=\"token\" value=\"([0-9a-f]+)\"")]
    private static partial Regex AdminTokenField();

    /// <summary>
    /// The order matters: the client and the app stop before their store goes. CASCADE is needed
    /// because PostgreSQL refuses to drop a schema that still holds tables.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await App.DisposeAsync();
        if (postgresSchema is not null)
        {
            await using var admin = new NpgsqlConnection(PostgresConnection);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP SCHEMA {postgresSchema} CASCADE", admin);
            await drop.ExecuteNonQueryAsync();
        }
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
