using Glimmora.Board;
using Glimmora.Platform;
using Glimmora.Shell;

namespace Glimmora.Replay;

/// <summary>The stored values a match reads (booster counts, the level to come, sound, avatar, volumes): a recording keeps these and nothing else of the player's store.</summary>
public static class RecordedValues
{
    public static IReadOnlyList<string> IntKeys { get; } =
    [
        .. Enum.GetValues<BoosterType>().Select(GameBoard.BoosterKey),
        GameScene.NextLevelKey,
        GameUi.AvatarKey,
        SoundManager.SoundEnabledKey,
        SoundManager.MusicEnabledKey,
        SettingsManager.HapticKey,
    ];

    public static IReadOnlyList<string> FloatKeys { get; } = [SettingsManager.MusicVolumeKey, SettingsManager.SfxVolumeKey];

    public static void Capture(PreferenceStore store, RecordingSetup setup)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(setup);
        foreach (var key in IntKeys.Where(store.HasKey))
        {
            setup.IntValues[key] = store.GetInt(key);
        }

        foreach (var key in FloatKeys.Where(store.HasKey))
        {
            setup.FloatValues[key] = store.GetFloat(key);
        }
    }

    /// <summary>Writes the recorded values into a store, leaving out any key the match does not read.</summary>
    public static void Restore(RecordingSetup setup, PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(store);
        foreach (var (key, value) in setup.IntValues.Where(v => IntKeys.Contains(v.Key)))
        {
            store.SetInt(key, value);
        }

        foreach (var (key, value) in setup.FloatValues.Where(v => FloatKeys.Contains(v.Key) && float.IsFinite(v.Value)))
        {
            store.SetFloat(key, value);
        }
    }
}
