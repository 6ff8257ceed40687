/*
 * Registers a scene that builds one of three leaderboard set-ups, chosen by mode, and a driver
 * that plays it. Top mode builds a menu with the list over it; the other two build a score panel,
 * the matching view and a coin counter. Build only creates the parts and hands them to the driver,
 * whose Start then posts a score or opens the list. Register must run before the scene is loaded.
 */
using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Scenes;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Leaderboards;

/// <summary>
/// A small scene that shows the leaderboards at work until the score screen and the main menu
/// host them: a stand-in score panel that posts a score and opens the tournament or daily view,
/// or a stand-in menu that opens the list of the best 30. It plays by itself
/// (<see cref="LeaderboardShowcaseDriver"/>), so a screenshot catches it mid-way.
/// </summary>
public static class LeaderboardShowcase
{
    public const string Name = "LeaderboardShowcase";

    public const int BuildIndex = 91;

    /// <summary>
    /// The mode is captured in the scene's build callback, so it is fixed at registration and holds
    /// for each load of the scene.
    /// </summary>
    public static void Register(Runtime runtime, LeaderboardShowcaseMode mode)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameSprites.Register(runtime.Sprites);
        RewardsShowcase.RegisterTemplates(runtime);
        LeaderboardRowTemplate.Register(runtime);
        runtime.Scenes.Register(new SceneDefinition(Name, BuildIndex, context => Build(context.Runtime, mode)));
    }

    private static void Build(Runtime runtime, LeaderboardShowcaseMode mode)
    {
        var canvas = runtime.CreateCanvas("LeaderboardCanvas");
        var root = canvas.SceneObject;
        var background = Picture(Fill(runtime, "Backdrop", root), runtime.Sprites.Find("background_3"));
        background.PreserveAspect = false;
        // White leaves the picture's own colours unchanged; the purple fills the screen when the
        // sprite is not found.
        background.Color = background.Sprite is null ? Color.FromHex("#5B2A86") : Color.White;

        // Start chooses between posting and opening the list by mode, so mode is set as the
        // component is added; the parts follow below as they are built.
        var driver = runtime.CreateObject("ShowcaseDriver").AddComponent<LeaderboardShowcaseDriver>(d => d.mode = mode);
        if (mode == LeaderboardShowcaseMode.Top)
        {
            var menu = Fill(runtime, "MainMenu", root);
            // The group and the pointer switch sit on the menu and not on the root, because the
            // list is built under the root too and must stay visible and usable while the menu is
            // off.
            var menuGroup = menu.AddComponent<AlphaGroup>();
            var caster = menu.AddComponent<Shell.RaycastSwitch>();
            Text(Place(runtime, "Title", menu, Top, new Vector2(0f, -220f), new Vector2(600f, 120f)), "Glimmora", 96f, LightText);
            var top = LeaderboardViews.BuildTop(runtime, root, menuGroup, caster);
            // Comes after BuildTop because the button needs the finished view's ShowInfo.
            HudButtons.Captioned(runtime, "LeaderboardButton", menu, Centre, Vector2.Zero, new Vector2(420f, 110f), "button_blue", "Leaderboard", top.ShowInfo);
            driver.top = top;
            // Top mode ends here: the driver's score texts, game, daily and coins stay null, and
            // its path for this mode uses only top.
            return;
        }

        var score = Place(runtime, "ScorePanel", root, Centre, new Vector2(0f, -30f), new Vector2(600f, 640f));
        Picture(score, runtime.Sprites.Find("panel"), sliced: true, catchesPointer: true);
        var header = Place(runtime, "Header", score, Top, new Vector2(0f, 44f), new Vector2(420f, 100f));
        Picture(header, runtime.Sprites.Find("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 8f), mode == LeaderboardShowcaseMode.Daily ? "Daily level" : "Score", 44f, LightText);
        var total = Text(Place(runtime, "FinalScore", score, Centre, new Vector2(0f, 90f), new Vector2(520f, 120f)), "", 92f, DarkText);
        // Starts empty; the driver writes the progress of the post here, and a NewRank of 3 reads
        // "Rank 4!" since ranks count from 0.
        var status = Text(Place(runtime, "Status", score, Centre, new Vector2(0f, -20f), new Vector2(520f, 60f)), "", 30f, DarkText);
        driver.finalScoreText = total;
        driver.statusText = status;
        if (mode == LeaderboardShowcaseMode.Daily)
        {
            // Passing this scene's own index as the main menu makes the daily view's continue
            // button load the showcase again.
            var daily = LeaderboardViews.BuildDaily(runtime, root, score.RectTransform, BuildIndex);
            driver.daily = daily;
            // The driver also calls Continue itself, 1.2 seconds after the post's answer, so the
            // view opens without a press.
            driver.continueButton = HudButtons.Captioned(runtime, "ContinueButton", score, Bottom, new Vector2(0f, 50f), new Vector2(360f, 100f), "button_green", "Continue", driver.Continue);
        }
        else
        {
            // The view's exit only writes a log line here. The view itself opens only if the post
            // changed the rank; otherwise the driver's Continue just logs.
            var game = LeaderboardViews.BuildGameScreen(runtime, root, score.RectTransform, () => runtime.Log.Info("[LeaderboardShowcase] Back to the platform."));
            driver.game = game;
            driver.continueButton = HudButtons.Captioned(runtime, "ContinueButton", score, Bottom, new Vector2(0f, 50f), new Vector2(360f, 100f), "button_green", "Continue", driver.Continue);
        }

        // Over the views, so the prize's coins land on a counter that shows.
        driver.coins = RewardsShowcase.BuildCounter(runtime, canvas);
    }
}
