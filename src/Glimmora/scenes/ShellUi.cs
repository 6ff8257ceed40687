using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>Builders shared by the menu, loading, tutorial and treasures screens: cards, sliders, icon buttons.</summary>
public static class ShellUi
{
    public static readonly Color NightPurple = Color.FromHex("#2A0E4A");

    /// <summary>A picture by sprite name that is drawn as a tinted rectangle where the host paints no such sprite.</summary>
    public static Image Art(Runtime runtime, SceneObject target, string sprite, bool sliced = false, bool catchesPointer = false, string fallback = "#5B2A86")
    {
        var image = Picture(target, runtime.Sprites.Find(sprite), sliced, catchesPointer);
        if (image.Sprite is null)
        {
            image.Color = Color.FromHex(fallback);
        }

        return image;
    }

    /// <summary>A framed card with a ribbon title, centred at a position of its parent.</summary>
    public static SceneObject Card(Runtime runtime, string name, SceneObject parent, Vector2 position, Vector2 size, string title)
    {
        var card = Place(runtime, name, parent, Centre, position, size);
        Art(runtime, card, "panel", sliced: true, catchesPointer: true);
        var header = Place(runtime, "Header", card, Top, new Vector2(0f, 40f), new Vector2(Math.Min(420f, size.X - 60f), 90f));
        Art(runtime, header, "panel_header", sliced: true);
        Text(Fill(runtime, "Title", header, 8f), title, 40f, LightText);
        return card;
    }

    /// <summary>A wrapped line of text in a box.</summary>
    public static Label Note(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize = 30f, Color? color = null)
    {
        var label = Text(Place(runtime, name, parent, anchor, position, size), text, fontSize, color ?? DarkText);
        label.Wrap = true;
        return label;
    }

    /// <summary>A round button with a glyph.</summary>
    public static Button IconButton(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 position, float side, string glyph, Action onClick) =>
        HudButtons.Round(runtime, name, parent, anchor, position, new Vector2(side, side), runtime.Sprites.Contains(glyph) ? glyph : "icon_play", onClick);

    /// <summary>A 0–1 slider: a track, a filled bar and a knob that follows the finger.</summary>
    public static Slider VolumeSlider(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = Place(runtime, name, parent, anchor, position, size);
        Art(runtime, track, "progress_bar_back", sliced: true, catchesPointer: true);
        var fill = Art(runtime, Fill(runtime, "Fill", track, 4f), "progress_bar_fill", fallback: "#FF5FB8");
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = Engine.Rendering.FillMethod.Horizontal;
        var area = Fill(runtime, "HandleArea", track);
        var handle = runtime.CreateUiObject("Handle", area);
        handle.RectTransform.SizeDelta = new Vector2(size.Y + 16f, 16f);
        Art(runtime, handle, "slider_knob", fallback: "#FFFFFF");
        return track.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.RectTransform;
            s.HandleRect = handle.RectTransform;
            s.MinValue = 0f;
            s.MaxValue = 1f;
        });
    }

    /// <summary>A full-screen layer that fades: dimmed, catching every press, hidden until shown.</summary>
    public static (SceneObject Layer, AlphaGroup Group) Overlay(Runtime runtime, string name, SceneObject parent, float dim)
    {
        var layer = Fill(runtime, name, parent);
        HudButtons.Dim(layer, dim);
        var group = layer.AddComponent<AlphaGroup>();
        return (layer, group);
    }
}
