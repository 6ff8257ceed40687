using System.Runtime.CompilerServices;
using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI;

/// <summary>
/// The interface's entry points on engine types: <c>runtime.UI</c> (the interface service of that
/// runtime), <c>runtime.CreateUiObject(name, parent)</c> and <c>obj.RectTransform</c>.
/// </summary>
public static class UiExtensions
{
    // One interface service per runtime, dropped with it: no state shared between runtimes.
    private static readonly ConditionalWeakTable<Runtime, UiSystem> Systems = new();

    extension(Runtime runtime)
    {
        /// <summary>The interface service of this runtime, created (and hooked into the frame) on first use.</summary>
        public UiSystem UI => Systems.GetValue(runtime, static r => new UiSystem(r));

        /// <summary>Creates an object whose transform is a rectangle (<c>RectTransform</c>).</summary>
        public SceneObject CreateUiObject(string name, SceneObject? parent = null) =>
            runtime.CreateObject(name, parent, static o => new RectTransform(o));

        /// <summary>Creates a root object with a canvas that scales with the screen.</summary>
        public Canvas CreateCanvas(string name, float referenceWidth = 720f, float referenceHeight = 1280f, float match = 0.5f, int sortingOrder = 0)
        {
            var root = runtime.CreateUiObject(name);
            return root.AddComponent<Canvas>(c =>
            {
                c.ReferenceResolution = new System.Numerics.Vector2(referenceWidth, referenceHeight);
                c.MatchWidthOrHeight = match;
                c.SortingOrder = sortingOrder;
            });
        }
    }

    extension(SceneObject sceneObject)
    {
        /// <summary>The object's rectangle; an object made without one is an authoring error.</summary>
        public RectTransform RectTransform =>
            sceneObject.Transform as RectTransform
            ?? throw new InvalidOperationException($"'{sceneObject.Name}' is not an interface object: create it with CreateUiObject.");
    }

    extension(Component component)
    {
        public RectTransform RectTransform => component.SceneObject.RectTransform;
    }
}
