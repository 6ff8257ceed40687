namespace Glimmora.Engine.Resources;

/// <summary>Finds resource text files by path without extension ("Levels/7", "game_configuration").</summary>
public interface ITextResourceSource
{
    /// <summary>The file's text, or null when no such resource exists.</summary>
    string? LoadText(string path);
}
