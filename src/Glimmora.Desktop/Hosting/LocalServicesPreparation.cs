/*
 * Paints avatar files and seeds leaderboards for the service run inside the game; with any other
 * service it only warns if seeding was asked for. The server start is requested on the caller's
 * thread, then a worker paints, awaits that start and seeds. Painting needs only the data folder,
 * so it goes ahead while the server comes up. Files on disk carry the state between runs: existing
 * pictures and the seeded marker are skipped.
 */
using System.Globalization;
using Glimmora.Desktop.Art;
using Glimmora.Desktop.Options;
using Glimmora.Engine.Logging;
using Glimmora.Leaderboards;
using Glimmora.Platform.Local;
using Glimmora.Platform.Services;
using Glimmora.Platform.Web;
using Glimmora.Services.Hosting;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// What the local service needs beside it: the local players' painted pictures (only the missing
/// ones are painted) and, once per data folder when asked, seeded players on its leaderboards.
/// </summary>
internal static class LocalServicesPreparation
{
    public const string SeededFile = "services.seeded";

    public static Task Run(LocalServices services, ServicesSettings settings, string playerName, Action<LogLevel, string> say)
    {
        if (!services.IsLocal)
        {
            if (settings.LeaderboardSeed is not null)
            {
                say(LogLevel.Warning, "--leaderboard-seed only seeds the local services; nothing was seeded.");
            }

            return Task.CompletedTask;
        }

        var seed = settings.LeaderboardSeed ?? 0;
        var folder = services.DataFolder;
        // Called before the worker begins because StartServer captures the current synchronization
        // context for its log lines; a repeated call returns the same task.
        var started = services.StartServer();
        return Task.Run(async () =>
        {
            // The larger count is used so that a seed of 0 still covers the bots' pictures.
            var names = LeaderboardSeeder.Names(Math.Max(seed, LocalTournamentPlatform.BotNames.Count)).Append(playerName).ToList();
            PaintMissing(Path.Combine(folder, GameServicesServer.LocalAvatarFolder), names, say);
            var marker = Path.Combine(folder, SeededFile);
            await started;
            // Address is read after the await, since a taken port makes the server move to
            // another.
            if (seed <= 0 || File.Exists(marker) || services.Address is not { } address)
            {
                return;
            }

            using var web = new WebRequests(TimeProvider.System);
            var seeded = await LeaderboardSeeder.SeedAsync(web, address, settings.EnvironmentOrDefault, LeaderboardSeeder.Names(seed), [LeaderboardSubmitter.DefaultLeaderboardId, LeaderboardSubmitter.DailyLeaderboardId], services.SeedDirectlyAsync);
            if (seeded.Success)
            {
                // Written only on success, so a failed seeding is tried again next run.
                await File.WriteAllTextAsync(marker, seeded.Value.ToString(CultureInfo.InvariantCulture));
                say(LogLevel.Information, $"Seeded {seeded.Value} players on the local leaderboards.");
            }
            else
            {
                say(LogLevel.Warning, "Seeding the leaderboards failed: " + seeded.Error);
            }
        });
    }

    private static void PaintMissing(string folder, IEnumerable<string> names, Action<LogLevel, string> say)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var name in names)
            {
                var path = Path.Combine(folder, AvatarAddress.FileName(name));
                if (!File.Exists(path))
                {
                    // Moving a finished file into place keeps an interrupted write from passing as
                    // a painted picture.
                    var temporary = path + ".tmp";
                    File.WriteAllBytes(temporary, AvatarPainter.PaintPng(name));
                    File.Move(temporary, path, overwrite: true);
                }
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            say(LogLevel.Warning, "The players' pictures could not be painted: " + failure.Message);
        }
    }
}
