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

    public const int BuildIndex = 94;

    public static void Register(Runtime runtime, CalendarShowcaseStart start = CalendarShowcaseStart.Idle, int? wheelSeed = null)
    {
        GameSprites.Register(runtime.Sprites);
        CalendarPanels.RegisterTemplates(runtime);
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

        var calendarButton = CalendarPanels.MenuButton(runtime, menuObject, "CalendarButton", Centre, new Vector2(0f, 180f), "menu_calendar", "Daily Rewards");
        var wheelButton = CalendarPanels.MenuButton(runtime, menuObject, "WheelButton", Centre, new Vector2(0f, 0f), "menu_wheel", "Spin Wheel");
        var dailyButton = CalendarPanels.MenuButton(runtime, menuObject, "DailyLevelButton", Centre, new Vector2(0f, -180f), "menu_daily", "Daily Level");
        var (rewards, spinner, daily, _, _) = CalendarPanels.Build(runtime, canvas, coins, calendarButton, wheelButton, dailyButton, menu, wheelSeed);
        coins.featuresbutton = wheelButton.RectTransform;
        coins.SpinsButtons = wheelButton.RectTransform;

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
}
