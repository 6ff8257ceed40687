using System.Globalization;
using Glimmora.Engine.Core;
using Glimmora.Platform;

namespace Glimmora.Match;

/// <summary>
/// A tournament score the platform has not yet accepted, kept in the preference store so that a
/// program closed before the answer submits it again at its next start.
/// </summary>
public static class PendingScore
{
    public const string Key = "PendingScore";

    /// <summary>The stored score text, or null; text that is not a whole score counts as none.</summary>
    public static string? Stored
    {
        get
        {
            var text = PreferenceStore.Current.GetString(Key, string.Empty);
            return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? text : null;
        }
    }

    public static void Remember(string score)
    {
        var store = PreferenceStore.Current;
        store.SetString(Key, score);
        store.Flush();
    }

    /// <summary>Forgets the stored score if it is this one; a later match's may have taken its place.</summary>
    public static void Forget(string? score)
    {
        var store = PreferenceStore.Current;
        if (score is not null && store.GetString(Key, string.Empty) == score)
        {
            store.DeleteKey(Key);
            store.Flush();
        }
    }

    /// <summary>At the start of the program: submits a score left unaccepted by the last run, if there is one.</summary>
    public static PendingScoreSubmitter? ResubmitAtStart(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var store = PreferenceStore.Current;
        if (Stored is not { } score)
        {
            if (store.HasKey(Key))
            {
                runtime.Log.Warning("[PendingScore] The stored score is unreadable and is dropped.");
                store.DeleteKey(Key);
                store.Flush();
            }

            return null;
        }

        var carrier = runtime.CreateObject("PendingScoreSubmitter");
        runtime.DontDestroyOnLoad(carrier);
        return carrier.AddComponent<PendingScoreSubmitter>(s => s.score = score);
    }
}
