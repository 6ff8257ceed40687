namespace Glimmora.Platform.Local;

/// <summary>One bot's game of a match: the match seed everyone plays, the bot's strength and the seed of its own choices.</summary>
public sealed record OpponentRequest(int Seed, OpponentStrength Strength, int BotSeed);
