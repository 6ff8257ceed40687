using Glimmora.Desktop.Hosting;

// The headless bot run takes the first word, so window options never collide with it.
if (args.Length > 0 && args[0] == "simulate")
{
    return Glimmora.Desktop.Simulation.SimulateCommand.Run(args[1..], Console.Out, Console.Error);
}

return DesktopApp.Run(args);
