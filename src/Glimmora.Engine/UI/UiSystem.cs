using Glimmora.Engine.Core;
using Glimmora.Engine.UI.Events;
using Glimmora.Engine.UI.Layout;
using Glimmora.Engine.UI.Typesetting;

namespace Glimmora.Engine.UI;

/// <summary>
/// The interface of one runtime, reached as <c>runtime.UI</c>: its canvases, the event system, the
/// text measurer, run-time textures and layout rebuilding. Made on first use; it then hooks the
/// frame: pointer events at the event step, layout of dirty rectangles at the layout step.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = [];
    private ITextMeasurer textMeasurer = new DefaultTextMeasurer();
    private bool treesValid;
    private int validatedParenting;

    internal UiSystem(Runtime runtime)
    {
        Runtime = runtime;
        Layout = new LayoutRebuilder();
        Events = new EventSystem(this);
        runtime.AddEventStep(Events.Process);
        runtime.AddLayoutStep(ForceUpdateCanvases);
    }

    public Runtime Runtime { get; }

    public EventSystem Events { get; }

    /// <summary>Textures made at run time (downloaded avatars), by name, for the host to draw.</summary>
    public TextureRegistry Textures { get; } = new();

    /// <summary>Measures text for wrapping and preferred sizes. The desktop host sets its font metrics here.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            textMeasurer = value;
            MeasurerVersion++;
            Layout.MarkAllGroups();
        }
    }

    /// <summary>The enabled root canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Shortcut for the event system's answer: the pointer is over an element that blocks input.</summary>
    public bool IsPointerOverUi => Events.IsPointerOverUi;

    internal int MeasurerVersion { get; private set; }

    internal LayoutRebuilder Layout { get; }

    /// <summary>Brings every canvas up to date now: screen scale, rectangles, dirty layouts.</summary>
    public void ForceUpdateCanvases()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].UpdateScale();
        }

        // A rectangle needs validating only after it moved to another parent: walk the trees
        // only when something was re-parented (or a canvas joined) since the last walk.
        if (!treesValid || validatedParenting != Runtime.ParentingVersion)
        {
            validatedParenting = Runtime.ParentingVersion;
            treesValid = true;
            for (var i = 0; i < canvases.Count; i++)
            {
                ValidateTree(canvases[i].SceneObject);
            }
        }

        Layout.CheckGroups();
        Layout.RebuildDirty();
    }

    /// <summary>Lays out this rectangle and everything it controls at once.</summary>
    public void ForceRebuildLayoutImmediate(RectTransform rect) => Layout.Rebuild(rect);

    /// <summary>Asks for the layout that holds this rectangle to be rebuilt at the next layout step.</summary>
    public void MarkLayoutForRebuild(RectTransform rect) => Layout.Mark(rect);

    /// <summary>Tells the event system that what catches the pointer has changed in a way it cannot see.</summary>
    public void MarkChanged() => Runtime.NoteAnnouncedChange();

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            treesValid = false;
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void OnRectSizeChanged(RectTransform rect) => Layout.OnRectSizeChanged(rect);

    private static void ValidateTree(SceneObject node)
    {
        if (node.Transform is RectTransform rect)
        {
            rect.Validate();
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ValidateTree(children[i]);
        }
    }
}
