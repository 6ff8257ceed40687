using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.UI;

/// <summary>
/// Something a canvas draws for its object, in hierarchy order (children over parents, later
/// siblings over earlier ones). With <see cref="RaycastTarget"/> it also catches the pointer,
/// even when fully transparent.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;
    private bool raycastTarget = true;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget != value)
            {
                raycastTarget = value;
                if (IsAlive)
                {
                    SceneObject.NoteShapeChanged();
                }
            }
        }
    }

    internal override bool CatchesPointer => raycastTarget;

    /// <summary>The rectangle this graphic fills.</summary>
    public RectTransform RectTransform => rectTransform ??= SceneObject.RectTransform;

    /// <summary>The state tint of a button or slider, multiplied with <see cref="Color"/> when drawn.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>Adds this graphic's commands; called every frame while it is active and enabled.</summary>
    protected internal abstract void Draw(UiDrawContext context);

    /// <summary>
    /// Whether a point in local space catches the pointer. The event system tests again only after
    /// the interface changed: an override that reads other state calls <see cref="NoteHitChanged"/>
    /// when that state changes.
    /// </summary>
    protected internal virtual bool HitTest(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>Tells the event system that what this graphic catches has changed.</summary>
    protected void NoteHitChanged()
    {
        if (IsAlive)
        {
            SceneObject.NoteTreeChanged();
        }
    }
}
