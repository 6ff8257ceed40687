namespace Glimmora.Board;

/// <summary>
/// What <see cref="LevelValidator"/> found in one level file. Errors make the level unplayable;
/// warnings leave it playable but unfit for tournaments.
/// </summary>
public sealed class LevelValidation
{
    public LevelValidation(string fileName, IReadOnlyList<string> errors, IReadOnlyList<string> warnings)
    {
        FileName = fileName;
        Errors = errors;
        Warnings = warnings;
    }

    public string FileName { get; }

    public IReadOnlyList<string> Errors { get; }

    public IReadOnlyList<string> Warnings { get; }

    public bool IsValid => Errors.Count == 0;

    /// <summary>Every column refills from the match-seeded sequences, so all players get the same candies.</summary>
    public bool IsFair => Warnings.Count == 0;

    /// <summary>One line per finding, each starting with the file name.</summary>
    public IEnumerable<string> Describe() =>
        Errors.Select(e => FileName + ": " + e).Concat(Warnings.Select(w => FileName + ": " + w));
}
