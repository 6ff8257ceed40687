using System.Globalization;

namespace Glimmora.Platform.Local;

/// <summary>The progression data: the player's totals from the history, under the platform's key names.</summary>
public sealed partial class LocalTournamentPlatform
{
    public const string ProgressionNamespace = "DefaultPlayerData";

    public void GetProgressionUserData(
        string ns,
        IReadOnlyList<string> keys,
        Action<IReadOnlyDictionary<string, string>> onSuccess,
        Action<string> onFailure)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        var context = MainThreadCallbacks.Capture(nameof(GetProgressionUserData));
        Record(nameof(GetProgressionUserData), ns ?? "");

        var failure = ProgressionFailureReason;
        if (failure is not null)
        {
            context.Post(() => onFailure(failure));
            return;
        }

        // The answer is the totals as they are now, even if a bot finishes before it is read.
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (ns == ProgressionNamespace)
        {
            foreach (var key in keys)
            {
                if (key is not null && ProgressionValue(key) is { } value)
                {
                    values[key] = value;
                }
            }
        }

        context.Post(() => onSuccess(values));
    }

    /// <summary>A key's value as text; null for the keys this platform keeps no value for (its levels).</summary>
    private string? ProgressionValue(string key)
    {
        var totals = History.Totals;
        return key switch
        {
            "games_played" => Text(totals.GamesPlayed),
            "cash_games_played" => Text(totals.CashGamesPlayed),
            "games_won" => Text(totals.GamesWon),
            "cash_games_won" => Text(totals.CashGamesWon),
            "best_score_lifetime" => Text(totals.BestScore),
            "average_score" => totals.GamesPlayed == 0 ? "0" : ((double)totals.TotalScore / totals.GamesPlayed).ToString("0.##", CultureInfo.InvariantCulture),
            "install_date" => History.Created,
            _ => null,
        };
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
