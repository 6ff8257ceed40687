/*
 * Builds the clock panel, the warning badges and the countdown under the given root, then a
 * separate MatchClock object whose timereffect receives them all. The display parts come first
 * because the clock takes them as references, and the countdown's caption comes last because it
 * needs the clock. Only the clock panel starts visible. Sprites and sounds are fetched by name
 * without a check, so they must be registered before Build runs.
 */
using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Match;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>The match clock: its display beside the booster bar, the warning badges, the time-up badge and the final countdown.</summary>
public static class ClockBuilder
{
    /// <summary>
    /// Sets the length of the clock's countdownImages.
    /// </summary>
    public const int CountdownFrames = 5;

    /// <summary>The time's plate is at most this light wherever it is drawn, so the last minute's gold and red stay readable.</summary>
    public static readonly Color PlateTint = Color.FromHex("#3A1A4A");

    public static timereffect Build(Runtime runtime, SceneObject root, GameBoard board, GameUi ui)
    {
        var sprites = runtime.Sprites;
        var clockPanel = Place(runtime, "ClockPanel", root, new Vector2(0f, 0f), new Vector2(12f, 20f), new Vector2(150f, 112f), new Vector2(0f, 0f));
        Picture(clockPanel, sprites.Get("panel"), sliced: true, catchesPointer: true);
        Picture(Place(runtime, "ClockIcon", clockPanel, Top, new Vector2(0f, -14f), new Vector2(40f, 40f)), sprites.Get("icon_clock"));
        // The time sits on a dark plate: the warning colours of the last minute (light gold, then red) read on it.
        var plate = Place(runtime, "TimePlate", clockPanel, Bottom, new Vector2(0f, 12f), new Vector2(128f, 52f));
        Picture(plate, sprites.Get("progress_bar_back"), sliced: true).Color = PlateTint;
        var timeText = Text(Place(runtime, "TimeText", clockPanel, Bottom, new Vector2(0f, 14f), new Vector2(118f, 48f)), "02:00", 34f, LightText);
        timeText.SceneObject.AddComponent<FitTextToBox>();

        // All badges share one spot, 40 above the centre, so two shown together would overlap. The
        // countdown is created after them and is drawn on top.
        var badges = Fill(runtime, "Badges", root);
        var limit1 = Badge(runtime, badges, "Limit20", "20 moves left!", "#3FA7F2");
        var limit2 = Badge(runtime, badges, "Limit10", "10 moves left!", "#F29A3F");
        var limit3 = Badge(runtime, badges, "Limit3", "3 moves left!", "#E8407A");
        var onemin = Badge(runtime, badges, "OneMinute", "1 minute left!", "#F2C43F");
        var thirty = Badge(runtime, badges, "ThirtySeconds", "30 seconds left!", "#E8407A");
        var timeUp = Badge(runtime, badges, "TimeUp", "Time's up!", "#D0213A");

        var counter = Place(runtime, "Countdown", badges, Centre, new Vector2(0f, 40f), new Vector2(260f, 260f));
        var counterImage = Picture(counter, sprites.Get("badge_circle"));
        counterImage.Color = Color.FromHex("#FF5FA2");
        var counterText = Text(Fill(runtime, "Number", counter), "5", 150f, LightText);
        counter.SetActive(false);

        var clips = runtime.Audio.Clips;
        var clockObject = runtime.CreateObject("MatchClock");
        clockObject.AddComponent<AudioSource>(a => a.OutputGroup = SoundPlayer.EffectsGroup);
        var clock = clockObject.AddComponent<timereffect>(c =>
        {
            c.board = board;
            c.timeText = timeText;
            c.limittext = ui.limitText;
            c.limit1 = limit1;
            c.limit2 = limit2;
            c.limit3 = limit3;
            c.onemin = onemin;
            c.thirtysec = thirty;
            c.timerimage = timeUp;
            c.countdownobject = counterImage;
            // Every entry is the same circle, so stepping through the frames does not change the
            // picture; the number is a separate label, handed to CountdownCaption.
            c.countdownImages = [.. Enumerable.Repeat(sprites.Get("badge_circle"), CountdownFrames)];
            // Two clips are used twice: "GameOver" for timeup and gameoversoound, "TimeWarning"
            // for oneminaudio and threesec. Replacing either sound changes both moments.
            c.timeup = clips.Get("GameOver");
            c.countdown = clips.Get("Countdown");
            c.gameoversoound = clips.Get("GameOver");
            c.oneminaudio = clips.Get("TimeWarning");
            c.threesec = clips.Get("TimeWarning");
        });
        // Sits on the countdown object, which is inactive at this point, while the clock has an
        // active object of its own and does not depend on the countdown being shown.
        counter.AddComponent<CountdownCaption>(c =>
        {
            c.clock = clock;
            c.caption = counterText;
        });
        return clock;
    }

    /// <summary>
    /// Returns the image rather than the object, as the clock's fields take images; the badge is
    /// left inactive, so whoever shows it must activate its object.
    /// </summary>
    private static Image Badge(Runtime runtime, SceneObject parent, string name, string caption, string colour)
    {
        var badge = Place(runtime, name, parent, Centre, new Vector2(0f, 40f), new Vector2(420f, 150f));
        var image = Picture(badge, runtime.Sprites.Get("panel_header"), sliced: true);
        image.Color = Color.FromHex(colour);
        Text(Fill(runtime, "Text", badge, 16f), caption, 46f, LightText);
        badge.SetActive(false);
        return image;
    }
}
