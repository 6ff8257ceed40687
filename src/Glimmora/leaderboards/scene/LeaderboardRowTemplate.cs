/*
 * Registers two leaderboard line templates under separate paths, which LeaderboardViews later
 * loads, so Register has to run before a view is built. One Build makes both lines: it lays out
 * the parts with empty texts, then hands them to a LeaderboardRow component on the root. The own
 * flag changes colours only.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Leaderboards;

/// <summary>
/// The leaderboard line every view copies: rank or medal, round profile picture with the flag on
/// its corner, name, score, and (child 6) the marker a line shows when it reaches a new rank.
/// The player's strip below the main-menu list uses a warmer copy.
/// </summary>
public static class LeaderboardRowTemplate
{
    public const string RowPath = "Leaderboards/Row";

    public const string OwnRowPath = "Leaderboards/OwnRow";

    /// <summary>
    /// LeaderboardViews also sizes the player's strip with this and keeps the list clear of it: 56
    /// + 92 + 20 leaves 168 below the list.
    /// </summary>
    public const float Height = 92f;

    public const string GoldMedal = "medal_gold";

    public const string SilverMedal = "medal_silver";

    public const string BronzeMedal = "medal_bronze";

    /// <summary>
    /// Shares its name with the UiParts method: a call to Text makes a label, while a bare Text
    /// argument is this colour.
    /// </summary>
    public static readonly Color Text = Color.FromHex("#4A1040");

    /// <summary>
    /// ScoreScreenViews checks for RowPath alone before calling this, so both paths must be
    /// registered together.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Templates.Register(RowPath, (r, parent) => Build(r, parent, own: false));
        runtime.Templates.Register(OwnRowPath, (r, parent) => Build(r, parent, own: true));
    }

    private static SceneObject Build(Runtime runtime, SceneObject? parent, bool own)
    {
        var sprites = runtime.Sprites;
        var root = runtime.CreateUiObject("LeaderboardRow", parent);
        root.RectTransform.SizeDelta = new Vector2(600f, Height);
        // The list's column does not stretch its children, so this height counts: 30 lines with 8
        // spacing and 10 padding make 2760 + 232 + 20 = 3012.
        root.AddComponent<LayoutElement>(e => e.PreferredHeight = Height);
        var back = root.AddComponent<Image>(i =>
        {
            i.CornerRadius = 22f;
            i.RaycastTarget = false;
        });

        var left = new Vector2(0f, 0.5f);
        // Creation order sets the child index, from Rank at 0 to Score at 5; a part added in
        // between would move the marker off index 6.
        var rank = Text(Place(runtime, "Rank", root, left, new Vector2(14f, 0f), new Vector2(66f, 60f)), "", 34f, Text);
        var medal = Picture(Place(runtime, "RankIcon", root, left, new Vector2(12f, 0f), new Vector2(70f, 70f)), null);
        // The medal covers nearly the same spot as the rank number, so it starts inactive.
        medal.SceneObject.SetActive(false);
        var avatar = Picture(Place(runtime, "Avatar", root, left, new Vector2(90f, 0f), new Vector2(70f, 70f)), sprites.Find("avatar_default"));
        var flag = Picture(Place(runtime, "Flag", root, left, new Vector2(134f, -26f), new Vector2(32f, 22f)), null);
        // There is no flag sprite yet, and an image without one can still paint its colour, as the
        // marker below does.
        flag.Color = Color.Transparent;
        var name = Text(Place(runtime, "Name", root, left, new Vector2(176f, 0f), new Vector2(250f, 60f)), "", 31f, Text, TextAlignment.MiddleLeft);
        var score = Text(Place(runtime, "Score", root, new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(190f, 60f)), "", 31f, Text, TextAlignment.MiddleRight);

        // Child 6: the marker of a new rank, hidden until the line has moved.
        var marker = Place(runtime, "NewRank", root, new Vector2(1f, 1f), new Vector2(-14f, 12f), new Vector2(96f, 34f));
        marker.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#FFC21A");
            i.CornerRadius = 17f;
            i.RaycastTarget = false;
        });
        Text(Fill(runtime, "Caption", marker), "NEW", 22f, Color.FromHex("#6A2A00"));
        marker.SetActive(false);

        root.AddComponent<LeaderboardRow>(row =>
        {
            row.rank = rank;
            row.name = name;
            row.score = score;
            row.background = back;
            row.rankIcon = medal;
            row.firstPlaceSprite = sprites.Find(GoldMedal);
            row.secondPlaceSprite = sprites.Find(SilverMedal);
            row.thirdPlaceSprite = sprites.Find(BronzeMedal);
            row.flagImage = flag;
            row.profilePicImage = avatar;
            // The plain line keeps the colours LeaderboardRow starts with.
            if (own)
            {
                row.normalColor = Color.FromHex("#FFF1C9");
                row.highlightColor = Color.FromHex("#FFE08A");
            }
        });
        // Matches normalColor above for the own line, so change the two together.
        back.Color = own ? Color.FromHex("#FFF1C9") : Color.White;
        return root;
    }
}
