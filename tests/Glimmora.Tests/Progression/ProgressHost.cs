using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Progression;
using Glimmora.Scenes;

namespace Glimmora.Tests.Progression;

/// <summary>
/// The progression showcase on a headless host: statics cleared, the preference store in a folder,
/// the end of a match as the score screen plays it. A restart opens a new host on the same folder
/// and drops this one where it stands, unflushed, as a kill would.
/// </summary>
internal sealed class ProgressHost : IDisposable
{
    private ProgressHost(string folder, ProgressShowcaseStart start)
    {
        Folder = folder;
        GameStatics.Reset();
        Host = new HeadlessHost();
        Store = new PreferenceStore(folder, Host.Runtime.Log);
        PreferenceStore.Current = Store;
        ProgressShowcase.Register(Host.Runtime, start);
        Host.Runtime.Scenes.LoadScene(ProgressShowcase.Name);
        Host.Frame();
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public PreferenceStore Store { get; }

    public ProgressShowcaseDriver Driver => Find<ProgressShowcaseDriver>();

    public chestprogress Meter => Find<chestprogress>();

    public ChestOpen Opening => Find<ChestOpen>();

    public CoinManager Coins => Find<CoinManager>();

    public MissionManager Missions => Find<MissionManager>();

    public static ProgressHost Open(string folder, ProgressShowcaseStart start = ProgressShowcaseStart.Idle) => new(folder, start);

    /// <summary>The preference file read afresh, as the next start reads it.</summary>
    public PreferenceStore OnDisk() => new(Folder, new Log(() => 0));

    /// <summary>The same folder opened by a new host; this one is dropped where it stands.</summary>
    public ProgressHost Restart(ProgressShowcaseStart start = ProgressShowcaseStart.Idle) => Open(Folder, start);

    public T Find<T>()
        where T : class => Runtime.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public int LogCount(string line) => Host.LogLines.Entries.Count(e => e.Message == line);

    /// <summary>Steps until the condition holds, failing after a minute of game time.</summary>
    public void RunUntil(Func<bool> condition, string what) =>
        Assert.True(Host.RunUntil(condition, 3600), "Never: " + what + ". Last lines: " + string.Join(" | ", Host.LogLines.Entries.TakeLast(8).Select(e => e.Message)));

    /// <summary>Ends one match and waits until the opening screen takes taps, or the score screen is done.</summary>
    public void PlayMatch()
    {
        Driver.PlayMatch();
        RunUntil(() => !Driver.Busy || Opening is { IsOpening: true, canDetectTap: true }, "the match's end settled");
    }

    /// <summary>Taps the opening screen through both taps and waits for the hand-out to end.</summary>
    public void TapThroughChest()
    {
        RunUntil(() => Opening is { IsOpening: true, canDetectTap: true }, "the chest took the first tap");
        Tap(new Vector2(360f, 640f));
        RunUntil(() => Opening.canDetectTap && Opening.rewardsAnimated, "every reward was shown");
        Tap(new Vector2(360f, 640f));
        RunUntil(() => !Opening.IsOpening, "the chest screen closed");
    }

    public void Tap(Vector2 screen) => Host.Tap(screen);

    /// <summary>Taps the middle of an interface rectangle.</summary>
    public void Click(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Host.Tap(rect.Canvas!.CanvasToScreenPoint((corners[0] + corners[2]) / 2f));
    }

    public void Dispose()
    {
        GameStatics.Reset();
        PreferenceStore.ResetCurrent();
    }
}
