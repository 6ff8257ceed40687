using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.Rendering;

/// <summary>A stretch of text with one colour and weight, from rich-text tags.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Bold);
