namespace Glimmora.Desktop.Rendering;

/// <summary>A point of a radial fill's fan: local pixels from the top-left and its place in the image (0..1).</summary>
public readonly record struct FanVertex(float X, float Y, float U, float V);
