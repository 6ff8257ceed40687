using Glimmora.Platform.Services;

namespace Glimmora.Leaderboards;

/// <summary>Makes the game services ready for a view: initialised for an environment and someone signed in.</summary>
public static class LeaderboardServices
{
    public static async Task<ServiceResult> EnsureServices(string environment)
    {
        if (!GameServices.IsInstalled)
        {
            return ServiceResult.Failed("No game services are installed.");
        }

        var services = GameServices.Current;
        if (!services.IsInitialized)
        {
            var initialised = await services.InitializeAsync(environment);
            if (!initialised.Success)
            {
                return initialised;
            }
        }

        return services.IsSignedIn ? ServiceResult.Ok : await services.SignInAnonymouslyAsync();
    }
}
