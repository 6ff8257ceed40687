using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Progression;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// A small scene that shows the progression at work until the score screen and the treasures scene
/// host it: a stand-in for the end of a match (chest meter, mission card, trophy pop-ups), the
/// mission list and the trophy room, with the coin counter and the chest-opening screen above.
/// "Play a match" opens the scene afresh, as a match opens a new game scene, adds that match's
/// statistics and runs the end of the match as the score screen does.
/// </summary>
public static class ProgressShowcase
{
    public const string Name = "ProgressShowcase";

    public const int BuildIndex = 93;

    public static void Register(Runtime runtime, ProgressShowcaseStart start = ProgressShowcaseStart.Idle)
    {
        GameSprites.Register(runtime.Sprites);
        if (!runtime.Audio.Clips.Contains(SoundBank.Music))
        {
            SoundBank.Register(runtime.Audio.Clips);
        }

        RewardsShowcase.RegisterTemplates(runtime);
        ProgressTemplates.Register(runtime);
        var run = new ProgressShowcaseRun(start);
        runtime.Scenes.Register(new SceneDefinition(Name, BuildIndex, context => Build(context.Runtime, run)));
    }

    private static void Build(Runtime runtime, ProgressShowcaseRun run)
    {
        var canvas = runtime.CreateCanvas("ProgressCanvas");
        var root = canvas.SceneObject;
        var background = Picture(Fill(runtime, "Backdrop", root), runtime.Sprites.Find(GameSprites.Background(3)));
        background.PreserveAspect = false;
        background.Color = background.Sprite is null ? Color.FromHex("#5B2A86") : Color.White;

        runtime.CreateObject("PlayerStatsEditor").AddComponent<PlayerStatsEditor>();
        var pages = Place(runtime, "Pages", root, Centre, new Vector2(0f, -110f), new Vector2(700f, 1040f));
        var scorePage = Fill(runtime, "ScorePage", pages);
        var coins = RewardsShowcase.BuildCounter(runtime, canvas);
        var features = HudButtons.Round(runtime, "FeaturesButton", root, TopLeft, new Vector2(70f, -70f), new Vector2(100f, 100f), "icon_play", () => { });
        features.RectTransform.Pivot = Centre;
        coins.featuresbutton = features.RectTransform;
        coins.SpinsButtons = features.RectTransform;

        var summary = Place(runtime, "Summary", scorePage, Top, new Vector2(0f, -10f), new Vector2(600f, 150f));
        Picture(summary, runtime.Sprites.Find("panel"), sliced: true);
        Text(Place(runtime, "Heading", summary, Top, new Vector2(0f, -14f), new Vector2(560f, 50f)), "Match over", 40f, DarkText);
        var score = Text(Place(runtime, "Score", summary, Bottom, new Vector2(0f, 20f), new Vector2(560f, 64f)), "Play a match", 52f, DarkText);

        var playButton = HudButtons.Captioned(runtime, "PlayButton", scorePage, Bottom, new Vector2(0f, 30f), new Vector2(420f, 100f), "button_orange", "Play a match", () => { });

        var missionList = ProgressPanelsBuilder.BuildMissionList(runtime, pages);
        missionList.SceneObject.SetActive(false);
        var trophyRoom = ProgressPanelsBuilder.BuildTrophyRoom(runtime, pages);
        trophyRoom.SceneObject.SetActive(false);

        var tabs = Place(runtime, "Tabs", root, Top, new Vector2(0f, -150f), new Vector2(660f, 90f));
        var driver = runtime.CreateObject("ProgressDriver").AddComponent<ProgressShowcaseDriver>(d =>
        {
            d.run = run;
            d.scoreText = score;
            d.playButton = playButton;
            d.scorePage = scorePage;
            d.missionList = missionList.SceneObject;
            d.trophyRoom = trophyRoom;
        });
        var parts = ScoreScreenProgressBuilder.Build(runtime, scorePage, root, coins, runtime.Templates.Load(RewardsShowcase.FeatureTemplatePath), driver.DelayedAnimCompleted);
        (driver.meter, driver.opening, driver.missions, driver.trophies) = (parts.Meter, parts.Opening, parts.Missions, parts.Trophies);
        playButton.OnClick.AddListener(driver.PlayMatch);

        var size = new Vector2(208f, 84f);
        HudButtons.Captioned(runtime, "MatchTab", tabs, new Vector2(0f, 0.5f), new Vector2(104f, 0f), size, "button_blue", "Match", () => driver.ShowPage(scorePage)).RectTransform.Pivot = Centre;
        HudButtons.Captioned(runtime, "MissionsTab", tabs, Centre, Vector2.Zero, size, "button_blue", "Missions", () => driver.ShowPage(missionList.SceneObject));
        HudButtons.Captioned(runtime, "TrophiesTab", tabs, new Vector2(1f, 0.5f), new Vector2(-104f, 0f), size, "button_blue", "Trophies", () => driver.ShowPage(trophyRoom.SceneObject)).RectTransform.Pivot = Centre;

        // The opening screen and the coins that fly out of it go over every page.
        parts.Opening.SceneObject.Transform.SetAsLastSibling();
        coins.Buttonholder?.SceneObject.Transform.SetAsLastSibling();
    }
}
