using System.Globalization;
using Glimmora.Platform.Web;

namespace Glimmora.Platform.Services;

/// <summary>
/// Puts players on the leaderboards through the services' own HTTP calls, as if each had played
/// on a device of its own: sign-in, name, a score on each leaderboard with its profile picture.
/// For trying the views on a fresh local service; the names are the local platform's bots and
/// a few more, the scores fixed by their place in the list. Not on the main thread.
/// </summary>
public static class LeaderboardSeeder
{
    private static readonly string[] MoreNames =
    [
        "Sam#1234", "Lea#77", "Hugo", "Amara", "Finn", "Yuki", "Kofi", "Elif", "Mateo", "Sanne", "Olek", "Ines",
        "Tariq", "Vera", "Jonas", "Mei", "Dario", "Nia", "Pavel", "Ruth", "Emre", "Lotte", "Idris", "Maren",
    ];

    /// <summary>The first <paramref name="count"/> demo players: the bots first, then the others.</summary>
    public static IReadOnlyList<string> Names(int count) =>
        [.. Local.LocalTournamentPlatform.BotNames.Concat(MoreNames).Take(Math.Max(0, count))];

    /// <summary>A spread of scores from about 2,000 to 30,000, fixed per place in the list and leaderboard.</summary>
    public static double ScoreFor(int index, int board) =>
        2000 + (((index * 7919) + (board * 104729) + 13) % 57 * 480) + ((index * 37) % 100);

    /// <summary>
    /// Seeds every name; answers how many players were posted, or the first error.
    /// <paramref name="seedDirectly"/> (leaderboard, player id, score, metadata JSON) takes the
    /// scores of leaderboards that refuse plain posts, when the caller runs the service itself;
    /// it answers false for a leaderboard it leaves to the plain post.
    /// </summary>
    public static async Task<ServiceResult<int>> SeedAsync(WebRequests web, Uri servicesAddress, string environment, IReadOnlyList<string> names, IReadOnlyList<string> leaderboards,
        Func<string, string, double, string, Task<bool>>? seedDirectly = null)
    {
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(servicesAddress);
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(leaderboards);
        var root = servicesAddress.AbsoluteUri.EndsWith('/') ? servicesAddress : new Uri(servicesAddress.AbsoluteUri + "/");
        for (var i = 0; i < names.Count; i++)
        {
            var signIn = await web.SendAsync(new WebCall(HttpMethod.Post, new Uri(root, "v1/auth/device").AbsoluteUri)
            {
                JsonBody = GameServicesJson.Object(("environment", environment)),
            }).ConfigureAwait(false);
            using var document = signIn.Success ? GameServicesJson.Parse(signIn.Body) : null;
            if (document is null || GameServicesJson.String(document.RootElement, "token") is not { } token
                || GameServicesJson.String(document.RootElement, "playerId") is not { } playerId)
            {
                return ServiceResult<int>.Failed("Sign-in of a seeded player failed: " + GameServicesJson.ErrorOf(signIn));
            }

            var name = await web.SendAsync(new WebCall(HttpMethod.Put, new Uri(root, "v1/players/me").AbsoluteUri)
            {
                JsonBody = GameServicesJson.Object(("name", names[i])),
                BearerToken = token,
            }).ConfigureAwait(false);
            if (!name.Success)
            {
                return ServiceResult<int>.Failed("Naming " + names[i] + " failed: " + GameServicesJson.ErrorOf(name));
            }

            KeyValuePair<string, string>[] metadata = [new("flagUrl", string.Empty), new("avatarUrl", AvatarAddress.For(root, names[i]))];
            for (var board = 0; board < leaderboards.Count; board++)
            {
                if (seedDirectly is not null && await seedDirectly(leaderboards[board], playerId, ScoreFor(i, board), GameServicesJson.Metadata(metadata)).ConfigureAwait(false))
                {
                    continue;
                }

                var post = await web.SendAsync(new WebCall(HttpMethod.Post, new Uri(root, "v1/leaderboards/" + Uri.EscapeDataString(leaderboards[board]) + "/scores").AbsoluteUri)
                {
                    JsonBody = GameServicesJson.ScorePost(ScoreFor(i, board), metadata),
                    BearerToken = token,
                }).ConfigureAwait(false);
                if (!post.Success)
                {
                    return ServiceResult<int>.Failed(string.Create(CultureInfo.InvariantCulture, $"Posting for {names[i]} to {leaderboards[board]} failed: {GameServicesJson.ErrorOf(post)}"));
                }
            }
        }

        return ServiceResult<int>.Ok(names.Count);
    }
}
