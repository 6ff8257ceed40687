using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Platform.Services;

namespace Glimmora.Leaderboards;

/// <summary>
/// The main menu's leaderboard: a full-screen panel with the best <see cref="topLimit"/> entries,
/// the player's own line (highlighted in the list, or in the strip below it when the player is not
/// among them) and the season countdown. It loads each time it is enabled; a load replaces the
/// lines and the strip, a newer load drops the answers of an older one, and a failed load says so
/// with a retry button. Opening and closing only fade and scale it.
/// </summary>
public sealed partial class LeaderboardTop : Component
{
    public const string RenderingFinished = "[LeaderboardTop] Rendering finished!";

    public const string NoRowLine = "My row is not available in the top leaderboard.";

    public const string LoadFailedMessage = "The leaderboard could not be loaded.";

    public RectTransform? content;

    public Template? rowTemplate;

    public string leaderboardId = LeaderboardSubmitter.DefaultLeaderboardId;

    /// <summary>Parent of the player's own line when the player is not in the list; optional.</summary>
    public RectTransform? myRowContainer;

    /// <summary>Template of that line; the row template when absent.</summary>
    public Template? ownRowTemplate;

    public int topLimit = 30;

    public ScrollRect? scrollRect;

    public float scrollDuration = 0.35f;

    /// <summary>The panel.</summary>
    public AlphaGroup? Screen;

    public Button? closebutton;

    /// <summary>The main menu behind the panel.</summary>
    public AlphaGroup? MainmenuCanvas;

    /// <summary>The panel's parts that pop in and out one after another.</summary>
    public List<Transform> childObjects2 = [];

    public float animationDuration = 0.5f;

    public float delayBetweenItems = 0.05f;

    /// <summary>The scene's pointer caster, switched off while the panel closes.</summary>
    public Component? raycatt;

    public Label? countdownText;

    /// <summary>Says why the list is empty after a failed load; optional.</summary>
    public Label? statusText;

    /// <summary>Loads again after a failure; optional.</summary>
    public Button? retryButton;

    private int loadVersion;

    public string? _myPlayerId { get; private set; }

    public LeaderboardRow? _myTopRowInstance { get; private set; }

    /// <summary>The player's line in the strip below the list, when there is one.</summary>
    public LeaderboardRow? StripRow { get; private set; }

    /// <summary>The lines of the list, in rank order.</summary>
    public IReadOnlyList<LeaderboardRow> Rows => rows;

    /// <summary>A load is running.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The last load failed and the retry is offered.</summary>
    public bool LoadFailed { get; private set; }

    private readonly List<LeaderboardRow> rows = [];

    protected override void Awake()
    {
        if (Screen is { } panel)
        {
            panel.Alpha = 0f;
            panel.Interactable = false;
            panel.BlocksRaycasts = false;
        }

        foreach (var part in childObjects2)
        {
            if (!IsPanel(part))
            {
                part.LocalScale = Vector3.Zero;
            }
        }

        if (countdownText is { } label)
        {
            label.Text = SeasonCountdown.Now().Text;
        }

        retryButton?.OnClick.AddListener(Reload);
        ShowStatus(null);
    }

    protected override void OnEnable() => Reload();

    /// <summary>Loads the list afresh; what an older load still brings back is dropped.</summary>
    public void Reload() => _ = LoadAsync();

    /// <summary>Makes the services ready, then fills the list.</summary>
    public async Task LoadAsync()
    {
        var version = ++loadVersion;
        IsLoading = true;
        ShowStatus(null);
        var ready = await LeaderboardServices.EnsureServices(LeaderboardSettings.Environment);
        if (!IsCurrent(version))
        {
            return;
        }

        if (!ready.Success)
        {
            Runtime.Log.Error("[LeaderboardTop] Game services failed to initialise: " + ready.Error);
            Fail();
            return;
        }

        _myPlayerId = GameServices.Current.PlayerId;
        Runtime.Log.Info($"[LeaderboardTop] Services ready: environment {LeaderboardSettings.Environment}, player {_myPlayerId}.");
        await LoadTop30(version);
    }

    /// <summary>Replaces the list (and the strip) with the best entries.</summary>
    public Task LoadTop30() => LoadTop30(++loadVersion);

    private async Task LoadTop30(int version)
    {
        IsLoading = true;
        ClearLines();
        var services = GameServices.Current;
        var top = await services.GetScoresAsync(leaderboardId, topLimit);
        if (!IsCurrent(version))
        {
            return;
        }

        if (!top.Success || top.Value is not { } entries)
        {
            Runtime.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load leaderboard: {0}", top.Error));
            Fail();
            return;
        }

        foreach (var entry in entries)
        {
            var mine = _myPlayerId is not null && entry.PlayerId == _myPlayerId;
            var row = Build(rowTemplate, content, entry, mine);
            if (row is null)
            {
                continue;
            }

            rows.Add(row);
            if (mine)
            {
                _myTopRowInstance = row;
            }
        }

        if (content is { } rect)
        {
            Runtime.UI.ForceRebuildLayoutImmediate(rect);
        }

        if (_myTopRowInstance is null && myRowContainer is not null)
        {
            var own = await services.GetPlayerScoreAsync(leaderboardId);
            if (!IsCurrent(version))
            {
                return;
            }

            if (own.Success && own.Value is { } entry)
            {
                StripRow = Build(ownRowTemplate ?? rowTemplate, myRowContainer, entry, highlighted: true);
            }
        }

        IsLoading = false;
        Runtime.Log.Info(RenderingFinished);
    }

    private bool IsCurrent(int version) => version == loadVersion && IsAlive;

    private void Fail()
    {
        IsLoading = false;
        LoadFailed = true;
        ShowStatus(LoadFailedMessage);
    }

    private void ShowStatus(string? message)
    {
        LoadFailed = message is not null;
        if (statusText is { } label)
        {
            label.Text = message ?? string.Empty;
            label.SceneObject.SetActive(message is not null);
        }

        retryButton?.SceneObject.SetActive(message is not null);
    }

    private void ClearLines()
    {
        rows.Clear();
        _myTopRowInstance = null;
        StripRow = null;
        Clear(content);
        Clear(myRowContainer);
    }

    // Destroying waits for the frame's end; switched off now, the old lines leave the layout at once.
    private void Clear(RectTransform? parent)
    {
        if (parent is null)
        {
            return;
        }

        foreach (var child in parent.SceneObject.Children.ToArray())
        {
            child.SetActive(false);
            Runtime.Destroy(child);
        }
    }

    private LeaderboardRow? Build(Template? template, RectTransform? parent, LeaderboardEntry entry, bool highlighted)
    {
        if (template is null || parent is null || Runtime.Instantiate(template, parent.SceneObject).GetComponent<LeaderboardRow>() is not { } row)
        {
            return null;
        }

        var (flag, avatar) = LeaderboardReading.ParseMetadata(entry.Metadata);
        var name = string.IsNullOrEmpty(entry.PlayerName) ? LeaderboardReading.Abbrev(entry.PlayerId) : LeaderboardReading.PrettyName(entry.PlayerName);
        row.Bind(entry.Rank + 1L, name, LeaderboardReading.ScoreValue(entry.Score), flag, avatar);
        row.SetHighlighted(highlighted);
        return row;
    }
}
