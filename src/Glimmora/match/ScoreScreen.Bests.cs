using System.Globalization;
using Glimmora.Platform;

namespace Glimmora.Match;

/// <summary>The stored bests: the day's (with the date it belongs to) and the all-time one.</summary>
public partial class ScoreScreen
{
    /// <summary>
    /// Reads "LastSavedDate": the round-trip form it is written in, else the culture's own form
    /// that older builds wrote. Anything unreadable counts as never saved.
    /// </summary>
    public static DateTime ParseSavedDate(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return DateTime.MinValue;
        }

        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var roundTrip))
        {
            // The wall-clock time of the day it was saved on, in the offset it was saved with.
            return roundTrip.DateTime;
        }

        foreach (var culture in (CultureInfo[])[CultureInfo.CurrentCulture, CultureInfo.InvariantCulture])
        {
            if (DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out var old))
            {
                return old;
            }
        }

        return DateTime.MinValue;
    }

    public void SaveBestScoreToday()
    {
        var now = GameClock.Current.GetLocalNow();
        lastSavedDate = now.DateTime;
        var store = PreferenceStore.Current;
        store.SetInt(BestScoreTodayKey, bestScoreToday);
        store.SetString(LastSavedDateKey, now.ToString("o", CultureInfo.InvariantCulture));
    }

    public void SaveBestScoreAllTime() => PreferenceStore.Current.SetInt(BestScoreAllTimeKey, bestScoreAllTime);

    /// <summary>The bests as stored; a new local day starts its best from 0.</summary>
    private void LoadBests()
    {
        var store = PreferenceStore.Current;
        bestScoreToday = store.GetInt(BestScoreTodayKey, 0);
        bestScoreAllTime = store.GetInt(BestScoreAllTimeKey, 0);
        lastSavedDate = ParseSavedDate(store.GetString(LastSavedDateKey, string.Empty));
        if (GameClock.Current.GetLocalNow().Date > lastSavedDate.Date)
        {
            bestScoreToday = 0;
            SaveBestScoreToday();
        }
    }
}
