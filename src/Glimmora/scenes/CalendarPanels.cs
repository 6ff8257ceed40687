using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The daily calendar with its milestone chests' opening screen, the spin wheel and the daily level
/// screen with what they share (the unlock offer and the no-clock notice), laid over a menu's canvas and bound to its buttons.
/// </summary>
public sealed record CalendarPanels(DailyRewards Rewards, SpinnerButton Spinner, DailyLevel Daily, IUnlockPopups? Unlock, Label Notice)
{
    public static void RegisterTemplates(Runtime runtime)
    {
        RewardsShowcase.RegisterTemplates(runtime);
        ProgressTemplates.Register(runtime);
        DailyRewardsPanelBuilder.RegisterTemplates(runtime);
    }

    /// <summary>
    /// Builds the three over everything already on the canvas; the coin counter is kept above them.
    /// On the menu the retention screens' unlock popup is bound to them once it is built
    /// (<see cref="UseUnlockPopups"/>); elsewhere they bring a plain one of their own. The daily level
    /// screen fades <paramref name="mainMenu"/> out: when that group holds this canvas, the screen
    /// needs a canvas of its own above it (<paramref name="dailyCanvas"/>).
    /// </summary>
    public static CalendarPanels Build(Runtime runtime, Canvas canvas, CoinManager coins, Button calendarButton, Button wheelButton, Button dailyButton, AlphaGroup? mainMenu, int? wheelSeed = null, bool plainUnlock = true, Canvas? dailyCanvas = null)
    {
        var root = canvas.SceneObject;
        var plain = plainUnlock ? BuildPopup(runtime, root) : null;
        var notice = BuildNotice(runtime, root);
        var rewards = DailyRewardsPanelBuilder.Build(runtime, canvas, coins, calendarButton.GetComponent<Image>()!, notice, plain, null);
        var opening = ChestScreenBuilder.BuildOpening(runtime, root, menuScreen: true);
        rewards.chests = new DailyRewardsChests(opening, DailyRewardsPanelBuilder.MilestoneChests(runtime, coins));
        var spinner = SpinWheelPanelBuilder.Build(runtime, canvas, coins, wheelButton.GetComponent<Image>()!, notice, plain, wheelSeed);
        var daily = DailyLevelScreenBuilder.Build(runtime, dailyCanvas ?? canvas, mainMenu);

        // The counter stays above the panels and the chest, so their coin bursts land where they can be seen.
        coins.Buttonholder?.SceneObject.SetSiblingIndex(root.Children.Count - 1);
        notice.SceneObject.SetSiblingIndex(root.Children.Count - 1);
        plain?.SceneObject.SetSiblingIndex(root.Children.Count - 1);
        calendarButton.OnClick.AddListener(rewards.showdailyrewards);
        wheelButton.OnClick.AddListener(spinner.showdailyspins);
        dailyButton.OnClick.AddListener(daily.ShowScreen);
        return new CalendarPanels(rewards, spinner, daily, plain, notice);
    }

    /// <summary>Sends the calendar's and the wheel's unlock offers to these popups.</summary>
    public CalendarPanels UseUnlockPopups(IUnlockPopups unlock)
    {
        Rewards.retention = unlock;
        Spinner.retention = unlock;
        return this with { Unlock = unlock };
    }

    /// <summary>A round feature button with its icon and a caption under it.</summary>
    public static Button MenuButton(Runtime runtime, SceneObject parent, string name, Vector2 anchor, Vector2 position, string icon, string caption, float side = 150f, bool onLight = false)
    {
        var target = Place(runtime, name, parent, anchor, position, new Vector2(side, side), Centre);
        var image = Picture(target, runtime.Sprites.Find(icon), catchesPointer: true);
        Text(Place(runtime, "Caption", target, Bottom, new Vector2(0f, -side * 0.3f), new Vector2(320f, 44f), Top), caption, 32f, onLight ? DarkText : LightText);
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

    private static Label BuildNotice(Runtime runtime, SceneObject root)
    {
        var notice = Place(runtime, "DateDataText", root, Centre, new Vector2(0f, 360f), new Vector2(460f, 90f), Centre);
        Picture(notice, runtime.Sprites.Find("coin_counter"), sliced: true);
        var label = Text(Fill(runtime, "Text", notice, 8f), DailyRewards.ConnectingText, 36f, LightText);
        notice.SetActive(false);
        return label;
    }
}
