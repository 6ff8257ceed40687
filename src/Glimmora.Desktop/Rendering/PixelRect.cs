namespace Glimmora.Desktop.Rendering;

/// <summary>A rectangle of texture pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
