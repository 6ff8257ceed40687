using System.Numerics;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Match;
using Glimmora.Platform;

namespace Glimmora.Shell;

/// <summary>
/// The start menu: the title lands, the player's platform name shows, the first launch shows the
/// onboarding screen, the ad layer starts a frame after the menu opens, and play hands the music
/// to the platform and opens its lobby (the very first play shows the tutorial first).
/// </summary>
public sealed partial class MenuManager : Component
{
    public const string LaunchCountKey = "AppLaunchCountRate";

    public const string TutorialCountKey = "TutolaunchCount";

    public const string BackgroundMusicFile = "bgmusic.mp3";

    public const string NoPlayerText = "Log in First";

    public const int TreasuresBuildIndex = 2;

    public const float TitleDelay = 1f;

    public AudioSource? audiooo;

    public AudioClip? sound2;

    public AudioClip? buttonsound;

    /// <summary>The title logo's alpha group.</summary>
    public AlphaGroup? image2;

    public AudioSource? bgmusic;

    public SceneObject? particless;

    /// <summary>The title's looping animation, off until the title has landed.</summary>
    public Component? titleanim;

    public string nameplayer = string.Empty;

    public Label? nametext;

    public AlphaGroup? MainMenuCanvas;

    public AlphaGroup? sharecanvasgroup;

    public Transform? sharepanel;

    public TutorialManager? tutoo;

    public Button? PlayButton;

    public Button? CloseButton;

    public AlphaGroup? Onboarding;

    /// <summary>True from the press that opens the lobby until this menu goes: a second press must not launch twice.</summary>
    public bool IsLaunching { get; private set; }

    public void PlayGame()
    {
        var store = PreferenceStore.Current;
        var presses = store.GetInt(TutorialCountKey, 0);
        store.SetInt(TutorialCountKey, presses + 1);
        store.Flush();
        if (presses != 0 || tutoo is null)
        {
            PressPlayButton();
            return;
        }

        tutoo.showtuto();
        CloseButton?.SceneObject.SetActive(false);
        if (PlayButton is { } play)
        {
            play.OnClick.RemoveAllListeners();
            play.OnClick.AddListener(hidetuto);
            play.OnClick.AddListener(PressPlayButton);
        }
    }

    /// <summary>The way to the lobby: the menu music fades, the menu fades, then the platform takes the music and opens.</summary>
    public void PressPlayButton()
    {
        if (IsLaunching)
        {
            return;
        }

        IsLaunching = true;
        FadeOutAudio();
        GamePlay.isDailyLevel = false;
        if (MainMenuCanvas is { } menu)
        {
            menu.FadeTo(0f, 0.6f).OnComplete(LaunchLobby);
        }
        else
        {
            LaunchLobby();
        }
    }

    public void FadeOutAudio()
    {
        if (bgmusic is { } music)
        {
            Runtime.Tweens.To(() => music.Volume, v => music.Volume = v, 0f, 2f).SetTarget(music);
        }
    }

    public void playaudio()
    {
        if (audiooo is { } source && buttonsound is { } clip)
        {
            source.PlayOneShot(clip);
        }
    }

    public void hidetuto() => tutoo?.hidetuto();

    public void loadtreasures() => Runtime.Scenes.LoadScene(TreasuresBuildIndex);

    public void Treasures() => Runtime.Scenes.LoadScene(TreasuresBuildIndex);

    public void showcanvas(AlphaGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.Alpha = 0f;
        group.SceneObject.SetActive(true);
        group.FadeTo(1f, 0.3f);
    }

    protected override void Awake()
    {
        Runtime.Time.TargetFrameRate = 60;
        if (image2 is { } logo)
        {
            logo.Transform.LocalScale = new Vector3(3f);
            logo.Alpha = 0f;
        }

        if (titleanim is not null)
        {
            titleanim.Enabled = false;
        }
    }

    protected override void Start()
    {
        Runtime.Time.TargetFrameRate = 60;
        Runtime.DelayedCall(TitleDelay, animarion2, unscaledTime: true).SetTarget(this);
        if (sharepanel is not null)
        {
            sharepanel.LocalScale = Vector3.Zero;
        }

        if (sharecanvasgroup is not null)
        {
            sharecanvasgroup.Alpha = 0f;
        }

        var player = TournamentPlatform.GetPlayer();
        if (player is { DisplayName: { Length: > 0 } name })
        {
            nameplayer = name;
            SetName(name);
        }
        else
        {
            SetName(NoPlayerText);
        }

        CountLaunch();
        StartCoroutine(RequestATTThenInitSDKs());
    }

    private void SetName(string text)
    {
        if (nametext is not null)
        {
            nametext.Text = text;
        }
    }

    private void CountLaunch()
    {
        var store = PreferenceStore.Current;
        var launches = store.GetInt(LaunchCountKey, 0);
        store.SetInt(LaunchCountKey, launches + 1);
        store.Flush();
        if (launches == 0 && Onboarding is { } onboarding)
        {
            showcanvas(onboarding);
            if (MainMenuCanvas is not null)
            {
                MainMenuCanvas.Alpha = 0f;
            }
        }
    }

    private void LaunchLobby()
    {
        TournamentPlatform.SetBackgroundMusic(BackgroundMusicFile);
        TournamentPlatform.LaunchPlatform();
    }
}
