using System.Numerics;
using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI.Events;

/// <summary>
/// Turns the pointer into interface events at the frame's event step, before any update runs.
/// Each frame it finds the topmost element under the pointer that blocks input and sends, to the
/// nearest handler up from it: enter and exit, down, up and click (a click needs down and up on
/// the same object and no drag), begin drag, drag and end drag (a drag past
/// <see cref="DragThreshold"/> goes to the nearest drag handler — a scroll view above a button —
/// and the button then gets its up but no click), and wheel scrolls. A press selects a selectable;
/// a press anywhere else deselects. World input checks <see cref="PointerTakenByUi"/> and skips its
/// own hit test when the interface took the press.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem ui;
    private readonly UiRaycaster raycaster = new();
    private readonly List<SceneObject> hovered = [];
    private SceneObject? selected;
    private bool selecting;
    private bool pressActive;
    private bool releaseSeen;
    private bool hasLastPosition;
    private Vector2 lastPosition;

    internal EventSystem(UiSystem ui)
    {
        this.ui = ui;
        Pointer = new PointerEventData(this);
    }

    /// <summary>Off, the interface gets no pointer events and all input reaches the world.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public PointerEventData Pointer { get; }

    /// <summary>The pointer is over an interface element that blocks input (this frame).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The current press landed on the interface: true from its press frame through its release frame.</summary>
    public bool PointerTakenByUi { get; private set; }

    public SceneObject? CurrentSelectedGameObject => selected is { IsAlive: true } ? selected : null;

    /// <summary>The topmost blocking element under a screen point, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint) => raycaster.Raycast(ui.Canvases, screenPoint, remember: false);

    /// <summary>Changes the selection, sending deselect to the old object and select to the new one.</summary>
    public void SetSelectedGameObject(SceneObject? target)
    {
        if (selecting || target == CurrentSelectedGameObject)
        {
            return;
        }

        selecting = true;
        try
        {
            var old = CurrentSelectedGameObject;
            selected = target;
            ExecuteEvents.Execute<IDeselectHandler, BaseEventData>(old, Pointer, static (h, d) => h.OnDeselect(d));
            ExecuteEvents.Execute<ISelectHandler, BaseEventData>(target, Pointer, static (h, d) => h.OnSelect(d));
        }
        finally
        {
            selecting = false;
        }
    }

    internal void Process()
    {
        if (releaseSeen)
        {
            PointerTakenByUi = false;
            releaseSeen = false;
        }

        // Hit tests see this frame's layout, even for objects made since the last frame.
        ui.ForceUpdateCanvases();
        var input = ui.Runtime.Input;
        var position = input.PointerPosition;
        Pointer.Delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        Pointer.Position = position;
        Pointer.ScrollDelta = input.ScrollDelta;
        lastPosition = position;
        hasLastPosition = true;
        if (!Enabled)
        {
            IsPointerOverUi = false;
            return;
        }

        // Each canvas answers from memory while neither the pointer nor anything in its tree moved.
        var hit = raycaster.Raycast(ui.Canvases, position, remember: true);
        Pointer.CurrentHit = hit;
        IsPointerOverUi = hit is not null;
        if (input.PointerPressed)
        {
            Press(hit);
        }

        if (pressActive && input.PointerHeld)
        {
            Drag();
        }

        if (pressActive && input.PointerReleased)
        {
            Release(hit);
        }

        UpdateHover(hit);
        if (Pointer.ScrollDelta != 0f && hit is not null)
        {
            ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(hit, Pointer, static (h, d) => h.OnScroll(d));
        }
    }

    private void Press(SceneObject? hit)
    {
        pressActive = true;
        PointerTakenByUi = hit is not null;
        Pointer.PressPosition = Pointer.Position;
        Pointer.RawPointerPress = hit;
        Pointer.EligibleForClick = true;
        Pointer.IsDragging = false;
        Pointer.UseDragThreshold = true;

        if (ExecuteEvents.FindHandler<ISelectHandler>(hit) != CurrentSelectedGameObject)
        {
            SetSelectedGameObject(null);
        }

        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(hit, Pointer, static (h, d) => h.OnPointerDown(d));
        Pointer.PointerPress = press ?? ExecuteEvents.FindHandler<IPointerClickHandler>(hit);
        Pointer.PointerDrag = ExecuteEvents.FindHandler<IDragHandler>(hit);
        ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(Pointer.PointerDrag, Pointer, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag()
    {
        var drag = Pointer.PointerDrag;
        if (drag is null || !drag.ActiveInHierarchy || !Pointer.IsPointerMoving)
        {
            return;
        }

        if (!Pointer.IsDragging)
        {
            var moved = Pointer.Position - Pointer.PressPosition;
            if (Pointer.UseDragThreshold && moved.LengthSquared() < DragThreshold * DragThreshold)
            {
                return;
            }

            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(drag, Pointer, static (h, d) => h.OnBeginDrag(d));
            Pointer.IsDragging = true;
            if (Pointer.PointerPress != drag)
            {
                // The drag takes the press over: the pressed button lets go and will not click.
                ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(Pointer.PointerPress, Pointer, static (h, d) => h.OnPointerUp(d));
                Pointer.EligibleForClick = false;
                Pointer.PointerPress = null;
            }
        }

        ExecuteEvents.Execute<IDragHandler, PointerEventData>(drag, Pointer, static (h, d) => h.OnDrag(d));
    }

    private void Release(SceneObject? hit)
    {
        var press = Pointer.PointerPress;
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(press, Pointer, static (h, d) => h.OnPointerUp(d));
        if (press is not null && Pointer.EligibleForClick && ExecuteEvents.FindHandler<IPointerClickHandler>(hit) == press)
        {
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(press, Pointer, static (h, d) => h.OnPointerClick(d));
        }

        if (Pointer.IsDragging)
        {
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(Pointer.PointerDrag, Pointer, static (h, d) => h.OnEndDrag(d));
        }

        Pointer.PointerPress = null;
        Pointer.RawPointerPress = null;
        Pointer.PointerDrag = null;
        Pointer.IsDragging = false;
        pressActive = false;
        releaseSeen = true;
    }

    // Enter and exit go to every object between the old and new hovered ones and their common parent.
    private void UpdateHover(SceneObject? hit)
    {
        var previous = Pointer.PointerEnter;
        if (previous == hit && (hit is null || hit.IsAlive))
        {
            return;
        }

        var common = CommonRoot(previous, hit);
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var node = hovered[i];
            if (common is not null && IsSelfOrAncestor(node, common))
            {
                continue;
            }

            hovered.RemoveAt(i);
            ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(node, Pointer, static (h, d) => h.OnPointerExit(d));
        }

        Pointer.PointerEnter = hit;
        for (var node = hit; node is not null && node != common; node = node.Parent)
        {
            hovered.Add(node);
            ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(node, Pointer, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
        {
            for (var y = b; y is not null; y = y.Parent)
            {
                if (x == y)
                {
                    return x;
                }
            }
        }

        return null;
    }

    private static bool IsSelfOrAncestor(SceneObject candidate, SceneObject of)
    {
        for (var node = of; node is not null; node = node.Parent)
        {
            if (node == candidate)
            {
                return true;
            }
        }

        return false;
    }
}
