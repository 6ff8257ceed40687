/*
 * Selects what a draw command does, including opening and closing masks.
 */
namespace Glimmora.Engine.Rendering;

public enum DrawKind
{
    Sprite,
    Rectangle,
    RoundedRectangle,
    Text,
    PushMask,
    PopMask,
}
