namespace Glimmora.Desktop.Options;

/// <summary>The settings file a value came from: its name for messages, and the folder its relative paths start from.</summary>
internal sealed record SettingsSource(string Name, string Folder)
{
    /// <summary>How a key of this file is named in a message.</summary>
    public string Key(string key) => $"\"{key}\" in the settings file {Name}";
}
