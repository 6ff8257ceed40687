/*
 * Lays out an inactive screen under the canvas and hands its pieces to a DailyLevel component,
 * which holds them from then on. The parts go into one list in creation order, so moving a block
 * here also changes its turn in that list. The component sits on an object of its own, so
 * switching the screen off does not switch it off too. The close button comes last because its
 * click handler is a method of that component.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>The daily level screen as a scene lays it out: badge, title, streak, countdown, play button and close button, popping in one after another.</summary>
public static class DailyLevelScreenBuilder
{
    public static DailyLevel Build(Runtime runtime, Canvas canvas, AlphaGroup? mainMenu)
    {
        var sprites = runtime.Sprites;
        var screenObject = Fill(runtime, "DailyLevelScreen", canvas.SceneObject);
        HudButtons.Dim(screenObject, 0.7f);
        var screen = screenObject.AddComponent<AlphaGroup>();
        var parts = new List<Transform>();
        SceneObject Part(string name, Vector2 position, Vector2 size)
        {
            var part = Place(runtime, name, screenObject, Centre, position, size, Centre);
            parts.Add(part.Transform);
            return part;
        }

        var frame = Part("Frame", new Vector2(0f, 0f), new Vector2(620f, 900f));
        Picture(frame, sprites.Find("panel"), sliced: true, catchesPointer: true);
        Picture(Part("Badge", new Vector2(0f, 250f), new Vector2(240f, 240f)), sprites.Find("daily_level_badge"));
        var title = Part("Title", new Vector2(0f, 90f), new Vector2(520f, 70f));
        Text(title, "Daily Level", 54f, DarkText);
        var day = Text(Part("Streak", new Vector2(0f, 10f), new Vector2(520f, 60f)), DailyLevel.DayPrefix + "1", 44f, Engine.Mathematics.Color.FromHex("#E0409A"));
        Text(Part("Hint", new Vector2(0f, -56f), new Vector2(540f, 70f)), "The same board for everyone today.\nPlay every day to grow your streak!", 26f, DarkText, bold: false);
        var remaining = Text(Part("Countdown", new Vector2(0f, -140f), new Vector2(520f, 50f)), string.Empty, 34f, DarkText);
        // Made before the play button at the same offset, so the button draws over it; at 460 by
        // 200 against 340 by 110, the glow shows around the button.
        var glow = Part("Particles", new Vector2(0f, -250f), new Vector2(460f, 200f));
        Picture(glow, sprites.Find("coin_glow")).PreserveAspect = false;
        // The click action is empty because the button itself is handed over below as playButton.
        // It bypasses Part, so its transform is added to the list by hand.
        var play = HudButtons.Captioned(runtime, "PlayButton", screenObject, Centre, new Vector2(0f, -250f), new Vector2(340f, 110f), "button_green", "Play", () => { });
        parts.Add(play.Transform);
        var daily = runtime.CreateObject("DailyLevel").AddComponent<DailyLevel>(d =>
        {
            d.childObjects = parts;
            d.Screen = screen;
            d.screencaster = screen;
            d.mainMenuCanvasGroup = mainMenu;
            d.playButton = play;
            d.dayNumberText = day;
            d.remainingTimeText = remaining;
            d.particles = glow;
        });
        var close = HudButtons.Round(runtime, "CloseButton", screenObject, Centre, new Vector2(290f, 430f), new Vector2(96f, 96f), "icon_close", daily.HideScreen);
        // Added after the list was handed over, so it reaches childObjects only while that refers
        // to this same list.
        parts.Add(close.Transform);
        close.Transform.LocalScale = Vector3.Zero;
        screenObject.SetActive(false);
        return daily;
    }
}
