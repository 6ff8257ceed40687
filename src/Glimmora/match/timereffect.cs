using System.Globalization;
using Glimmora.Board;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Match;

/// <summary>
/// The match clock: counts the match time down from the first press, watches the moves counter,
/// shows the warning badges and the final countdown, stops when the app loses focus, and ends the
/// match by time or by moves. On a timed level it is the level's limit too: it starts from the
/// level's seconds and the limit box shows its seconds, so the player sees one clock.
/// </summary>
public partial class timereffect : Component
{
    public const float DefaultTime = 120f;

    public static readonly Color GoldTime = new(253f / 255f, 223f / 255f, 156f / 255f, 1f);

    public static readonly Color RedTime = new(1f, 8f / 255f, 0f, 1f);

    private static readonly InstanceSlot<timereffect> Slot = new();

    public GameBoard? board;

    public Label? timeText;

    /// <summary>The moves counter the board writes; the clock reads it every frame.</summary>
    public Label? limittext;

    /// <summary>The out-of-moves panel.</summary>
    public SceneObject? gameoverscene;

    public Image? limit1;

    public Image? limit2;

    public Image? limit3;

    public Image? onemin;

    public Image? thirtysec;

    public Image? timerimage;

    public Image? countdownobject;

    public List<Sprite> countdownImages = [];

    public AudioSource? timesounds;

    public AudioClip? timeup;

    public AudioClip? countdown;

    public AudioClip? gameoversoound;

    public AudioClip? oneminaudio;

    public AudioClip? threesec;

    /// <summary>The score screen of this scene; without one the match simply stops.</summary>
    public ScoreScreen? scoresummuryobject;

    /// <summary>The settings panel, which is the pause panel of a match.</summary>
    public Glimmora.Shell.SettingsManager? Settingsscreen;

    public float timeRemaining = DefaultTime;

    public bool timerIsRunning;

    public int limitt;

    public float timeLeftAtOutOfMoves;

    public bool timeshown;

    public bool timeshown2;

    public bool timeshown3;

    public bool limitshown1;

    public bool limitshown2;

    public bool limitshown3;

    public bool limitshown4;

    public bool isgamedone;

    public int currentImageIndex;

    /// <summary>Paused by the pause button or by leaving the app; the board takes no input until resumed.</summary>
    public bool isPaused;

    // The clock has run since the first press; before it, resuming leaves it waiting for that press.
    private bool started;

    public static timereffect? instance => Slot.Value;

    internal static void ClearInstance() => Slot.Clear();

    /// <summary>A timed level's seconds become the match time, before its first press.</summary>
    public void UseLevelTime(float seconds)
    {
        timeRemaining = seconds;
        ShowLevelTime();
    }

    public void DisplayTime(float seconds)
    {
        if (timeText is null)
        {
            return;
        }

        // The last running frame can overshoot below zero before the time-up step sets 0; never show "-01:-01".
        var shown = MathF.Max(seconds, 0f);
        var minutes = (int)MathF.Floor(shown / 60f);
        var rest = (int)MathF.Floor(shown % 60f);
        timeText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    /// <summary>The early end: the next frame reads no moves left and ends the match by moves with no time.</summary>
    public void endgame()
    {
        if (limittext is { } text)
        {
            text.Text = "0";
        }

        timeRemaining = 0f;
    }

    public void ReviveWithExtraTime(float seconds)
    {
        timeRemaining = seconds;
        isgamedone = false;
        if (timerimage is { } image)
        {
            image.SceneObject.SetActive(false);
            var colour = image.Color;
            image.Color = new Color(colour.R, colour.G, colour.B, 1f);
            image.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }

        currentImageIndex = 0;
        ClearEnding();
        timeshown = false;
        timeshown2 = false;
        timeshown3 = false;
        if (countdownobject is { } counter)
        {
            counter.Transform.LocalScale = System.Numerics.Vector3.Zero;
            counter.SceneObject.SetActive(false);
        }

        if (board is { level.limitType: LimitType.Time })
        {
            // A timed level's limit box shows this clock: its new seconds, never a moves count.
            ShowLevelTime();
        }
        else if (board is { } b && limittext is { } text)
        {
            text.Text = b.currentLimit.ToString(CultureInfo.InvariantCulture);
        }

        limitshown4 = false;
        if (board is { } unlocked)
        {
            unlocked.inputLocked = false;
        }

        timerIsRunning = true;
    }

    public void ReviveAfterOutOfMoves()
    {
        ClearEnding();
        timeRemaining = timeLeftAtOutOfMoves;
        isgamedone = false;
        limitshown1 = false;
        limitshown2 = false;
        limitshown3 = false;
        limitshown4 = false;
        timerIsRunning = true;
    }

    protected override void Awake()
    {
        Slot.Claim(this);
        timesounds = GetComponent<AudioSource>() ?? timesounds;
        foreach (var badge in new[] { limit1, limit2, limit3, onemin, thirtysec, timerimage })
        {
            if (badge is not null)
            {
                badge.Transform.LocalScale = System.Numerics.Vector3.Zero;
            }
        }
    }

    protected override void OnDestroy() => Slot.ClearIf(this);

    protected override void Update()
    {
        limitt = ReadMovesLeft();
        if (!Runtime.Application.IsFocused && !IsMatchOver)
        {
            StopForFocusLoss();
        }

        started |= timerIsRunning;
        WatchMoves();
        DisplayTime(timeRemaining);
        ShowLevelTime();
        if (timerIsRunning)
        {
            if (timeRemaining > 0f)
            {
                timeRemaining -= Runtime.Time.DeltaTime;
            }
            else
            {
                TimeUp();
            }
        }

        WatchTime();
        if (timeText is { } text && timeRemaining < 60f)
        {
            text.Color = timeRemaining < 30f ? RedTime : GoldTime;
        }
    }

    /// <summary>A timed level's limit box shows this clock's whole seconds.</summary>
    private void ShowLevelTime()
    {
        if (board is { level.limitType: LimitType.Time, tiles.Count: > 0 } timed)
        {
            timed.ShowSecondsLeft((int)MathF.Floor(MathF.Max(timeRemaining, 0f)));
        }
    }

    private void Play(AudioClip? clip)
    {
        if (timesounds is { } source && clip is not null)
        {
            source.PlayOneShot(clip);
        }
    }
}
