using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.UI.Typesetting;

/// <summary>A stretch of plain text with one style; a null colour means the label's own.</summary>
internal readonly record struct RichSpan(int Start, int Length, Color? Color, bool Bold);
