/*
 * Runs each small animation component on a headless host and checks its values frame by frame.
 * Tests build an element on a shared canvas, add the component with its settings, then advance the
 * host by frames or seconds. Where the start of an animation matters, the element is created
 * inactive and switched on once it is complete. Several tests end by checking that no routine is
 * left running.
 */
using System.Numerics;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Shell;

namespace Glimmora.Tests.Shell;

/// <summary>The small animation components and how each one ends.</summary>
public sealed class AnimationComponentTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one has its own host, clock and
    /// routines.
    /// </summary>
    private readonly HeadlessHost host = new();

    private Runtime Runtime => host.Runtime;

    [Fact]
    public void A_hover_pulse_cut_short_shrinks_from_where_it_reached_and_a_click_meanwhile_does_nothing()
    {
        var hover = Element().AddComponent<HoverAnimation>(h => h.animateOnClick = true);

        // Pointer events come inside a frame, whose length sets the step.
        host.Frame();
        hover.OnPointerEnter(null!);
        host.Frames(5);
        var reached = hover.Transform.LocalScale.X;
        Assert.InRange(reached, 1.1f, 1.2f);

        hover.OnPointerClick(null!);
        hover.OnPointerExit(null!);
        // No frame runs between the exit and this check: the exit itself takes the first step of
        // 0.04 down from the size reached.
        Assert.Equal(reached - 0.04f, hover.Transform.LocalScale.X, 4);
        // At most 0.16 is left above normal size, four steps of 0.04, so ten frames are plenty.
        host.Frames(10);
        Assert.Equal((1f, false, false), (hover.Transform.LocalScale.X, hover.isRunningI, hover.isRunningD));

        // Cut short, the pulse left nothing marked as running: a click pulses again.
        hover.OnPointerClick(null!);
        Assert.True(hover.isRunningI);
    }

    [Fact]
    public void A_click_pulse_grows_to_the_top_then_shrinks_back()
    {
        var hover = Element().AddComponent<HoverAnimation>(h =>
        {
            h.animateOnHover = false;
            h.animateOnClick = true;
        });
        host.Frame();
        hover.OnPointerClick(null!);
        var top = 1f;
        for (var i = 0; i < 40; i++)
        {
            host.Frame();
            // The largest scale is tracked on each frame, because the pulse has shrunk back by the
            // time the loop ends.
            top = MathF.Max(top, hover.Transform.LocalScale.X);
        }

        Assert.Equal((1.2f, 1f), (top, hover.Transform.LocalScale.X));
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 30)]
    public void A_fade_in_completes_in_a_second_or_in_half_when_two_run_side_by_side(bool twice, int frames)
    {
        var element = Element();
        var group = element.AddComponent<AlphaGroup>();
        element.AddComponent<CanvasGroupAnimation>(c => c.onEnableAndStart = twice);
        Assert.Equal(0f, group.Alpha);
        // Allows one frame, 0.1 s (6 frames) and the fade, less 2: 65 frames for a single fade and
        // 35 for a double one. The fade must be unfinished there and complete three frames later.
        host.Frames(1 + (int)(0.1f * 60f) + frames - 2);
        Assert.True(group.Alpha < 1f, "finished early: " + group.Alpha);
        host.Frames(3);
        Assert.Equal(1f, group.Alpha);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 50)]
    public void A_filling_bar_empties_then_fills_back_by_a_fiftieth_a_frame(float sceneFill, int frames)
    {
        // Kept inactive until the bar and the component are both in place. Switching it on empties
        // the bar, while defaultFill keeps the fill the scene gave it.
        var element = Element(active: false);
        var bar = Runtime.CreateUiObject("Bar", element).AddComponent<Image>(i => i.FillAmount = sceneFill);
        var fill = element.AddComponent<FillImageAnim>();
        element.SetActive(true);
        Assert.Equal((0f, sceneFill), (bar.FillAmount, fill.defaultFill));
        host.RunFor(0.2f);
        // A full bar needs 50 steps of 0.02. The 0.2 s before and the one extra frame are allowed
        // on top, and a bar that was empty has no steps to make.
        host.Frames(frames + 1);
        Assert.Equal(sceneFill, bar.FillAmount, 3);
        Assert.Equal(0, Runtime.Routines.Count);
    }

    [Fact]
    public void A_slide_lands_exactly_on_its_end_and_stops()
    {
        var element = Element(active: false);
        var slide = element.AddComponent<PositionLerpAnimation>(p =>
        {
            p.initialPos = new Vector2(0f, -400f);
            p.finalPos = new Vector2(0f, 20f);
            p.topbottomAnim = true;
        });
        element.SetActive(true);
        // With topbottomAnim set, the slide starts from initialPos with its height negated: -400
        // becomes 400.
        Assert.Equal(new Vector2(0f, 400f), element.RectTransform.AnchoredPosition);
        host.RunFor(4f);
        Assert.Equal(slide.finalPos, element.RectTransform.AnchoredPosition);
        Assert.Equal(0, Runtime.Routines.Count);
    }

    [Theory]
    [InlineData(90, 1, 90f)]
    [InlineData(-90, -1, 90f)]
    [InlineData(90, 0, 90f)]
    [InlineData(90, -1, -90f)]
    public void A_spinner_turns_speed_times_direction_a_second_and_direction_zero_counts_as_one(int speed, int direction, float degrees)
    {
        var spinner = Element().AddComponent<RotationAnimation>(r =>
        {
            r.rotationSpeed = speed;
            r.direction = direction;
        });
        // Sixty frames are one second, so the angle equals speed times direction: -90 times -1
        // gives 90, and direction 0 leaves 90 as it is.
        host.Frames(60);
        Assert.Equal(degrees, spinner.Transform.LocalRotation, 2);
    }

    [Fact]
    public void A_gradient_is_two_pixels_bottom_colour_first_and_a_repaint_is_a_new_texture()
    {
        var element = Element();
        var raw = element.AddComponent<RawImage>();
        var gradient = element.AddComponent<GradientBackground>(g =>
        {
            g.bottomColor = new Color(1f, 0f, 0f);
            g.topColor = new Color(0f, 0f, 1f, 0.5f);
        });
        var first = raw.Texture!;
        Assert.Equal((1, 2), (first.Width, first.Height));
        var bytes = first.EncodedImage!;
        // The last eight bytes are the two pixels, each as blue, green, red, alpha. Opaque red,
        // the bottom colour, comes first, then blue with alpha 0.5, stored as 128.
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 128 }, bytes[^8..]);

        gradient.SetColor(Color.White, Color.Black);
        Assert.NotEqual(first.Name, raw.Texture!.Name);
        // The replaced texture must also be gone from the texture store, or each repaint would
        // leave one behind.
        Assert.Null(Runtime.UI.Textures.Find(first.Name));
    }

    [Fact]
    public void Random_music_plays_one_of_its_tunes_and_an_empty_list_stays_silent_with_a_warning()
    {
        var tunes = new List<AudioClip> { Runtime.Audio.Clips.Register("TuneA", 10f), Runtime.Audio.Clips.Register("TuneB", 10f) };
        var player = Runtime.CreateObject("Player");
        player.AddComponent<AudioSource>();
        var music = player.AddComponent<randommusic>(m => m.musiclist = tunes);
        // The choice is random, so either tune is accepted. It plays as soon as the component is
        // added, without a frame in between.
        Assert.Contains(music.audioss!.Clip, tunes);
        Assert.True(music.audioss.IsPlaying);

        var silent = Runtime.CreateObject("Silent");
        silent.AddComponent<AudioSource>();
        silent.AddComponent<randommusic>();
        Assert.Contains(host.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[randommusic]", StringComparison.Ordinal));
    }

    private SceneObject Element(bool active = true)
    {
        // Reuses the host's canvas when there is one, so further elements of a test share it.
        var canvas = Runtime.FindObjectOfType<Canvas>() ?? Runtime.CreateCanvas("Canvas");
        var element = Runtime.CreateUiObject("Element", canvas.SceneObject);
        element.SetActive(active);
        return element;
    }
}
