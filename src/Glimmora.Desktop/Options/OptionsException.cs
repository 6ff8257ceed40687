namespace Glimmora.Desktop.Options;

/// <summary>A command line or settings file the host cannot use; its message is shown to the user as is.</summary>
public sealed class OptionsException(string message) : Exception(message);
