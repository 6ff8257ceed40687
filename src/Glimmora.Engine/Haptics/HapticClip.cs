namespace Glimmora.Engine.Haptics;

/// <summary>A vibration pattern by name: its length in seconds and strength in 0..1.</summary>
public sealed record HapticClip(string Name, float Duration, float Intensity);
