/*
 * Runs the service as a console program: it reads the settings, starts the server, prints its
 * address and waits for a stop request. The exit code is 0 after help or a normal stop, 2 for bad
 * options and 1 when a start fails for one of the listed reasons.
 */
using Glimmora.Services.Hosting;

if (args is ["--help"] or ["-h"])
{
    Console.WriteLine(ServiceSettingsReader.Usage);
    return 0;
}

ServiceSettings settings;
try
{
    settings = ServiceSettingsReader.Read(args, Environment.GetEnvironmentVariable);
}
catch (FormatException problem)
{
    Console.Error.WriteLine(problem.Message);
    Console.Error.WriteLine(ServiceSettingsReader.Usage);
    return 2;
}

GameServicesServer server;
try
{
    server = await GameServicesServer.StartAsync(settings, logging: logging =>
    {
        logging.AddSimpleConsole(console => console.SingleLine = true);
        logging.SetMinimumLevel(LogLevel.Information);
        logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
    });
}
catch (Exception problem) when (problem is FormatException or InvalidOperationException or IOException
    or UnauthorizedAccessException or StackExchange.Redis.RedisException or Microsoft.Data.Sqlite.SqliteException)
{
    // A store that cannot be reached or a key that cannot be read: say so plainly, no stack trace.
    Console.Error.WriteLine("The game services could not start: " + problem.Message);
    return 1;
}

// Reached only after a successful start; leaving the program then stops the application before
// closing the store.
await using var running = server;
Console.WriteLine("Glimmora services on " + server.Address + " (" + settings.Store + ", environment " + settings.Environment + ")");
await server.WaitForShutdownAsync();
return 0;
