using System.Numerics;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;
using Glimmora.Platform;

namespace Glimmora.Shell;

/// <summary>
/// The settings panel: music and effect volumes (0–1 on the sliders, decibels in the mixer) and
/// the haptics switch. The same panel is the match's pause panel. Closing it hands both volumes
/// to the platform and writes them to disk, so a restart keeps them.
/// </summary>
public sealed class SettingsManager : Component
{
    public const string MusicVolumeKey = "MusicVolume";

    public const string SfxVolumeKey = "SFXVolume";

    public const string HapticKey = "haptic";

    /// <summary>The mixer's exposed parameters carry the keys' names.</summary>
    public const string MusicParameter = "MusicVolume";

    public const string SfxParameter = "SFXVolume";

    private static readonly InstanceSlot<SettingsManager> Slot = new();

    public AlphaGroup? canvasgroup;

    /// <summary>The panel body that scales in and out.</summary>
    public Transform? settingsimage;

    public Image? haptic;

    public Sprite? onSprite;

    public Sprite? offSprite;

    public Slider? musicSlider;

    public Slider? sfxSlider;

    public AudioMixer? audioMixer;

    public bool isOn = true;

    /// <summary>The click sound's source and clip.</summary>
    public AudioSource? UISFX;

    public AudioClip? clickClip;

    public HapticClip? UIHapatic;

    /// <summary>The app-wide haptics switch.</summary>
    public HapticsService? camhaptic;

    /// <summary>A scene's own step for the back key, true when it took it (a panel opened from this one closed).</summary>
    public Func<bool>? onBack;

    /// <summary>The new haptics state after a tap on the switch.</summary>
    public event Action<bool>? OnToggleStateChanged;

    /// <summary>Raised by every close (the match resumes on it).</summary>
    public event Action? Closed;

    public static SettingsManager? instance => Slot.Value;

    internal static void ClearInstance() => Slot.Clear();

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>Opened and not closed since (while it shrinks away it is showing but no longer open).</summary>
    public bool IsOpen { get; private set; }

    /// <summary>20 × log10(v): 1 is 0 dB, 0.5 about −6.02 dB, 0 silence.</summary>
    public static float ToDecibels(float volume) => 20f * MathF.Log10(Math.Clamp(volume, 0f, 1f));

    /// <summary>The stored volumes into a mixer, as a panel does at creation: for a host starting before any panel exists.</summary>
    public static void ApplyStoredVolumes(AudioMixer mixer, PreferenceStore store)
    {
        mixer.SetFloat(MusicParameter, ToDecibels(store.GetFloat(MusicVolumeKey, 1f)));
        mixer.SetFloat(SfxParameter, ToDecibels(store.GetFloat(SfxVolumeKey, 1f)));
    }

    public void SetMusicVolume(float volume) => SetVolume(MusicParameter, MusicVolumeKey, volume);

    public void SetSFXVolume(float volume) => SetVolume(SfxParameter, SfxVolumeKey, volume);

    public void Toggle()
    {
        // The tap itself is felt even when it turns haptics off.
        PlayClick();
        if (UIHapatic is { } clip)
        {
            camhaptic?.Play(clip);
        }

        isOn = !isOn;
        var store = PreferenceStore.Current;
        store.SetInt(HapticKey, isOn ? 1 : 0);
        store.Flush();
        ShowHaptics();
        OnToggleStateChanged?.Invoke(isOn);
    }

    public void ShowSettings()
    {
        PlayClick();
        IsOpen = true;

        // Opened again while it shrinks away: the close's end must not switch it off behind the player.
        if (settingsimage is { } body)
        {
            Runtime.Tweens.KillTarget(body);
        }

        if (canvasgroup is { } group)
        {
            Runtime.Tweens.KillTarget(group);
        }

        SceneObject.SetActive(true);
        canvasgroup?.FadeTo(1f, 0.2f);
        settingsimage?.ScaleTo(1f, 0.3f, Ease.OutExpo);
    }

    public void closesettings()
    {
        PlayClick();
        IsOpen = false;
        if (settingsimage is { } body)
        {
            body.ScaleTo(0f, 0.4f, Ease.Linear).OnComplete(() =>
            {
                SceneObject.SetActive(false);
                body.LocalScale = Vector3.Zero;
            });
        }
        else
        {
            SceneObject.SetActive(false);
        }

        canvasgroup?.FadeTo(0f, 0.2f);
        var music = musicSlider?.Value ?? PreferenceStore.Current.GetFloat(MusicVolumeKey, 1f);
        var effects = sfxSlider?.Value ?? PreferenceStore.Current.GetFloat(SfxVolumeKey, 1f);
        TournamentPlatform.SetMusicVolume(music);
        TournamentPlatform.SetSfxVolume(effects);
        PreferenceStore.Current.Flush();
        Closed?.Invoke();
    }

    /// <summary>The back key on the panel: the scene's own step first, otherwise the panel closes.</summary>
    public void Back()
    {
        if (onBack?.Invoke() != true)
        {
            closesettings();
        }
    }

    protected override void Awake()
    {
        Slot.Claim(this);
        if (settingsimage is { } body)
        {
            body.LocalScale = Vector3.Zero;
        }

        if (canvasgroup is { } group)
        {
            group.Alpha = 0f;
        }

        audioMixer ??= Runtime.Audio.Mixer;
        camhaptic ??= Runtime.Haptics;
        var store = PreferenceStore.Current;
        switch (store.GetInt(HapticKey, 1))
        {
            case 0:
                isOn = false;
                ShowHaptics();
                break;
            case 1:
                isOn = true;
                ShowHaptics();
                break;
        }

        var music = store.GetFloat(MusicVolumeKey, 1f);
        var effects = store.GetFloat(SfxVolumeKey, 1f);
        musicSlider?.SetValueWithoutNotify(music);
        sfxSlider?.SetValueWithoutNotify(effects);
        SetMusicVolume(musicSlider?.Value ?? music);
        SetSFXVolume(sfxSlider?.Value ?? effects);
        musicSlider?.OnValueChanged.AddListener(SetMusicVolume);
        sfxSlider?.OnValueChanged.AddListener(SetSFXVolume);

        // Placed open so that it is created with its scene (and applies the volumes), it starts closed.
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => Slot.ClearIf(this);

    private void SetVolume(string parameter, string key, float volume)
    {
        (audioMixer ?? Runtime.Audio.Mixer).SetFloat(parameter, ToDecibels(volume));
        PreferenceStore.Current.SetFloat(key, volume);
    }

    private void ShowHaptics()
    {
        if (haptic is not null)
        {
            haptic.Sprite = isOn ? onSprite : offSprite;
        }

        if (camhaptic is not null)
        {
            camhaptic.Enabled = isOn;
        }
    }

    private void PlayClick()
    {
        if (UISFX is { } source && clickClip is { } clip)
        {
            source.PlayOneShot(clip);
        }
    }
}
