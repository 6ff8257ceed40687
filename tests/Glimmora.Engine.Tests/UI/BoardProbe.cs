/*
 * Records the name of the object whose collider lies under a new pointer press, so a test can tell
 * whether the press got past the interface to the world.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

/// <summary>Board-style world input: hit-tests presses against colliders unless the interface took them.</summary>
internal sealed class BoardProbe : Component
{
    public List<string> Hits { get; } = [];

    protected internal override void Update()
    {
        var input = Runtime.Input;
        if (!input.PointerPressed || Runtime.UI.Events.PointerTakenByUi)
        {
            return;
        }

        // Needs a main camera; Z is dropped because the overlap test is 2D.
        var world = Runtime.MainCamera!.ScreenToWorldPoint(input.PointerPosition);
        if (Runtime.Physics.OverlapPoint(new Vector2(world.X, world.Y)) is { } hit)
        {
            Hits.Add(hit.SceneObject.Name);
        }
    }
}
