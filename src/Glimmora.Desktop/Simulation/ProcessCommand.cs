namespace Glimmora.Desktop.Simulation;

/// <summary>How to start this program again: its file and the words before its own arguments.</summary>
internal sealed record ProcessCommand(string FileName, IReadOnlyList<string> Prefix)
{
    /// <summary>
    /// The running executable; under the dotnet host ("dotnet Glimmora.Desktop.dll") that host
    /// with the program's assembly first.
    /// </summary>
    public static ProcessCommand ThisProgram()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("The program's own path is unknown.");
        var host = Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        return host ? new ProcessCommand(path, [typeof(ProcessCommand).Assembly.Location]) : new ProcessCommand(path, []);
    }
}
