/*
 * Holds per-object size requests that layout code reads through ILayoutElement. Each setter goes
 * through Change, which stores a differing value and asks the runtime's UI for a rebuild; enabling
 * and disabling ask for one too.
 */
using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI.Layout;

/// <summary>
/// Overrides the sizes a layout gives its object (−1 leaves a size to the object's other
/// elements), or takes the object out of layouts. Changes re-lay the enclosing layout.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool ignoreLayout;
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;
    /// <summary>
    /// Above the 0 that labels and layout groups report, so sizes set here win over theirs on the
    /// same object.
    /// </summary>
    private int layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        // The mark matters here: a group's child signature covers only identity, order and active
        // state, so its per-frame check would miss this switch.
        set => Change(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Change(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Change(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Change(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Change(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Change(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Change(ref flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => layoutPriority;
        set => Change(ref layoutPriority, value);
    }

    protected internal override void OnEnable() => MarkDirty();

    protected internal override void OnDisable() => MarkDirty();

    private void Change<T>(ref T field, T value)
    {
        // Writing an equal value costs no rebuild, so callers may assign every frame.
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkDirty();
        }
    }

    private void MarkDirty()
    {
        // While the component is not alive the value is only stored; OnEnable requests the layout
        // later.
        if (IsAlive)
        {
            Runtime.UI.MarkLayoutForRebuild(SceneObject.RectTransform);
        }
    }
}
