namespace Glimmora.Engine.Audio;

/// <summary>A sound by name and length in seconds; the host holds its samples.</summary>
public sealed record AudioClip(string Name, float Length);
