using Glimmora.Engine.Resources;
using Glimmora.Tests.Data;

namespace Glimmora.Tests.Board;

/// <summary>
/// Resources for a game whose level number is drawn: every "Levels/" path reads the same fixture
/// level (null: no level file at all), and the configuration is a small fixture unless left out.
/// </summary>
internal sealed class FixtureResources(string? level, string? configuration = LevelJson.Configuration) : ITextResourceSource
{
    public List<string> Requested { get; } = [];

    public string? LoadText(string path)
    {
        Requested.Add(path);
        if (path == "game_configuration")
        {
            return configuration;
        }

        return path.StartsWith("Levels/", StringComparison.Ordinal) ? level : null;
    }
}
