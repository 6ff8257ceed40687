/*
 * Builds the inactive calendar panel and wires it to a DailyRewards component on a separate
 * object, which stays active while the panel is off. RegisterTemplates has to run before Build,
 * because Build loads the star template by its path. Tiles, buttons and coin payouts are matched
 * by position: index 0 is day 1 throughout. The claim and close handlers are attached at the very
 * end, since they are methods of the component that needs those buttons first. MilestoneChests is
 * separate from Build and turns the milestone amounts into chests that pay through the coin
 * manager.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The daily calendar's panel as a scene lays it out: seven day tiles (four, then three with the
/// seventh wide), the timer, the claim button, the 30-day milestone track with its chest, and a
/// close button. Each day pays a coin burst from its tile.
/// </summary>
public static class DailyRewardsPanelBuilder
{
    public const string StarTemplatePath = "Economy/CalendarStar";

    /// <summary>Coins of days 1 to 7.</summary>
    public static IReadOnlyList<int> DayCoins { get; } = [50, 75, 100, 150, 200, 300, 500];

    /// <summary>The coin rewards of the milestone chests of days 8, 15, 22 and 30, more each time.</summary>
    public static IReadOnlyList<IReadOnlyList<int>> MilestoneCoins { get; } = [[250], [250, 250], [500, 250], [1000, 500]];

    /// <summary>
    /// Paired by index with MilestoneCoins, so both need the same length; a further entry in the
    /// coins without a name here would index past the end.
    /// </summary>
    private static readonly string[] MilestoneNames = ["Week Chest", "Fortnight Chest", "Three Weeks Chest", "Month Chest"];

    /// <summary>
    /// Makes one chest per entry of MilestoneCoins, with one reward per amount. Index 1, for
    /// example, gives "Fortnight Chest" holding two rewards of 250 coins, 500 in all.
    /// </summary>
    public static List<Chest> MilestoneChests(Runtime runtime, CoinManager coins) =>
        [.. MilestoneCoins.Select((rewards, i) => new Chest(MilestoneNames[i], rewards.Select(amount => Coins(runtime, coins, amount))))];

    public static void RegisterTemplates(Runtime runtime) =>
        runtime.Templates.Register(StarTemplatePath, (r, parent) =>
        {
            var star = r.CreateUiObject("CalendarStar", parent);
            star.RectTransform.SizeDelta = new Vector2(120f, 120f);
            Picture(star, r.Sprites.Find("star_full"));
            return star;
        });

    public static DailyRewards Build(Runtime runtime, Canvas canvas, CoinManager coins, Image menuButton, Label notice, IUnlockPopups? unlock, IDailyRewardsChests? chests)
    {
        var sprites = runtime.Sprites;
        var root = canvas.SceneObject;
        var panelObject = Fill(runtime, "DailyRewardsPanel", root);
        HudButtons.Dim(panelObject, 0.6f);
        var group = panelObject.AddComponent<AlphaGroup>();
        var frame = Place(runtime, "Frame", panelObject, Centre, new Vector2(0f, -70f), new Vector2(660f, 960f));
        Picture(frame, sprites.Find("panel"), sliced: true, catchesPointer: true);
        var header = Place(runtime, "Header", frame, Top, new Vector2(0f, 44f), new Vector2(460f, 96f));
        Picture(header, sprites.Find("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 8f), "Daily Rewards", 42f, LightText);
        var logo = Place(runtime, "Logo", frame, Top, new Vector2(0f, -60f), new Vector2(150f, 136f));
        Picture(logo, sprites.Find("calendar_logo"));

        // Both lists are filled in day order, so entry i of each belongs to day i + 1 and to
        // DayCoins[i].
        var days = new List<Button>();
        var images = new List<Transform>();
        for (var i = 0; i < DayCoins.Count; i++)
        {
            var (position, size) = TilePlace(i);
            var tile = DayTile(runtime, frame, i, position, size);
            days.Add(tile);
            images.Add(tile.Transform);
        }

        // The second row of tiles starts at -430 and is 180 tall, so it ends at -610; the timer
        // has to stay below that.
        var timer = Text(Place(runtime, "Timer", frame, Top, new Vector2(0f, -640f), new Vector2(560f, 56f)), string.Empty, 40f, DarkText);
        var claim = HudButtons.Captioned(runtime, "ClaimButton", frame, Top, new Vector2(0f, -700f), new Vector2(340f, 100f), "button_green", "Claim", () => { });
        // The claim button starts disabled and is handed over below, so it cannot be pressed until
        // something enables it.
        claim.Interactable = false;

        var track = Place(runtime, "MilestoneTrack", frame, Bottom, new Vector2(-50f, 80f), new Vector2(450f, 40f));
        Picture(track, sprites.Find("progress_bar_back"), sliced: true);
        var fillArea = Fill(runtime, "FillArea", track, 4f);
        var fill = Fill(runtime, "Fill", fillArea);
        Picture(fill, sprites.Find("progress_bar_fill"), sliced: true);
        // The slider counts in days, from 0 to the milestone period, and only displays progress:
        // not being interactable, it cannot be dragged.
        var slider = track.AddComponent<Slider>(s =>
        {
            s.MinValue = 0f;
            s.MaxValue = DailyRewards.MilestonePeriod;
            s.FillRect = fill.RectTransform;
            s.Interactable = false;
        });
        foreach (var day in DailyRewards.MilestoneDays)
        {
            // Turns a day into an offset from the centre of the 450-wide track, whose left end is
            // -225. With a period of 30, day 8 gives 120 - 225 = -105 and day 15 gives 0; the last
            // day is pulled in by 14, to 211 instead of 225. The 450f keeps the division from
            // dropping fractions, and both 450 and 225 must follow the track's width.
            var x = (450f * day / DailyRewards.MilestonePeriod) - 225f - (day == DailyRewards.MilestonePeriod ? 14f : 0f);
            Text(Place(runtime, "Mark" + day.ToString(CultureInfo.InvariantCulture), track, Centre, new Vector2(x, 38f), new Vector2(60f, 34f)), day.ToString(CultureInfo.InvariantCulture), 26f, DarkText);
        }

        var chest = Place(runtime, "MilestoneChest", frame, Bottom, new Vector2(262f, 86f), new Vector2(110f, 100f));
        Picture(chest, sprites.Find("chest"));
        var close = HudButtons.Round(runtime, "CloseButton", frame, TopRight, new Vector2(10f, 30f), new Vector2(96f, 96f), "icon_close", () => { });

        panelObject.SetActive(false);
        var rewards = runtime.CreateObject("DailyRewards").AddComponent<DailyRewards>(d =>
        {
            d.dayButtons = days;
            d.claimButton = claim;
            d.timerText = timer;
            d.milestoneSlider = slider;
            // One payout per day, in the same order as dayButtons. The tile is looked up when the
            // event runs, so the burst starts from the tile's transform at that time; day 3 (index
            // 2) pays 100 from the third tile.
            d.dayEvents = [.. DayCoins.Select((amount, i) => (Action?)(() => coins.createfromoutside(days[i].Transform, 10, amount)))];
            d.chests = chests;
            d.starTemplate = runtime.Templates.Load(StarTemplatePath);
            d.canvas = canvas;
            // The chest picture serves twice: as the target point for the stars here and as
            // chestimage below.
            d.StarTargetPoint = chest.RectTransform;
            d.StarCreationParticles = runtime.Templates.Load(RewardsShowcase.GlowTemplatePath);
            d.explosionsource = RewardsShowcase.CoinPop;
            d.dailypanel = group;
            d.images = images;
            d.logoimage = logo.Transform;
            d.chestimage = chest.Transform;
            d.closebutton = close;
            d.dailyrewardsbutton = menuButton;
            d.LockedSprite = sprites.Find("menu_calendar_locked");
            d.UnLockedSprite = sprites.Find("menu_calendar");
            d.retention = unlock;
            d.DateDataText = notice;
        });
        claim.OnClick.AddListener(rewards.ClaimReward);
        close.OnClick.AddListener(rewards.Hidedailyrewards);
        return rewards;
    }

    /// <summary>
    /// The coins are paid when the reward's action is invoked, not when the item is created.
    /// </summary>
    private static RewardItem Coins(Runtime runtime, CoinManager coins, int amount) =>
        new("Coins", runtime.Sprites.Find("coin"), amount, () => coins.createfromcenter(amount));

    /// <summary>Days 1–4 on the first row, 5–6 on the second with the wide seventh.</summary>
    private static (Vector2 Position, Vector2 Size) TilePlace(int index)
    {
        // Tiles are 138 wide and step by 151, leaving gaps of 13; four of them sit at -226.5,
        // -75.5, 75.5 and 226.5, symmetric about the frame's middle.
        var tile = new Vector2(138f, 180f);
        if (index < 4)
        {
            return (new Vector2(-226.5f + (index * 151f), -230f), tile);
        }

        // Days 5 and 6 reuse the first two columns. The seventh covers the other two: its width is
        // 138 + 13 + 138 = 289 and its centre, 151, lies midway between 75.5 and 226.5. Any index
        // above 6 would land on the same place, so an eighth day needs a new layout.
        return index < 6
            ? (new Vector2(-226.5f + ((index - 4) * 151f), -430f), tile)
            : (new Vector2(151f, -430f), new Vector2(289f, 180f));
    }

    /// <summary>
    /// Builds one tile in its locked, unclaimed look: padlock showing, glow and check mark hidden.
    /// Those three are not returned or handed over; they are identified by names taken from
    /// constants of DailyRewards, so keep using these constants.
    /// </summary>
    private static Button DayTile(Runtime runtime, SceneObject parent, int index, Vector2 position, Vector2 size)
    {
        var sprites = runtime.Sprites;
        var tile = Place(runtime, "Day" + (index + 1).ToString(CultureInfo.InvariantCulture), parent, Top, position, size, Top);
        // Created first, so the tile's other children draw over it. It is 1.35 times the tile,
        // 186.3 by 243 for an ordinary day, and is stretched to that shape instead of keeping the
        // picture's own.
        var particles = Place(runtime, DailyRewards.ParticlesChild, tile, Centre, Vector2.Zero, size * 1.35f, Centre);
        Picture(particles, sprites.Find("coin_glow")).PreserveAspect = false;
        particles.SetActive(false);
        var image = Picture(tile, sprites.Find("calendar_day"), catchesPointer: true);
        image.PreserveAspect = false;
        Text(Place(runtime, "Caption", tile, Top, new Vector2(0f, -6f), new Vector2(size.X, 34f)), "Day " + (index + 1).ToString(CultureInfo.InvariantCulture), 26f, LightText);
        // The seventh day shows a larger chest, set slightly higher, in place of the coin; its
        // payout is still plain coins.
        var (iconSize, iconAt) = index == 6 ? (new Vector2(104f, 92f), new Vector2(0f, 4f)) : (new Vector2(70f, 70f), new Vector2(0f, -6f));
        Picture(Place(runtime, "Reward", tile, Centre, iconAt, iconSize, Centre), sprites.Find(index == 6 ? "chest" : "coin"));
        Text(Place(runtime, "Amount", tile, Bottom, new Vector2(0f, 10f), new Vector2(size.X, 36f)), "+" + DayCoins[index].ToString(CultureInfo.InvariantCulture), 30f, DarkText);
        var check = Place(runtime, DailyRewards.CheckChild, tile, Centre, new Vector2(0f, -4f), new Vector2(84f, 84f), Centre);
        Picture(check, sprites.Find("calendar_check"));
        check.SetActive(false);
        var padlock = Place(runtime, DailyRewards.LockChild, tile, new Vector2(1f, 1f), new Vector2(-8f, -30f), new Vector2(40f, 48f), new Vector2(1f, 1f));
        Picture(padlock, sprites.Find("calendar_lock"));
        return tile.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.DisabledColor = new Color(0.85f, 0.82f, 0.9f, 1f);
        });
    }
}
