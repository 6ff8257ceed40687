namespace Glimmora.Platform.Local;

/// <summary>One line of the results screen.</summary>
/// <param name="Place">1-based, shared by equal scores; none while waiting or after a failure.</param>
/// <param name="Strength">The bot's strength; none for the player.</param>
/// <param name="Score">The score, also for a player's score shown before it was submitted.</param>
/// <param name="Verification">For the player: where the check of the score against its recording stands.</param>
public sealed record ResultsRow(int? Place, string Name, OpponentStrength? Strength, long? Score, ResultsRowState State, bool IsPlayer, ScoreVerification Verification = ScoreVerification.None);
