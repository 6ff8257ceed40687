using Glimmora.Engine.Core;
using Glimmora.Platform;

namespace Glimmora.Progression;

/// <summary>
/// Loads the lifetime statistics when its scene opens and stores them when asked. Counts made in a
/// game that never reaches <see cref="Save"/> are replaced by the stored values at the next load.
/// </summary>
public sealed class PlayerStatsEditor : Component
{
    /// <summary>Writes all five statistics under their own names and flushes.</summary>
    public static void Save()
    {
        var store = PreferenceStore.Current;
        foreach (var name in PlayerStats.Names)
        {
            store.SetInt(name, PlayerStats.ValueOf(name));
        }

        store.Flush();
    }

    /// <summary>Overwrites the statistics in memory with the stored ones (0 where none is stored).</summary>
    public static void Load()
    {
        var store = PreferenceStore.Current;
        foreach (var name in PlayerStats.Names)
        {
            PlayerStats.Set(name, store.GetInt(name, 0));
        }
    }

    protected override void Awake() => Load();
}
