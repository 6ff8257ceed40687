namespace Glimmora.Platform;

/// <summary>
/// A platform whose match source can be named: the seed it was last started with and the draws
/// taken from it since. A match recording needs both to start another source where this one stands.
/// </summary>
public interface ISeededMatchSource
{
    int MatchSeed { get; }

    long MatchDraws { get; }

    /// <summary>The platform's own number for the match being played, if it has one.</summary>
    int? MatchNumber { get; }
}
