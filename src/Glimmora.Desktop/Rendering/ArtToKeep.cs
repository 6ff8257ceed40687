namespace Glimmora.Desktop.Rendering;

/// <summary>Which freshly painted start-up art goes into the cache: the sheet, the backgrounds, or both.</summary>
internal sealed record ArtToKeep(ArtCache Cache, bool Sheet, bool Backgrounds);
