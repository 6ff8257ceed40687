using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI;

/// <summary>
/// Clips the object's children to its rectangle (a scroll view's viewport): their draw commands sit
/// between a push and a pop of the mask, and the pointer does not reach them outside it.
/// </summary>
public sealed class RectMask : Component
{
}
