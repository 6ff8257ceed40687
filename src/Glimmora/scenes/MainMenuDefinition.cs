using System.Numerics;
using Glimmora.Ads;
using Glimmora.Economy;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using Glimmora.Platform;
using Glimmora.Shell;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The start menu, build index 0: the backdrop, five panels behind the navigation bar (home in
/// the middle, with the title, the play button and the daily level), the coin counter, the daily
/// calendar and the spin wheel (from the rewards panel), the player's name, the
/// settings, share, onboarding and info screens, the tutorial overlay, the menu controller, the
/// retention screens (free coins, the unlock popup), the more-games panel, the ad layer and the
/// platform's scene routing.
/// </summary>
public static class MainMenuDefinition
{
    public const string Name = "MainMenu";

    public const int BuildIndex = 0;

    /// <summary>Above the menu's canvas, below the leaderboard's and the more-games panel's.</summary>
    public const int DailyLevelCanvasOrder = 4;

    /// <summary>The shop's title sits below the coin counter.</summary>
    private const float ShopTop = 150f;

    public static SceneDefinition Create() => new(Name, BuildIndex, context => Build(context.Runtime));

    private static void Build(Runtime runtime)
    {
        var canvas = runtime.CreateCanvas("MainMenuCanvas");
        canvas.SceneObject.AddComponent<CanvasFit>();
        var root = canvas.SceneObject;
        var menuGroup = root.AddComponent<AlphaGroup>();
        var caster = root.AddComponent<RaycastSwitch>();
        var backdrop = Fill(runtime, "Backdrop", root);
        ShellUi.Art(runtime, backdrop, "background_2").PreserveAspect = false;

        var panels = NavigationBarBuilder.BuildPanels(runtime, root, out _);
        var home = MenuPanels.Home(runtime, panels[2].SceneObject);
        var rewardsCard = ShellUi.Card(runtime, "RewardsCard", panels[1].SceneObject, new Vector2(0f, 60f), new Vector2(600f, 560f), "Rewards");
        var calendarButton = CalendarPanels.MenuButton(runtime, rewardsCard, "DailyRewardsButton", Centre, new Vector2(-140f, 10f), "menu_calendar", "Daily Rewards", 170f, onLight: true);
        var wheelButton = CalendarPanels.MenuButton(runtime, rewardsCard, "SpinWheelButton", Centre, new Vector2(140f, 10f), "menu_wheel", "Spin Wheel", 170f, onLight: true);
        var dailyButton = HudButtons.Captioned(runtime, "DailyLevelButton", panels[2].SceneObject, Centre, new Vector2(0f, -370f), new Vector2(380f, 104f), "button_orange", "   Daily Level", () => { });
        Picture(Place(runtime, "Icon", dailyButton.SceneObject, new Vector2(0f, 0.5f), new Vector2(10f, 4f), new Vector2(92f, 92f), new Vector2(0f, 0.5f)), runtime.Sprites.Find("menu_daily"));
        var treasures = MenuPanels.Placeholder(runtime, panels[3].SceneObject, "Treasures", "Missions, trophies and your cash journey.");
        var ranks = MenuPanels.Placeholder(runtime, panels[4].SceneObject, "Ranks", "The season's best 30 players, and where you stand.");
        NavigationBarBuilder.Build(runtime, canvas, panels);

        var coins = RewardsShowcase.BuildCounter(runtime, canvas);
        coins.Buttonholder!.AnchoredPosition = new Vector2(50f, -64f);
        var notEnough = NotenoughManagerPopup.Build(runtime, root);
        ShopManagerPanel.Build(runtime, panels[0].SceneObject, coins, notEnough, top: ShopTop);
        // The daily level screen fades the whole menu canvas out, and must lie above its top buttons.
        var dailyCanvas = runtime.CreateCanvas("DailyLevelCanvas", sortingOrder: DailyLevelCanvasOrder);
        dailyCanvas.SceneObject.AddComponent<CanvasFit>();
        var calendar = CalendarPanels.Build(runtime, canvas, coins, calendarButton, wheelButton, dailyButton, menuGroup, plainUnlock: false, dailyCanvas: dailyCanvas);
        var nameTag = Place(runtime, "PlayerName", root, TopLeft, new Vector2(14f, -26f), new Vector2(176f, 76f));
        ShellUi.Art(runtime, nameTag, "coin_counter", sliced: true, fallback: "#3B1F4E");
        var playerName = Text(Fill(runtime, "Name", nameTag, 12f), string.Empty, 26f, LightText);
        playerName.SceneObject.AddComponent<FitTextToBox>();

        // The gift and more-games buttons go under the panels they open.
        var giftButton = ShellUi.IconButton(runtime, "GiftButton", root, TopLeft, new Vector2(14f, -118f), 92f, "retention_gift", () => { });
        var moreButton = ShellUi.IconButton(runtime, "MoreGamesButton", root, TopRight, new Vector2(-16f, -118f), 92f, "icon_more_games", () => { });

        // The gear goes under the panel it opens.
        var gear = ShellUi.IconButton(runtime, "SettingsButton", root, TopRight, new Vector2(-16f, -18f), 92f, "icon_settings", () => { });
        var settings = SettingsPanelBuilder.Build(runtime, root, "Settings");
        gear.OnClick.AddListener(settings.ShowSettings);
        var share = MenuPopups.Share(runtime, root);
        var info = MenuPopups.Info(runtime, root, caster);

        var onboarding = MenuPopups.Onboarding(runtime, menuGroup);
        var tutorial = TutorialOverlayBuilder.Build(runtime, "MenuTutorial", inMainMenu: true, menuGroup, out var tutorialPlay, out var tutorialClose);

        var music = runtime.CreateObject("MenuMusic").AddComponent<AudioSource>(a =>
        {
            a.Clip = runtime.Audio.Clips.Get(SoundBank.Music);
            a.Loop = true;
            a.OutputGroup = SoundPlayer.MusicGroup;
            a.Volume = 0.8f;
        });
        var sounds = runtime.CreateObject("MenuSounds").AddComponent<AudioSource>(a => a.OutputGroup = SoundPlayer.EffectsGroup);
        var menu = runtime.CreateObject("MenuManager").AddComponent<MenuManager>(m =>
        {
            m.audiooo = sounds;
            m.sound2 = runtime.Audio.Clips.Get("Win");
            m.buttonsound = runtime.Audio.Clips.Get("Click");
            m.image2 = home.Logo;
            m.titleanim = home.Loop;
            m.particless = home.Sparkle;
            m.bgmusic = music;
            m.nametext = playerName;
            m.MainMenuCanvas = menuGroup;
            m.sharecanvasgroup = share.Group;
            m.sharepanel = share.Panel;
            m.tutoo = tutorial;
            m.PlayButton = tutorialPlay;
            m.CloseButton = tutorialClose;
            m.Onboarding = onboarding;
            m.downloadPage = ExternalPages.Current.DownloadPage;
        });
        home.Play.OnClick.AddListener(menu.playaudio);
        home.Play.OnClick.AddListener(menu.PlayGame);
        home.Share.OnClick.AddListener(menu.ShowPopUP);
        home.Info.OnClick.AddListener(info.ShowInfo);
        home.HowToPlay.OnClick.AddListener(() =>
        {
            tutorialClose.SceneObject.SetActive(true);
            tutorial.showtuto();
        });
        share.ShareButton.OnClick.AddListener(menu.Share);
        share.CloseButton.OnClick.AddListener(menu.closePopUp);
        HudButtons.Captioned(runtime, "OpenTreasures", treasures, Centre, new Vector2(0f, -120f), new Vector2(360f, 100f), "button_orange", "Open", menu.loadtreasures);

        // The leaderboard has a canvas of its own above the menu, which it fades out and switches off while it shows.
        var board = runtime.CreateCanvas("LeaderboardCanvas", sortingOrder: 5);
        board.SceneObject.AddComponent<CanvasFit>();
        var top = LeaderboardViews.BuildTop(runtime, board.SceneObject, menuGroup, caster);
        HudButtons.Captioned(runtime, "OpenLeaderboard", ranks, Centre, new Vector2(0f, -120f), new Vector2(360f, 100f), "button_blue", "Top 30", top.ShowInfo);
        var retention = RetentionPanelBuilder.Build(runtime, root, coins, top);
        calendar.UseUnlockPopups(retention);
        giftButton.OnClick.AddListener(retention.ShowSettings);
        var moreGames = MoreGamesPanelBuilder.Build(runtime, menuGroup, caster);
        moreButton.OnClick.AddListener(moreGames.ShowInfo);
        music.Play();
        menu.SceneObject.AddComponent<MatchMusic>(m => m.play = false);

        // The ad layer and the platform's routing live on across scenes: the first menu makes them.
        adsmanager.CreatePersistent(runtime);
        PlatformRoutes.Create(runtime);
        notEnough.SceneObject.Transform.SetAsLastSibling();
    }
}
