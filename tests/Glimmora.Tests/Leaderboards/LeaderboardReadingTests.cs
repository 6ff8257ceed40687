/*
 * Checks, case by case, the functions that turn leaderboard data into what is shown, with the
 * awkward inputs beside the plain ones: missing names, broken metadata, scores out of range, short
 * lists and a season that is over. They need no host and no game state, so the class stays outside
 * the collection that runs one test at a time.
 */
using Glimmora.Leaderboards;

namespace Glimmora.Tests.Leaderboards;

/// <summary>The readings every view shares: names, metadata, scores as shown, the scroll target and the season countdown.</summary>
public sealed class LeaderboardReadingTests
{
    /// <summary>
    /// The cut is made at the last "#", but not when it is the first character, since no name would
    /// be left. Without a name the first six characters of the id are used, or all of a shorter
    /// one, and "Player" when both are missing.
    /// </summary>
    [Theory]
    [InlineData("Sam#1234", "id", "Sam")]
    [InlineData("a#b#c", "id", "a#b")]
    [InlineData("#42", "id", "#42")]
    [InlineData("Plain", "id", "Plain")]
    [InlineData("", "abcdefgh", "abcdef")]
    [InlineData(null, "abc", "abc")]
    [InlineData("", "", "Player")]
    [InlineData(null, null, "Player")]
    public void Display_names_drop_the_last_tag_and_fall_back_to_the_id(string? name, string? id, string shown) =>
        Assert.Equal(shown, LeaderboardReading.PrettyName(name, id));

    /// <summary>
    /// Each address is read on its own, so a missing flag does not cost the avatar. Values that are
    /// not strings, a root that is not an object, cut-off text and empty text give null instead of
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"flagUrl\":\"https://f/1.png\",\"avatarUrl\":\"https://a/1.png\"}", "https://f/1.png", "https://a/1.png")]
    [InlineData("{\"avatarUrl\":\"https://a/1.png\"}", null, "https://a/1.png")]
    [InlineData("{\"flagUrl\":3,\"avatarUrl\":[\"x\"]}", null, null)]
    [InlineData("[\"https://a/1.png\"]", null, null)]
    [InlineData("{\"flagUrl\":", null, null)]
    [InlineData("", null, null)]
    public void Metadata_gives_the_two_addresses_and_anything_unreadable_gives_none(string metadata, string? flag, string? avatar) =>
        Assert.Equal((flag, avatar), LeaderboardReading.ParseMetadata(metadata));

    /// <summary>
    /// Cutting toward zero turns -3.7 into -3, where rounding down would give -4. NaN becomes 0,
    /// and a score too large for a long stops at its maximum.
    /// </summary>
    [Theory]
    [InlineData(12.9, 12L, "12")]
    [InlineData(-3.7, -3L, "-3")]
    [InlineData(1234567.0, 1234567L, "1,234,567")]
    [InlineData(double.NaN, 0L, "0")]
    [InlineData(1e30, long.MaxValue, "9,223,372,036,854,775,807")]
    public void Scores_are_cut_toward_zero_and_grouped(double score, long value, string text)
    {
        Assert.Equal(value, LeaderboardReading.ScoreValue(score));
        Assert.Equal(text, LeaderboardReading.FormatScore(value));
    }

    /// <summary>
    /// 1 is the top and 0 the bottom. In the third case 600 of the 1000 are hidden; 550 less half
    /// the row (50) and half the viewport (200) leaves 300, so the position is 1 - 300 / 600 = 0.5.
    /// The second and fourth cases would overshoot the ends and are held at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(500f, 600f, -50f, 100f, 1f)]
    [InlineData(1000f, 400f, -50f, 100f, 1f)]
    [InlineData(1000f, 400f, -550f, 100f, 1f - (300f / 600f))]
    [InlineData(1000f, 400f, -950f, 100f, 0f)]
    public void The_scroll_target_brings_the_row_to_the_middle_and_a_list_that_fits_stays_at_the_top(float content, float viewport, float rowY, float rowHeight, float expected) =>
        Assert.Equal(expected, LeaderboardReading.VerticalPosition(content, viewport, rowY, rowHeight), 4);

    /// <summary>
    /// Begun hours are dropped, so half an hour before the end reads "0d 00h". From the end onward
    /// the days have two digits, "00d 00h", and the count does not go negative.
    /// </summary>
    [Theory]
    [InlineData("2026-12-20T12:00:00Z", "Time Remaining : 2d 12h")]
    [InlineData("2026-12-22T23:30:00Z", "Time Remaining : 0d 00h")]
    [InlineData("2026-12-23T00:00:00Z", "Time Remaining : 00d 00h")]
    [InlineData("2027-02-01T00:00:00Z", "Time Remaining : 00d 00h")]
    [InlineData("2026-11-12T16:00:00Z", "Time Remaining : 40d 08h")]
    public void The_season_countdown_reads_days_and_hours_until_the_end_then_zero(string now, string text) =>
        Assert.Equal(text, SeasonCountdown.Text(SeasonCountdown.Remaining(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture), LeaderboardSettings.DefaultSeasonEnd)));
}
