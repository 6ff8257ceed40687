/*
 * Shows a scrolling page as an overlay that is registered while the component is enabled. Update
 * turns input into a scroll offset, and Draw lays out and paints the page shifted up by it. The
 * two share scroll and contentHeight: Draw measures the height, and Update uses the latest
 * measurement to limit the scroll. The showcase panel is painted first, and its returned height
 * decides where the sprite grid begins.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Input;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Desktop.Gallery;

/// <summary>
/// The gallery screen: the renderer's showcase, then every painted sprite with its name, by
/// family, under a title bar. Scrolls with the wheel, by dragging, or with the arrow keys; Escape
/// closes it. Laid out again every frame from the screen size, so it follows the window.
/// </summary>
public sealed class GalleryView : Component, IOverlayRenderer
{
    private static readonly Color Background = new(0.09f, 0.07f, 0.15f);
    private static readonly Color Bar = new(0.16f, 0.12f, 0.27f);
    private static readonly Color PlateColor = new(1f, 1f, 1f, 0.06f);
    private static readonly Color Ink = new(0.96f, 0.94f, 1f);
    private static readonly Color Muted = new(0.7f, 0.66f, 0.82f);

    private readonly List<GalleryCell> cells = [];
    private readonly List<GalleryHeader> headers = [];
    /// <summary>
    /// Created on the first Draw and kept, since it needs the runtime's sprites and text measurer.
    /// </summary>
    private ShowcasePainter? showcase;
    private float scroll;
    /// <summary>
    /// Zero until the first Draw, which keeps the scroll at 0 until then.
    /// </summary>
    private float contentHeight;
    /// <summary>
    /// Pointer height at the last drag step, or null when no drag is under way.
    /// </summary>
    private float? dragFrom;

    public int SortingOrder => 0;

    /// <summary>
    /// 1 on a 720 x 1280 screen; the tighter axis decides, so 1440 x 1280 also gives 1, and 0.4 is
    /// the floor that keeps small windows readable.
    /// </summary>
    private float Scale => MathF.Max(0.4f, MathF.Min(Runtime.Screen.Width / 720f, Runtime.Screen.Height / 1280f));

    private float BarHeight => 64f * Scale;

    public void Draw(DrawList list)
    {
        var width = Runtime.Screen.Width;
        var height = Runtime.Screen.Height;
        var s = Scale;
        var margin = 16f * s;
        list.ClearColor = Background;

        var view = new Rect(0, BarHeight, width, height - BarHeight);
        // Keeps scrolled content from painting over the title bar; it must be popped before the
        // bar is drawn.
        list.PushMask(view);
        var top = BarHeight + margin - scroll;
        showcase ??= new ShowcasePainter(Runtime.Sprites.Get, Runtime.UI.TextMeasurer);
        var showcaseHeight = showcase.Paint(list, margin, top, width - (2 * margin), s, (float)Runtime.Time.Time);

        cells.Clear();
        headers.Clear();
        var bottom = GalleryLayout.Build(margin, top + showcaseHeight, width - (2 * margin), s, cells, headers);
        // Adding scroll back undoes the shift in top, so the height is the same at any scroll
        // position. With a bar of 64, a margin of 16, a scroll of 100 and 2000 of content, bottom
        // is 1980 and the result 2016.
        contentHeight = bottom + scroll - BarHeight;
        foreach (var header in headers)
        {
            if (Visible(header.Box, view))
            {
                list.Text($"{header.Title}  ·  {header.Count}", header.Box, 22f * s, Muted, TextAlignment.MiddleLeft);
            }
        }

        var measurer = Runtime.UI.TextMeasurer;
        foreach (var cell in cells)
        {
            if (!Visible(cell.Box, view))
            {
                continue;
            }

            list.Rectangle(cell.Box, PlateColor, 8f * s);
            var picture = cell.Picture;
            // A sprite that is not found leaves its plate and name in place.
            if (Runtime.Sprites.Find(cell.Info.Name) is { } sprite)
            {
                list.Sprite(sprite, picture.Center, new Vector2(picture.Width, picture.Height), Color.White);
            }

            // Long names shrink to fit their plate rather than spill into the next one.
            var size = 14f * s;
            var measured = measurer.MeasureWidth(cell.Info.Name, size, false);
            if (measured > cell.Label.Width)
            {
                size *= cell.Label.Width / measured;
            }

            list.Text(cell.Info.Name, cell.Label, size, Ink);
        }

        list.PopMask();

        list.Rectangle(new Rect(0, 0, width, BarHeight), Bar);
        list.Text("Glimmora — sprite gallery", new Rect(margin, 0, width, BarHeight * 0.62f), 26f * s, Ink, TextAlignment.LowerLeft);
        list.Text($"{cells.Count} sprites · wheel, drag or arrows to scroll · Esc to close", new Rect(margin, BarHeight * 0.6f, width, BarHeight * 0.36f), 14f * s, Muted, TextAlignment.UpperLeft);
        var track = height - BarHeight;
        if (contentHeight > track)
        {
            // The thumb's share of the track equals the visible share of the content: a track of
            // 1216 over 4864 of content gives 304. The check above also keeps the divisor below
            // from being zero.
            var thumb = MathF.Max(30f * s, track * track / contentHeight);
            var at = BarHeight + ((track - thumb) * (scroll / (contentHeight - track)));
            list.Rectangle(new Rect(width - (6f * s), at, 4f * s, thumb), new Color(1, 1, 1, 0.35f), 2f * s);
        }
    }

    protected override void OnEnable() => Runtime.AddOverlay(this);

    protected override void OnDisable() => Runtime.RemoveOverlay(this);

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            Runtime.Application.Quit();
            return;
        }

        var step = 120f * Scale;
        scroll -= input.ScrollDelta * step;
        if (input.GetKey(Key.Down))
        {
            // Speed is 960 pixels a second at scale 1, on unscaled time so that the game's time
            // scale does not affect it.
            scroll += step * 8f * Runtime.Time.UnscaledDeltaTime;
        }

        if (input.GetKey(Key.Up))
        {
            scroll -= step * 8f * Runtime.Time.UnscaledDeltaTime;
        }

        if (input.PointerPressed)
        {
            dragFrom = input.PointerPosition.Y;
        }
        else if (input.PointerHeld && dragFrom is { } from)
        {
            // Content follows the pointer: moving up from 500 to 480 adds 20 to the scroll. The
            // start point is then moved along, so each frame adds only its own movement.
            scroll += from - input.PointerPosition.Y;
            dragFrom = input.PointerPosition.Y;
        }
        else
        {
            dragFrom = null;
        }

        // The inner Max matters when the content is shorter than the view, because Math.Clamp
        // throws if the upper limit is below the lower.
        scroll = Math.Clamp(scroll, 0f, MathF.Max(0f, contentHeight - (Runtime.Screen.Height - BarHeight)));
    }

    /// <summary>
    /// Tests only the vertical axis, as the page scrolls no other way.
    /// </summary>
    private static bool Visible(Rect box, Rect view) => box.YMax >= view.Y && box.Y <= view.YMax;
}
