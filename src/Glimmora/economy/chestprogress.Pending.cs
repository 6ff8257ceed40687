using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>
/// The record of a chest that filled and whose rewards are not all handed out: which chest, and
/// how many of its rewards are. It is written with the meter's own keys when the chest fills and
/// removed when its last reward has been handed out.
/// </summary>
public sealed partial class chestprogress
{
    public const string PendingChestKey = "PendingChest";

    public const string PendingHandedOutKey = "PendingChestHandedOut";

    private bool resumed;

    /// <summary>The chest whose rewards are still owed, or -1.</summary>
    public static int PendingChest => PreferenceStore.Current.GetInt(PendingChestKey, -1);

    /// <summary>The chest fills: from now on it is opened, owed and the meter starts the next one.</summary>
    private void RecordFilled()
    {
        var store = PreferenceStore.Current;
        store.SetFloat(ChestFillAmountKey, 0f);
        store.SetInt(CurrentChestIndexKey, currentChestIndex + 1);
        store.SetInt(PendingChestKey, currentChestIndex);
        store.SetInt(PendingHandedOutKey, 0);
        store.Flush();
    }

    /// <summary>Has the opening screen count the chest's rewards off, and forget the chest once all are out.</summary>
    private static void Track(ChestOpen screen, int chestIndex, int alreadyHandedOut)
    {
        screen.HandingOut = count =>
        {
            var store = PreferenceStore.Current;
            store.SetInt(PendingChestKey, chestIndex);
            store.SetInt(PendingHandedOutKey, alreadyHandedOut + count);
        };
        screen.HandedOut = () =>
        {
            var store = PreferenceStore.Current;
            store.DeleteKey(PendingChestKey);
            store.DeleteKey(PendingHandedOutKey);
            store.Flush();
        };
    }

    /// <summary>
    /// A chest a closed game left owing opens again with the rewards not yet handed out, leaving the
    /// score screen alone. Runs once a scene: the meter calls it as it starts, and the scene may call it
    /// for a meter it keeps hidden (a finished series).
    /// </summary>
    public void ResumeOwedChest()
    {
        if (resumed)
        {
            return;
        }

        resumed = true;
        var store = PreferenceStore.Current;
        var pending = PendingChest;
        if (pending < 0 || chesttoopen is not { } screen)
        {
            return;
        }

        var handed = Math.Max(0, store.GetInt(PendingHandedOutKey, 0));
        if (pending >= chests.Count || handed >= chests[pending].rewardItems.Count)
        {
            store.DeleteKey(PendingChestKey);
            store.DeleteKey(PendingHandedOutKey);
            store.Flush();
            return;
        }

        Runtime.Log.Info($"[chestprogress] Chest {pending} was left unopened; opening it again from reward {handed}.");
        screen.Open([.. chests[pending].rewardItems.Skip(handed)], continueScoreScreen: false);
        Track(screen, pending, handed);
    }
}
