namespace Glimmora.Progression;

/// <summary>One level of the ladder as the scene lays it out: its goal, its coins and the feature it opens, if any.</summary>
public sealed record CashJourneyStep(int Goal, int Coins, string? Unlocks, Action<CashJourney>? Unlock);
