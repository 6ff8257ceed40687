using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI.Events;

namespace Glimmora.Engine.UI;

/// <summary>
/// An element the player presses (buttons, sliders): interactable or not (its own flag and every
/// enclosing alpha group's), selected on press, and tinting its target graphic by state —
/// normal, highlighted under the pointer, pressed, selected, disabled. A non-interactable
/// element still catches the pointer; it only stops reacting.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private bool pointerInside;
    private bool pointerDown;
    private bool hasSelection;
    private Graphic? tinted;

    private protected Selectable()
    {
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshState();
        }
    }

    /// <summary>The graphic tinted by state; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color SelectedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed => pointerDown && pointerInside && IsInteractable();

    public bool IsSelected => hasSelection;

    /// <summary>Interactable itself and under every enclosing alpha group (up to one that ignores its parents).</summary>
    public bool IsInteractable()
    {
        if (!interactable)
        {
            return false;
        }

        for (var node = IsAlive ? SceneObject : null; node is not null; node = node.Parent)
        {
            if (node.GetComponent<AlphaGroup>() is { } group && group.IsActiveAndEnabled)
            {
                if (!group.Interactable)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    public void Select() => Runtime.UI.Events.SetSelectedGameObject(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        Runtime.UI.Events.SetSelectedGameObject(SceneObject);
        pointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshState();
    }

    /// <summary>Re-reads the state and tints the target graphic.</summary>
    internal void RefreshState()
    {
        var target = TargetGraphic ?? (IsAlive ? GetComponent<Graphic>() : null);
        if (tinted is not null && tinted != target)
        {
            tinted.Tint = Color.White;
        }

        tinted = target;
        if (target is null)
        {
            return;
        }

        target.Tint = !IsActiveAndEnabled ? Color.White
            : !IsInteractable() ? DisabledColor
            : pointerDown && pointerInside ? PressedColor
            : hasSelection ? SelectedColor
            : pointerInside ? HighlightedColor
            : NormalColor;
    }

    protected internal override void OnEnable() => RefreshState();

    protected internal override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        if (Runtime.UI.Events.CurrentSelectedGameObject == SceneObject)
        {
            Runtime.UI.Events.SetSelectedGameObject(null);
        }

        hasSelection = false;
        RefreshState();
    }
}
