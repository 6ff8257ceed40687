/*
 * Runs Glimmora.Services.dll in a dotnet process of its own and checks what its caller sees: the
 * announced address, the exit code and the error text. Start launches it in a temporary folder
 * with its output redirected. ReadLineAsync then waits for the address, which is not known
 * beforehand because port 0 lets the system choose.
 */
using System.Diagnostics;
using System.Net;
using Glimmora.Services.Tests.Support;

namespace Glimmora.Services.Tests.Hosting;

/// <summary>The service run alone, as its command line starts it.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task The_command_serves_on_the_given_store_with_a_generated_key_and_stops_plainly_on_a_bad_or_unreachable_store()
    {
        var database = folder.File("alone.db");
        using var service = Start("--port", "0", "--store", "sqlite:" + database);
        try
        {
            var line = await ReadLineAsync(service, "Glimmora services on ");
            // In "Glimmora services on ADDRESS" the address is the fourth word, index 3.
            var address = new Uri(line.Split(' ')[3]);
            using var http = new HttpClient { BaseAddress = address };

            Assert.Equal("127.0.0.1", address.Host);
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("healthz")).StatusCode);
            // Start removes the key variable, so the service has to generate a key, and it keeps
            // it beside the database.
            Assert.True(File.Exists(database + ".token-key"));
        }
        finally
        {
            // The service would go on running after a failed assertion. Waiting for the exit
            // releases its files before Dispose removes the folder.
            service.Kill(entireProcessTree: true);
            await service.WaitForExitAsync();
        }

        using var refused = Start("--port", "0", "--store", "postgres:somewhere");
        var exited = refused.WaitForExitAsync();
        // WhenAny returns whichever task ends first, so a process that hangs fails here after 30
        // seconds. ExitCode may be read only once the process has exited.
        Assert.Same(exited, await Task.WhenAny(exited, Task.Delay(TimeSpan.FromSeconds(30))));
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("sqlite:FILE or redis:HOST:PORT", await refused.StandardError.ReadToEndAsync(), StringComparison.Ordinal);

        using var unreachable = Start("--port", "0", "--store", "redis:127.0.0.1:1");
        var stopped = unreachable.WaitForExitAsync();
        Assert.Same(stopped, await Task.WhenAny(stopped, Task.Delay(TimeSpan.FromSeconds(60))));
        // A store that cannot be reached ends with 1, a store text that cannot be understood with
        // 2.
        Assert.Equal(1, unreachable.ExitCode);
        Assert.StartsWith("The game services could not start:", await unreachable.StandardError.ReadToEndAsync(), StringComparison.Ordinal);
    }

    private Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder.Path,
        };
        // A full path, because the working directory is the temporary folder.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Glimmora.Services.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // A child process inherits this variable if the machine has it set, and no key would then
        // be generated.
        start.Environment.Remove("GLIMMORA_SERVICES_TOKEN_KEY");
        Directory.CreateDirectory(folder.Path);
        return Process.Start(start)!;
    }

    private static async Task<string> ReadLineAsync(Process process, string prefix)
    {
        // The 30 seconds cover all lines together. A null line means the output has closed, and
        // the error text then explains why.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                return line;
            }
        }

        throw new InvalidOperationException("The service ended without saying where it listens: " + await process.StandardError.ReadToEndAsync());
    }
}
