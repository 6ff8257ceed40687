using Glimmora.Engine.Core;
using Glimmora.Platform;

namespace Glimmora.Board;

/// <summary>
/// Carries the level number of the current game across scene loads. The first instance keeps
/// itself alive and writes the first-run preference defaults; a later one removes itself.
/// </summary>
public class PuzzleMatchManager : Component
{
    private static readonly InstanceSlot<PuzzleMatchManager> Slot = new();

    /// <summary>The level number of the current game.</summary>
    public int lastSelectedLevel;

    public bool unlockedNextLevel;

    /// <summary>This manager's own copy of the configuration; null when it could not be read.</summary>
    public GameConfiguration? gameConfig;

    public static PuzzleMatchManager? instance => Slot.Value;

    internal static void ClearInstance() => Slot.Clear();

    protected override void Awake()
    {
        if (!Slot.Claim(this, keepAlive: true))
        {
            return;
        }

        try
        {
            gameConfig = DataFiles.LoadConfiguration(Runtime.TextResources);
        }
        catch (DataFileException exception)
        {
            Runtime.Log.Error("[PuzzleMatchManager] " + exception.Message);
            return;
        }

        WriteFirstRunDefaults(gameConfig);
    }

    protected override void OnDestroy() => Slot.ClearIf(this);

    private static void WriteFirstRunDefaults(GameConfiguration config)
    {
        var store = PreferenceStore.Current;
        SetIfMissing(store, "num_lives", config.maxLives);
        SetIfMissing(store, "num_coins", config.initialCoins);
        SetIfMissing(store, "sound_enabled", 1);
        SetIfMissing(store, "music_enabled", 1);
        store.Flush();
    }

    private static void SetIfMissing(PreferenceStore store, string key, int value)
    {
        if (!store.HasKey(key))
        {
            store.SetInt(key, value);
        }
    }
}
