/*
 * Follows the settings panel's values to each place they must reach: the mixer in decibels, the
 * platform, the preferences in memory and on disk, and the next launch. Most steps go through the
 * static SettingsManager instance, which has to be read again after a restart. The last two tests
 * run a real match, where the panel belongs to the match clock, and check that its state and the
 * board's input lock move together.
 */
using Glimmora.Board;
using Glimmora.Engine.UI;
using Glimmora.Scenes;
using Glimmora.Shell;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Shell;

/// <summary>The settings panel: volumes in decibels that reach the mixer, the platform and the disk; the haptics switch.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettingsTests
{
    /// <summary>
    /// The level is 20 × log10(volume): 1 gives 0, 0.5 gives 20 × -0.30103 = -6.0206, and 0.1 gives
    /// -20. Results are compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    public void A_volume_is_twenty_times_its_log_in_decibels(float volume, float decibels) =>
        Assert.Equal(decibels, SettingsManager.ToDecibels(volume), 3);

    [Fact]
    public void Silence_is_minus_infinity_which_the_mixer_plays_as_nothing()
    {
        // The logarithm of zero is minus infinity, and the mixer has to turn that into a gain of
        // exactly 0.
        Assert.Equal(float.NegativeInfinity, SettingsManager.ToDecibels(0f));
        var mixer = new Engine.Audio.AudioMixer();
        mixer.SetFloat(SettingsManager.SfxParameter, SettingsManager.ToDecibels(0f));
        Assert.Equal(0f, mixer.Gain("SFX"));
    }

    [Fact]
    public void A_fresh_install_stands_at_full_volume_with_haptics_on()
    {
        using var folder = new TempFolder();
        using var app = ShellHost.Open(folder.Path, MainMenuDefinition.Name);
        var settings = SettingsManager.instance!;
        Assert.Equal((1f, 1f, true, true), (settings.musicSlider!.Value, settings.sfxSlider!.Value, settings.isOn, app.Runtime.Haptics.Enabled));
        // The parameter must exist as well as read 0 dB, which is volume 1.
        Assert.True(app.Runtime.Audio.Mixer.GetFloat("MusicVolume", out var music) && music == 0f);
        Assert.Same(settings.onSprite, settings.haptic!.Sprite);
    }

    [Fact]
    public void Moving_the_music_slider_sets_the_mixer_and_closing_hands_both_volumes_over_and_keeps_them_for_the_next_launch()
    {
        using var folder = new TempFolder();
        ShellHost.Returning(folder.Path);
        using var app = ShellHost.Open(folder.Path, MainMenuDefinition.Name);
        var settings = SettingsManager.instance!;
        app.Click("SettingsButton");
        app.Host.RunFor(0.4f);

        // Half-way along the track, by the pointer.
        var track = settings.musicSlider!.SceneObject.RectTransform;
        // Two opposite corners average to the track's centre, which the canvas turns into a screen
        // point; a tap there should set the slider to about 0.5.
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        track.GetWorldCorners(corners);
        app.Host.Tap(track.Canvas!.CanvasToScreenPoint((corners[0] + corners[2]) / 2f));
        Assert.True(Math.Abs(settings.musicSlider!.Value - 0.5f) < 0.01f, "value " + settings.musicSlider.Value);
        Assert.True(app.Runtime.Audio.Mixer.GetFloat("MusicVolume", out var db));
        Assert.Equal(-6.02f, db, 1);
        // Moving the slider changes the preferences in memory only. The fresh read from disk below
        // still gives 1, and the new value gets there when the panel closes.
        Assert.Equal(0.5f, app.Session.Preferences.GetFloat(SettingsManager.MusicVolumeKey, 1f), 2);
        Assert.Equal(1f, app.OnDisk().GetFloat(SettingsManager.MusicVolumeKey, 1f));

        settings.closesettings();
        Assert.Equal(settings.musicSlider.Value, app.Platform.MusicVolume);
        Assert.Equal(1f, app.Platform.SfxVolume);
        // One call for each volume, although only the music moved.
        Assert.Equal(2, app.Platform.Calls.Count(c => c.Operation is "SetMusicVolume" or "SetSfxVolume"));
        Assert.Equal(settings.musicSlider.Value, app.OnDisk().GetFloat(SettingsManager.MusicVolumeKey, 1f));

        // Closing again, unchanged, hands them over again.
        settings.closesettings();
        Assert.Equal(4, app.Platform.Calls.Count(c => c.Operation is "SetMusicVolume" or "SetSfxVolume"));

        // Starts in the loading scene, so the stored level must reach the mixer without the menu
        // being opened.
        using var next = app.Restart(LoadingSceneDefinition.Name);
        Assert.True(next.Runtime.Audio.Mixer.GetFloat("MusicVolume", out var restored));
        Assert.Equal(db, restored, 3);
    }

    [Fact]
    public void Turning_haptics_off_still_gives_that_tap_its_haptic_click_and_is_stored_at_once()
    {
        using var folder = new TempFolder();
        using var app = ShellHost.Open(folder.Path, MainMenuDefinition.Name);
        var settings = SettingsManager.instance!;
        bool? raised = null;
        settings.OnToggleStateChanged += on => raised = on;

        settings.Toggle();
        // Reading raised!.Value throws if the event never fired, so this also proves that it did.
        Assert.Equal((false, false, false), (settings.isOn, app.Runtime.Haptics.Enabled, raised!.Value));
        // Haptics are off by now, so the click must have been played before the switch took
        // effect.
        Assert.Equal(SettingsPanelBuilder.ClickHaptic, app.Runtime.Haptics.Played[^1]);
        Assert.Same(settings.offSprite, settings.haptic!.Sprite);
        // The default passed is 1, so a 0 can only come from a value really written to disk.
        Assert.Equal(0, app.OnDisk().GetInt(SettingsManager.HapticKey, 1));

        using var next = app.Restart(MainMenuDefinition.Name);
        Assert.False(SettingsManager.instance!.isOn);
        Assert.False(next.Runtime.Haptics.Enabled);
    }

    [Fact]
    public void The_board_plays_its_sounds_at_the_panels_effects_level()
    {
        using var folder = new TempFolder();
        using var app = ShellHost.Open(folder.Path, GameSceneDefinition.Name);
        app.Host.Frames(2);
        SettingsManager.instance!.SetSFXVolume(0.5f);
        // Drops what the scene has played so far, leaving the Click below as the one Single may
        // find.
        app.Host.AudioDevice.Clear();
        SoundManager.instance!.PlaySound("Click");
        app.Host.Frame();
        // The level went in as 0.5, became decibels in the mixer and must come out as 0.5 again.
        var (_, volume) = Assert.Single(app.Host.AudioDevice.Played, p => p.Clip == "Click");
        Assert.Equal(0.5f, volume, 3);
    }

    [Fact]
    public void Closing_the_panel_in_a_match_resumes_it_and_leaving_the_app_opens_it_once()
    {
        using var folder = new TempFolder();
        using var app = ShellHost.Open(folder.Path, GameSceneDefinition.Name);
        Assert.True(app.Host.RunUntil(() => app.Find<GameScene>().gameStarted, 600));
        var clock = Glimmora.Match.timereffect.instance!;
        var settings = clock.Settingsscreen!;

        app.Host.SetFocus(false);
        // Cleared after the focus loss, so the count covers the second that follows, in which no
        // Click may sound.
        app.Host.AudioDevice.Clear();
        app.Host.RunFor(1f);
        Assert.True(settings.IsOpen);
        Assert.Equal(0, app.Host.AudioDevice.CountOf("Click"));
        Assert.True(app.Find<GameBoard>().inputLocked);

        app.Host.SetFocus(true);
        app.Click("ResumeButton");
        app.Host.RunFor(0.5f);
        Assert.Equal((false, false), (settings.IsShowing, app.Find<GameBoard>().inputLocked));
    }

    [Fact]
    public void Leaving_the_app_while_the_panel_shrinks_away_after_resume_leaves_it_open_over_the_paused_match()
    {
        using var folder = new TempFolder();
        using var app = ShellHost.Open(folder.Path, GameSceneDefinition.Name);
        Assert.True(app.Host.RunUntil(() => app.Find<GameScene>().gameStarted, 600));
        var settings = Glimmora.Match.timereffect.instance!.Settingsscreen!;
        app.Click("PauseButton");
        app.Host.RunFor(0.5f);
        app.Click("ResumeButton");
        // Only 0.1 seconds, so that focus is lost while the panel is still shrinking.
        app.Host.RunFor(0.1f);

        app.Host.SetFocus(false);
        app.Host.RunFor(1f);
        // A full second has passed since the focus loss. If the interrupted shrink were still
        // running, it would by now have hidden the panel and unlocked the board.
        Assert.Equal((true, true, true), (settings.IsOpen, settings.IsShowing, app.Find<GameBoard>().inputLocked));
        // The scale must be whole again, not stuck where the shrink was cut off.
        Assert.Equal(System.Numerics.Vector3.One, settings.settingsimage!.LocalScale);
    }
}
