/*
 * Builds the settings overlay from the top down: a dimmed layer that can fade, a card on it, and
 * rows for music, effects and vibration inside the card. The controls come first because
 * SettingsManager is then given references to them, and the buttons are bound last because their
 * handlers are methods of that manager. The manager sits on the overlay object itself, and Build
 * returns it as the caller's handle to the panel.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Shell;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>The settings panel: music and effects sliders, the haptics switch and a close button; in a match it is the pause panel.</summary>
public static class SettingsPanelBuilder
{
    public const string ObjectName = "SettingsPanel";

    public static readonly HapticClip ClickHaptic = new("uihaptic", 0.02f, 0.4f);

    /// <summary>Builds the hidden panel; <paramref name="extraHeight"/> leaves room under the switches for a scene's own buttons.</summary>
    public static SettingsManager Build(Runtime runtime, SceneObject root, string title, float extraHeight = 0f)
    {
        var (panel, group) = ShellUi.Overlay(runtime, ObjectName, root, 0.6f);
        var body = ShellUi.Card(runtime, "Body", panel, new Vector2(0f, 20f), new Vector2(580f, 560f + extraHeight), title);
        // The rows hang from the card's top edge at a fixed height of 380, so extraHeight adds
        // space below them and leaves their offsets alone.
        var rows = Place(runtime, "Rows", body, Top, new Vector2(0f, -110f), new Vector2(520f, 380f));

        Picture(Place(runtime, "MusicIcon", rows, TopLeft, new Vector2(10f, -10f), new Vector2(72f, 72f)), runtime.Sprites.Find("icon_music"));
        Text(Place(runtime, "MusicLabel", rows, TopLeft, new Vector2(100f, -4f), new Vector2(300f, 40f)), "Music", 30f, DarkText, TextAlignment.MiddleLeft);
        var music = ShellUi.VolumeSlider(runtime, "MusicSlider", rows, TopLeft, new Vector2(100f, -48f), new Vector2(390f, 40f));

        Picture(Place(runtime, "SoundIcon", rows, TopLeft, new Vector2(10f, -140f), new Vector2(72f, 72f)), runtime.Sprites.Find("icon_sound"));
        Text(Place(runtime, "SoundLabel", rows, TopLeft, new Vector2(100f, -134f), new Vector2(300f, 40f)), "Sound effects", 30f, DarkText, TextAlignment.MiddleLeft);
        var effects = ShellUi.VolumeSlider(runtime, "SfxSlider", rows, TopLeft, new Vector2(100f, -178f), new Vector2(390f, 40f));

        Text(Place(runtime, "HapticLabel", rows, TopLeft, new Vector2(10f, -276f), new Vector2(300f, 60f)), "Vibration", 30f, DarkText, TextAlignment.MiddleLeft);
        var toggle = Place(runtime, "HapticButton", rows, TopRight, new Vector2(-20f, -270f), new Vector2(144f, 72f));
        // This one image is both the button's target graphic and the picture given to the manager
        // with the on and off sprites. It starts as "toggle_on", or as a green rectangle where
        // that sprite is not found.
        var toggleImage = ShellUi.Art(runtime, toggle, "toggle_on", catchesPointer: true, fallback: "#3CC43A");
        var button = toggle.AddComponent<Button>(b => b.TargetGraphic = toggleImage);

        var clicks = panel.AddComponent<Engine.Audio.AudioSource>(a => a.OutputGroup = SoundPlayer.EffectsGroup);
        var settings = panel.AddComponent<SettingsManager>(s =>
        {
            s.canvasgroup = group;
            s.settingsimage = body.Transform;
            s.haptic = toggleImage;
            s.onSprite = runtime.Sprites.Find("toggle_on");
            s.offSprite = runtime.Sprites.Find("toggle_off");
            s.musicSlider = music;
            s.sfxSlider = effects;
            s.UISFX = clicks;
            // Contains is asked before Get, so a host that registers no "Click" still gets a
            // panel, with a null clip.
            s.clickClip = runtime.Audio.Clips.Contains("Click") ? runtime.Audio.Clips.Get("Click") : null;
            s.UIHapatic = ClickHaptic;
        });
        button.OnClick.AddListener(settings.Toggle);
        ShellUi.IconButton(runtime, "CloseButton", body, TopRight, new Vector2(24f, 24f), 92f, "icon_close", settings.closesettings);

        // Left active: the panel is created with its scene and closes itself.
        return settings;
    }
}
