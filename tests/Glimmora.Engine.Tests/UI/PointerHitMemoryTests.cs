/*
 * Each row of Changes runs in a fresh instance, because xUnit builds the class anew for every test
 * case. The constructor rests the pointer on "target" and the test then adds every other object
 * under the pointer or ready to get there. One case of the switch makes a single change, one frame
 * is stepped, and Hit reads the name of what the event system now reports. Rows and switch cases
 * are tied together by their text alone, so a renamed row without its case changes nothing and
 * leaves "target" hit.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

/// <summary>
/// The pointer rests over an element for a few still frames (its hit is remembered); then one
/// thing changes, and the very next frame must see what the pointer is over now (a canvas below
/// the main one catches what falls through).
/// </summary>
public sealed class PointerHitMemoryTests
{
    private static readonly Vector2 Centre = new(360, 640);
    private readonly UiFixture ui = new();
    private readonly Image target;
    private readonly SceneObject holder;

    public PointerHitMemoryTests()
    {
        // The holder spans 160 to 560 by 440 to 840 in canvas space, so the target's (200, 200)
        // inside it is again (360, 640), right under the pointer.
        holder = ui.Panel("holder", Centre, new Vector2(400, 400));
        target = ui.Box("target", new Vector2(200, 200), new Vector2(200, 200), holder);
        ui.Runtime.Input.MovePointer(ui.ToScreen(Centre));
        ui.Host.Frames(3);
        Assert.Equal("target", Hit());
    }

    public static TheoryData<string, string?> Changes => new()
    {
        { "target moved", "sibling" },
        { "target deactivated", "sibling" },
        { "target destroyed", "sibling" },
        { "image disabled", "sibling" },
        { "not a raycast target", "sibling" },
        { "sent behind its sibling", "sibling" },
        { "target scaled to nothing", "sibling" },
        { "holder moved", "popup" },
        { "holder lets the pointer through", "popup" },
        { "screen resized", null },
        { "cover activated", "cover" },
        { "cover re-parented in", "cover" },
        { "image added", "bare" },
        { "made a raycast target", "quiet" },
        { "canvas raised", "popup" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_still_frames_is_seen_on_the_next_frame(string change, string? expected)
    {
        // The sibling covers exactly the target's rectangle, so whatever takes the target away
        // uncovers it. It is created later and would lie on top, hence the move of the target to
        // last place.
        ui.Box("sibling", new Vector2(200, 200), new Vector2(200, 200), holder);
        target.Transform.SetAsLastSibling();
        var cover = ui.Box("cover", Centre, new Vector2(100, 100));
        cover.SceneObject.SetActive(false);
        // Its parent has no place under the canvas, so this second "cover" cannot be hit until it
        // is re-parented. Its anchored position is already the centre, and the move keeps that
        // value.
        var stray = ui.Box("cover", Centre, new Vector2(100, 100), ui.Runtime.CreateUiObject("elsewhere"));
        // A panel without an Image gives the pointer nothing to hit until the "image added" row
        // adds one.
        var bare = ui.Panel("bare", Centre, new Vector2(100, 100));
        var quiet = ui.Box("quiet", Centre, new Vector2(100, 100));
        quiet.RaycastTarget = false;
        // Order -1 puts this canvas below the main one, so its box is reached only when nothing in
        // the main canvas takes the pointer, or once its order is raised.
        var popup = ui.Runtime.CreateCanvas("popup", sortingOrder: -1);
        ui.Box("popup", Centre, new Vector2(100, 100), popup.SceneObject);
        // These still frames let the hit be remembered again with the whole scene in place. The
        // check after them proves that none of the added objects takes the pointer before the
        // change.
        ui.Host.Frames(3);
        Assert.Equal("target", Hit());

        switch (change)
        {
            case "target moved": target.RectTransform.AnchoredPosition = new Vector2(600, 200); break;
            case "target deactivated": target.SceneObject.SetActive(false); break;
            case "target destroyed": ui.Runtime.Destroy(target.SceneObject); break;
            case "image disabled": target.Enabled = false; break;
            case "not a raycast target": target.RaycastTarget = false; break;
            case "sent behind its sibling": target.Transform.SetAsFirstSibling(); break;
            case "holder moved": holder.RectTransform.AnchoredPosition = new Vector2(100, 100); break;
            case "target scaled to nothing": target.Transform.LocalScale = Vector3.Zero; break;
            case "holder lets the pointer through": holder.AddComponent<AlphaGroup>().BlocksRaycasts = false; break;
            // The pointer stays at pixel (540, 960), which was the middle of the old screen and is
            // the far corner of the new one, away from all the boxes; hence the expected null.
            case "screen resized": ui.Runtime.Screen.Width = 540; ui.Runtime.Screen.Height = 960; break;
            case "cover activated": cover.SceneObject.SetActive(true); break;
            case "cover re-parented in": stray.SceneObject.SetParent(ui.Root, worldPositionStays: false); break;
            case "image added": bare.AddComponent<Image>(); break;
            case "made a raycast target": quiet.RaycastTarget = true; break;
            case "canvas raised": popup.SortingOrder = 10; break;
        }

        // Exactly one frame: stepping more would let a hit that is updated too late pass
        // unnoticed.
        ui.Host.Frame();
        Assert.Equal(expected, Hit());
    }

    private string? Hit() => ui.Runtime.UI.Events.Pointer.CurrentHit?.Name;
}
