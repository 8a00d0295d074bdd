/*
 * Parses the command line, then runs one command: help, the load run, one of the two publish
 * commands, or the web service. The exit code is 2 when parsing fails, 1 when a command fails with
 * one of the caught exception types, and otherwise 0 or what the load run returns. Publishing
 * works on the store directly and does not start the web host.
 */
using CookieCascade.Service;
using CookieCascade.Service.Commands;
using CookieCascade.Service.Store;

ServiceOptions options;
try
{
    options = ServiceOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ServiceOptions.Usage);
    return 2;
}

try
{
    switch (options.Command)
    {
        case "help":
            Console.WriteLine(ServiceOptions.Usage);
            return 0;
        case "load":
            return await LoadRun.RunAsync(options);
        case "publish" or "publish-main":
            return await PublishAsync(options);
        default:
            await using (var app = await ServiceApp.StartAsync(options))
            {
                Console.WriteLine($"Cookie Cascade service on {app.Address} ({ServiceStores.Describe(options)}); admin page {app.Address}/admin");
                // Ctrl+C and SIGTERM end the host; then the store is closed.
                await app.WaitForShutdownAsync();
            }
            return 0;
    }
}
catch (Exception e) when (e is ArgumentException or IOException or System.Data.Common.DbException or InvalidOperationException)
{
    // An ArgumentException thrown after parsing, such as a missing --package-version, ends here
    // with code 1, not 2, and without the usage text.
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}

static async Task<int> PublishAsync(ServiceOptions options)
{
    // The version is optional to the parser because other commands run without it. Checking before
    // the store is opened means a refused publish touches no database.
    if (options.PackageVersion is not { } packageVersion) throw new ArgumentException($"{options.Command} needs --package-version");
    var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
    await using var store = await ServiceStores.OpenAsync(options);
    if (options.Command == "publish-main")
    {
        // Cannot be null here: Parse rejects both publish commands when no argument follows them.
        var url = options.Argument!;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("https" or "http"))
            throw new ArgumentException("the main package URL must be an http or https address");
        await store.PublishMainPackageAsync(new MainPackage(packageVersion, url, options.Info, now));
        Console.WriteLine($"main package {packageVersion} announced at {url}");
        return 0;
    }
    var set = await Publisher.PublishAsync(store, options.Argument!, packageVersion, options.Info, now);
    // No change counts as success, so a script that publishes repeatedly still gets 0.
    if (set is null)
    {
        Console.WriteLine("nothing changed since the last patch set; nothing published");
        return 0;
    }
    Console.WriteLine($"patch set {set.PatchVersion} for package {packageVersion}:");
    foreach (var (name, patch) in set.Patches)
        Console.WriteLine($"  {name}  version {patch.Version}  {(patch.MD5.Length == 0 ? "delete" : $"{patch.Size} KB  {patch.MD5}")}");
    return 0;
}
