using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using Glimmora.Platform;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// A small menu with the daily calendar, the spin wheel and the daily level behind three buttons,
/// and the coin counter they pay into, until the main menu hosts them. It can open one of them by
/// itself (<see cref="CalendarShowcaseStart"/>); doing so unlocks the calendar and the wheel.
/// </summary>
public static class CalendarShowcase
{
    public const string Name = "CalendarShowcase";

    public const int BuildIndex = 91;

    public static void Register(Runtime runtime, CalendarShowcaseStart start = CalendarShowcaseStart.Idle, int? wheelSeed = null)
    {
        GameSprites.Register(runtime.Sprites);
        RewardsShowcase.RegisterTemplates(runtime);
        DailyRewardsPanelBuilder.RegisterTemplates(runtime);
        runtime.Scenes.Register(new SceneDefinition(Name, BuildIndex, context => Build(context.Runtime, start, wheelSeed)));
    }

    private static void Build(Runtime runtime, CalendarShowcaseStart start, int? wheelSeed)
    {
        if (start != CalendarShowcaseStart.Idle)
        {
            var store = PreferenceStore.Current;
            store.SetInt(FeatureFlags.DailyRewards, 1);
            store.SetInt(FeatureFlags.Spins, 1);
            store.Flush();
        }

        var canvas = runtime.CreateCanvas("CalendarCanvas");
        var root = canvas.SceneObject;
        var backdrop = Fill(runtime, "Backdrop", root);
        var background = Picture(backdrop, runtime.Sprites.Find("background_1"));
        background.PreserveAspect = false;
        background.Color = background.Sprite is null ? Color.FromHex("#5B2A86") : Color.White;

        var menuObject = Fill(runtime, "Menu", root);
        var menu = menuObject.AddComponent<AlphaGroup>();
        var coins = RewardsShowcase.BuildCounter(runtime, canvas);
        var title = Place(runtime, "Title", menuObject, Top, new Vector2(0f, -290f), new Vector2(560f, 100f));
        Picture(title, runtime.Sprites.Find("panel_header"), sliced: true);
        Text(Fill(runtime, "Text", title, 8f), "Every day", 46f, LightText);

        var calendarButton = MenuButton(runtime, menuObject, "CalendarButton", new Vector2(0f, 180f), "menu_calendar", "Daily Rewards");
        var wheelButton = MenuButton(runtime, menuObject, "WheelButton", new Vector2(0f, 0f), "menu_wheel", "Spin Wheel");
        var dailyButton = MenuButton(runtime, menuObject, "DailyLevelButton", new Vector2(0f, -180f), "menu_daily", "Daily Level");

        var popup = BuildPopup(runtime, root);
        var notice = Notice(runtime, root);
        var chests = new MilestoneChestCoins(coins);
        var rewards = DailyRewardsPanelBuilder.Build(runtime, canvas, coins, calendarButton.GetComponent<Image>()!, notice, popup, chests);
        var spinner = SpinWheelPanelBuilder.Build(runtime, canvas, coins, wheelButton.GetComponent<Image>()!, notice, popup, wheelSeed);
        var daily = DailyLevelScreenBuilder.Build(runtime, canvas, menu);

        // The counter stays above the panels, so their coin bursts land where they can be seen.
        coins.Buttonholder?.SceneObject.SetSiblingIndex(root.Children.Count - 1);
        notice.SceneObject.SetSiblingIndex(root.Children.Count - 1);
        popup.SceneObject.SetSiblingIndex(root.Children.Count - 1);
        coins.featuresbutton = wheelButton.RectTransform;
        coins.SpinsButtons = wheelButton.RectTransform;
        calendarButton.OnClick.AddListener(rewards.showdailyrewards);
        wheelButton.OnClick.AddListener(spinner.showdailyspins);
        dailyButton.OnClick.AddListener(daily.ShowScreen);
        // Opened on purpose, nothing else pops up over it.
        rewards.canshow = start == CalendarShowcaseStart.Idle;

        runtime.CreateObject("CalendarShowcaseDriver").AddComponent<CalendarShowcaseDriver>(d =>
        {
            d.start = start;
            d.rewards = rewards;
            d.spinner = spinner;
            d.daily = daily;
        });
    }

    private static Button MenuButton(Runtime runtime, SceneObject parent, string name, Vector2 position, string icon, string caption)
    {
        var target = Place(runtime, name, parent, Centre, position, new Vector2(150f, 150f), Centre);
        var image = Picture(target, runtime.Sprites.Find(icon), catchesPointer: true);
        Text(Place(runtime, "Caption", target, Bottom, new Vector2(0f, -46f), new Vector2(320f, 44f), Top), caption, 32f, LightText);
        return target.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.PressedScale = 0.94f;
        });
    }

    private static UnlockOfferPopup BuildPopup(Runtime runtime, SceneObject root)
    {
        var popupObject = Fill(runtime, "UnlockPopup", root);
        HudButtons.Dim(popupObject, 0.6f);
        var frame = Place(runtime, "Frame", popupObject, Centre, Vector2.Zero, new Vector2(580f, 420f), Centre);
        Picture(frame, runtime.Sprites.Find("panel"), sliced: true, catchesPointer: true);
        var message = Text(Place(runtime, "Message", frame, Top, new Vector2(0f, -50f), new Vector2(520f, 150f)), string.Empty, 32f, DarkText);
        var popup = popupObject.AddComponent<UnlockOfferPopup>(p => p.message = message);
        HudButtons.Captioned(runtime, "WatchButton", frame, Bottom, new Vector2(-130f, 50f), new Vector2(240f, 96f), "button_green", "Watch", popup.Watch);
        HudButtons.Captioned(runtime, "LaterButton", frame, Bottom, new Vector2(130f, 50f), new Vector2(240f, 96f), "button_red", "Not now", popup.Close);
        popupObject.SetActive(false);
        return popup;
    }

    private static Label Notice(Runtime runtime, SceneObject root)
    {
        var notice = Place(runtime, "DateDataText", root, Centre, new Vector2(0f, 360f), new Vector2(460f, 90f), Centre);
        Picture(notice, runtime.Sprites.Find("coin_counter"), sliced: true);
        var label = Text(Fill(runtime, "Text", notice, 8f), DailyRewards.ConnectingText, 36f, LightText);
        notice.SetActive(false);
        return label;
    }
}
