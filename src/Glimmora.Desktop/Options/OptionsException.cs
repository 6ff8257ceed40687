namespace Glimmora.Desktop.Options;

/// <summary>
/// A command line or settings file the host cannot use; its message is shown to the user as is.
/// <see cref="FromCommandLine"/> asks for the usage line to follow it.
/// </summary>
public sealed class OptionsException(string message, bool fromCommandLine = false) : Exception(message)
{
    public bool FromCommandLine { get; } = fromCommandLine;
}
