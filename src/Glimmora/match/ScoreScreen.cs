using System.Numerics;
using Glimmora.Ads;
using Glimmora.Board;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Match;

/// <summary>
/// The end-of-match summary: the final score from the board's score, the moves and the seconds
/// left, its count-ups, the day's and the all-time bests, and the hand-over to the chest meter,
/// missions and achievements. It submits the score as soon as it opens and shows the exits at the
/// end of its sequence. It opens once per scene; a second call changes nothing.
/// </summary>
public partial class ScoreScreen : Component
{
    public const string BestScoreTodayKey = "BestScoreToday";

    public const string BestScoreAllTimeKey = "BestScoreAllTime";

    public const string LastSavedDateKey = "LastSavedDate";

    public const string ChestFinishedKey = "ChestFinished";

    public const string ScorelaunchCountKey = "ScorelaunchCount";

    public const string MissionsEnabledKey = "missionsenabled";

    public const string AchievementsEnabledKey = "achivementsenabled";

    /// <summary>How far below the screen the chest meter waits until the bests are shown.</summary>
    public const float ChestHiddenY = -500f;

    public int BaseScore;

    public int RoundsScore;

    public int TimesScore;

    public int FinalScore;

    public int bestScoreToday;

    public int bestScoreAllTime;

    public int currentScore;

    public bool chestactive;

    /// <summary>A cash match: no interstitials at its end.</summary>
    public bool iscashhh;

    /// <summary>Ended by <see cref="EndGame"/>: no time bonus.</summary>
    public bool GameAborted;

    /// <summary>When the day's best was last stored.</summary>
    public DateTime lastSavedDate;

    public AlphaGroup? scorescreencanvas;

    public AlphaGroup? FakeBGCanvas;

    public Transform? scorepanel;

    public AudioSource? scoresummryaudio;

    public AudioClip? ScoreSummuryenablesound;

    public AudioClip? Bubblesounds;

    public AudioClip? countersounds;

    public AudioClip? sayyes;

    /// <summary>The music that fades out when the screen opens; the sound player's when the scene sets none.</summary>
    public AudioSource? bgmusic;

    public Label? basescoreobject;

    public Label? basescoretext;

    public Label? roundsscoreobject;

    public Label? roundsscoretext;

    public Label? timescoreobject;

    public Label? timesscoretext;

    public AlphaGroup? finaltextcanvas;

    public Label? Finalsscoretext;

    public AlphaGroup? SubmitButton;

    public AlphaGroup? ViewButton;

    public Transform? besttoday;

    public Transform? bestalltime;

    public Label? BestDailyscoretext;

    public Label? bestAlltimescoretext;

    public SceneObject? newtoday;

    public SceneObject? newalltime;

    public HapticClip scorehapticc = new("Score", 0.03f, 0.5f);

    public HapticClip increasehaptic = new("ScoreIncrease", 0.2f, 0.35f);

    /// <summary>The board's score label.</summary>
    public Label? scoregame;

    /// <summary>The moves counter.</summary>
    public Label? limitvalue;

    /// <summary>The chest meter's object, when the scene has one.</summary>
    public SceneObject? chestobj;

    public ScoreProgressHooks progress = new();

    /// <summary>Panels the screen takes the place of when it opens (the win panel).</summary>
    public List<SceneObject> coveredPanels = [];

    // Where each score text stands when shown; the line animations start below it.
    private readonly Dictionary<Label, Vector2> textPositions = [];
    private Vector3 chestPosition;
    private float musicVolume = 1f;
    private bool musicFaded;
    private bool shown;

    /// <summary>True once the screen has opened.</summary>
    public bool IsShown => shown;

    /// <summary>The scene's buttons end the game here: no time bonus, then the screen.</summary>
    public void EndGame()
    {
        GameAborted = true;
        ShowScore();
    }

    protected override void Awake()
    {
        HideAll();

        // A tournament's exits wait for the platform to accept the score; a daily level's need no one.
        SetExitsInteractable(GamePlay.isDailyLevel);
        LoadBests();
        chestactive = chestobj is not null && progress.IncreaseChestProgress is not null && PreferenceStore.Current.GetInt(ChestFinishedKey, 0) == 0;
        if (chestobj is { } chest)
        {
            if (chestactive)
            {
                chestPosition = chest.Transform.LocalPosition;
                chest.Transform.LocalPosition = chestPosition with { Y = ChestHiddenY };
            }
            else
            {
                chest.SetActive(false);
            }
        }

        // Outside a match (the daily level) there is no record, and no stake: nothing is loaded here.
        var match = TournamentPlatform.GetMatchInfo();
        iscashhh = match?.CountsAsCash ?? false;
        if (match is not null && !iscashhh && adsmanager.instance is { } ads)
        {
            ads.LoadInterstitial();
        }
    }

    /// <summary>The music outlives the scene: it gets its old volume back, and the next scene decides whether it plays.</summary>
    protected override void OnDestroy()
    {
        if (musicFaded && bgmusic is { IsAlive: true } music)
        {
            Runtime.Tweens.KillTarget(music);
            music.Volume = musicVolume;
        }
    }

    private void HideAll()
    {
        if (scorescreencanvas is { } canvas)
        {
            canvas.Alpha = 0f;
        }

        if (FakeBGCanvas is { } backdrop)
        {
            backdrop.Alpha = 0f;
        }

        if (scorepanel is { } panel)
        {
            panel.LocalScale = Vector3.Zero;
        }

        foreach (var text in ScoreTexts())
        {
            textPositions[text] = text.RectTransform.AnchoredPosition;
            text.Color = text.Color.WithAlpha(0f);
        }

        if (finaltextcanvas is { } final)
        {
            final.Transform.LocalScale = Vector3.Zero;
            final.Alpha = 0f;
        }

        foreach (var best in (Transform?[])[besttoday, bestalltime])
        {
            if (best is not null)
            {
                best.LocalScale = Vector3.Zero;
            }
        }

        foreach (var exit in (AlphaGroup?[])[SubmitButton, ViewButton])
        {
            if (exit is not null)
            {
                exit.Transform.LocalScale = Vector3.Zero;
                exit.Alpha = 0f;
            }
        }
    }

    private IEnumerable<Label> ScoreTexts() =>
        ((Label?[])[basescoreobject, basescoretext, roundsscoreobject, roundsscoretext, timescoreobject, timesscoretext]).OfType<Label>();

    /// <summary>The music lives on the sound player, which outlives the scene and may be made after this screen.</summary>
    private AudioSource? Music() => bgmusic is { IsAlive: true } music ? music : bgmusic = SoundManager.For(Runtime)?.backgroundMusic;

    private void Play(AudioClip? clip)
    {
        if (scoresummryaudio is { } source && clip is not null)
        {
            source.PlayOneShot(clip);
        }
    }
}
