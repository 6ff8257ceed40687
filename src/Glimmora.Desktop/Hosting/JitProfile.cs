using System.Runtime;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// The runtime's start-up profile, kept in the data folder's cache: each start records which
/// methods it had to compile, and the next one compiles those on spare cores ahead of their first
/// call, so the window's main thread meets far fewer of them. A profile of another build is
/// passed over by the runtime itself; one that cannot be kept only costs that gain.
/// </summary>
internal static class JitProfile
{
    public const string FileName = "window.jitprofile";

    public static void Start(string dataDir)
    {
        try
        {
            var folder = Path.Combine(dataDir, "cache");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Compiled as it is met, as without a profile.
        }
    }
}
