using Glimmora.Desktop.Hosting;
using Glimmora.Desktop.Options;
using Glimmora.Desktop.Replay;
using Glimmora.Desktop.Simulation;

// Read as the window's start-up timeline: our code begins here, after the runtime's own start.
var startup = new StartupTrace();

// The window's run claims its data folder in a moment; the other commands never do.
if (args.Length == 0 || args[0] is not (SimulationOptions.CommandName or ReplayOptions.CommandName))
{
    SingleInstance.Prepare();
}

// One parser for every command: the window's options, or "simulate" and its own.
CommandLine commandLine;
try
{
    commandLine = CommandLine.Parse(args);
}
catch (OptionsException exception)
{
    CommandLine.WriteError(Console.Error, exception, args.Length > 0 && args[0] is SimulationOptions.CommandName or ReplayOptions.CommandName ? args[0] : null);
    return DesktopApp.CannotStart;
}

if (commandLine.ShowHelp)
{
    Console.Out.Write(CommandLine.Help);
    return DesktopApp.Ok;
}

if (commandLine.Replay is { Watch: false } replay)
{
    return ReplayCommand.Run(replay, Console.Out, Console.Error);
}

return commandLine.Simulation is { } simulation
    ? SimulateCommand.Run(simulation, Console.Out, Console.Error)
    : DesktopApp.Run(commandLine, startup);
