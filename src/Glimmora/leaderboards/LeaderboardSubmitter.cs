using System.Globalization;
using Glimmora.Platform;
using Glimmora.Platform.Services;

namespace Glimmora.Leaderboards;

/// <summary>
/// Posts a final score to an online leaderboard and says whether the player's place moved since
/// this device's last post there. The rank of each leaderboard is kept in the preference store
/// ("LeaderboardSavedRank_" + id). Never fails with an error: every failure is a result with
/// <see cref="SubmitResult.Success"/> false, and then the stored rank stays as it was.
/// <para>Main thread only; each call works on its own result.</para>
/// </summary>
public static class LeaderboardSubmitter
{
    public const string DefaultLeaderboardId = "glimmoraleaderboard";

    public const string DailyLeaderboardId = "glimmoradaily";

    public const string SavedRankKeyPrefix = "LeaderboardSavedRank_";

    private const string Prefix = "[LeaderboardSubmitter] ";

    public static string SavedRankKey(string? leaderboardId) => SavedRankKeyPrefix + IdOrDefault(leaderboardId);

    public static Task<SubmitResult> SubmitScoreAsync(int score, string? playerName, string? flagUrl, string? avatarUrl) =>
        SubmitScoreAsync(DefaultLeaderboardId, score, playerName, flagUrl, avatarUrl);

    public static Task<SubmitResult> SubmitScoreAsync(string? leaderboardId, int score, string? playerName, string? flagUrl, string? avatarUrl) =>
        PostAsync(leaderboardId, score, playerName, flagUrl, avatarUrl, (services, id, metadata) => services.AddPlayerScoreAsync(id, score, metadata));

    /// <summary>
    /// Posts a tournament score with the recording that proves it (its file, read here). A missing
    /// file, one larger than a recording may be, or a recording the services refuse is a failed
    /// result with the reason in <see cref="SubmitResult.Error"/>; it never counts as posted.
    /// </summary>
    public static Task<SubmitResult> SubmitRecordedScoreAsync(string? leaderboardId, int score, string? recordingPath, string? playerName, string? flagUrl, string? avatarUrl)
    {
        byte[] recording;
        try
        {
            recording = ReadRecording(recordingPath);
        }
        catch (ServicesFailure failure)
        {
            var id = IdOrDefault(leaderboardId);
            LeaderboardSettings.Log?.Error(Prefix + "Submission to " + id + " failed: " + failure.Message);
            return Task.FromResult(new SubmitResult { Error = failure.Message });
        }

        return PostAsync(leaderboardId, score, playerName, flagUrl, avatarUrl, (services, id, metadata) => services.AddRecordedScoreAsync(id, score, recording, metadata));
    }

    private static async Task<SubmitResult> PostAsync(string? leaderboardId, int score, string? playerName, string? flagUrl, string? avatarUrl,
        Func<IGameServices, string, IReadOnlyList<KeyValuePair<string, string>>?, Task<ServiceResult<LeaderboardEntry>>> send)
    {
        var result = new SubmitResult();
        var id = IdOrDefault(leaderboardId);
        var key = SavedRankKeyPrefix + id;
        var log = LeaderboardSettings.Log;
        try
        {
            if (!GameServices.IsInstalled)
            {
                throw new ServicesFailure("No game services are installed.");
            }

            var services = GameServices.Current;
            if (!services.IsInitialized)
            {
                Check(await services.InitializeAsync(LeaderboardSettings.Environment), "initialise the game services");
            }

            if (!services.IsSignedIn)
            {
                Check(await services.SignInAnonymouslyAsync(), "sign in");
            }

            if (!string.IsNullOrEmpty(playerName))
            {
                var named = await services.UpdatePlayerNameAsync(playerName);
                if (!named.Success)
                {
                    log?.Warning(Prefix + "The player name could not be updated: " + named.Error);
                }
            }

            var store = PreferenceStore.Current;
            result.OldRank = store.GetInt(key, -1);

            var posted = await send(services, id, Metadata(flagUrl, avatarUrl));
            if (!posted.Success || posted.Value is not { } entry)
            {
                throw new ServicesFailure("The score could not be posted to " + id + ": " + posted.Error);
            }

            log?.Info(Prefix + $"Posted {score.ToString(CultureInfo.InvariantCulture)} to {id}: rank {entry.Rank.ToString(CultureInfo.InvariantCulture)}.");
            result.Success = true;
            result.NewRank = entry.Rank;
            result.RankImproved = result.OldRank == -1 || result.NewRank < result.OldRank;
            result.RankChanged = result.OldRank == -1 || result.NewRank != result.OldRank;

            store.SetInt(key, result.NewRank);
            Save(store, log);
        }
        catch (Exception failure) when (failure is ServicesFailure or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            result.Error = failure.Message;
            log?.Error(Prefix + "Submission to " + id + " failed: " + (failure is ServicesFailure ? failure.Message : failure.ToString()));
        }

        return result;
    }

    /// <summary>"flagUrl" then "avatarUrl" when either is given (the other as ""); none when neither is.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>>? Metadata(string? flagUrl, string? avatarUrl) =>
        string.IsNullOrEmpty(flagUrl) && string.IsNullOrEmpty(avatarUrl)
            ? null
            : [new("flagUrl", flagUrl ?? string.Empty), new("avatarUrl", avatarUrl ?? string.Empty)];

    private static byte[] ReadRecording(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            throw new ServicesFailure("This match has no whole recording, and a tournament score counts only with the recording that proves it.");
        }

        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var limit = Replay.ReplayLimits.Default.MaxBytes;
            if (file.Length > limit)
            {
                throw new ServicesFailure($"The match recording is {file.Length} bytes, more than the {limit} a recording may have.");
            }

            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ServicesFailure("The match recording cannot be read: " + failure.Message);
        }
    }

    private static string IdOrDefault(string? leaderboardId) => string.IsNullOrEmpty(leaderboardId) ? DefaultLeaderboardId : leaderboardId;

    private static void Check(ServiceResult outcome, string what)
    {
        if (!outcome.Success)
        {
            throw new ServicesFailure("Could not " + what + ": " + outcome.Error);
        }
    }

    // The post itself succeeded: a rank that cannot reach the disk now is written with the next flush.
    private static void Save(PreferenceStore store, Engine.Logging.Log? log)
    {
        try
        {
            store.Flush();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            log?.Warning(Prefix + "The new rank could not be saved yet: " + failure.Message);
        }
    }

    private sealed class ServicesFailure(string message) : Exception(message);
}
