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

await using var server = await GameServicesServer.StartAsync(settings, logging: logging =>
{
    logging.AddSimpleConsole(console => console.SingleLine = true);
    logging.SetMinimumLevel(LogLevel.Information);
    logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
});
Console.WriteLine("Glimmora services on " + server.Address + " (" + settings.Store + ", environment " + settings.Environment + ")");
await server.WaitForShutdownAsync();
return 0;
