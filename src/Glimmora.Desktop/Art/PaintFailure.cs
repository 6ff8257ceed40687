namespace Glimmora.Desktop.Art;

/// <summary>A sprite the game declares that could not be painted, and why.</summary>
public sealed record PaintFailure(string Name, string Reason);
