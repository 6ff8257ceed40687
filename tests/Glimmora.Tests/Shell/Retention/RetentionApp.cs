using Glimmora.Economy;
using Glimmora.Engine.Logging;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Scenes;
using Glimmora.Session;
using Glimmora.Tests.Platform;
using Microsoft.Extensions.Time.Testing;

namespace Glimmora.Tests.Shell.Retention;

/// <summary>
/// A returning player's start menu with a fake wall clock, a recording URL opener and the local
/// deep links and quick actions; restarts keep all three, as the same device would.
/// </summary>
internal sealed class RetentionApp : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 12, 24, 20, 30, 0, TimeSpan.Zero);

    private readonly TempFolder folder = new();

    private readonly Func<GameSessionSetup, GameSessionSetup>? setup;

    public RetentionApp(string? launchLink = null, string? launchAction = null, Action<string>? before = null, Func<GameSessionSetup, GameSessionSetup>? setup = null)
    {
        this.setup = setup;
        Links = new LocalAppLinks(new Log(() => 0), launchLink, launchAction);
        ShellHost.Returning(folder.Path);
        before?.Invoke(folder.Path);
        App = Open();
    }

    public FakeTimeProvider Clock { get; } = new(Start);

    public RecordingUrlOpener Opener { get; } = new();

    public LocalAppLinks Links { get; private set; }

    public ShellHost App { get; private set; }

    public Glimmora.Shell.RetentionManager Retention => App.Find<Glimmora.Shell.RetentionManager>();

    public int Coins => App.Find<CoinManager>().totalCoins;

    public int StoredCoins => App.OnDisk().GetInt(CoinManager.TotalCoinsKey, 0);

    public bool NoticeShows => App.Named("RetentionText").ActiveSelf;

    /// <summary>Opens the free-coins panel with the menu's gift button and waits for it to settle.</summary>
    public void OpenPanel()
    {
        App.Click("GiftButton");
        App.Host.RunFor(0.5f);
    }

    public void Press(string row)
    {
        App.Click(row, "Button");
        App.Host.RunFor(0.1f);
    }

    /// <summary>The next launch on the same device, with links of its own.</summary>
    public void Restart(string? launchLink = null, string? launchAction = null)
    {
        App.Dispose();
        Links = new LocalAppLinks(new Log(() => 0), launchLink, launchAction);
        App = Open();
    }

    private ShellHost Open() => ShellHost.Open(folder.Path, MainMenuDefinition.Name, setup: s =>
    {
        var mine = s with { Clock = Clock, UrlOpener = Opener, AppLinks = Links };
        return setup?.Invoke(mine) ?? mine;
    });

    public static void Store(string folder, Action<PreferenceStore> write) => ShellHost.Stored(folder, write);

    public void Dispose()
    {
        App.Dispose();
        folder.Dispose();
    }
}
