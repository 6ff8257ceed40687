using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Match;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The power-up button above the pause button: the offered booster inside a charge ring, a glow
/// while it can be used, and the daily level's ad marker.
/// </summary>
public static class PowerupButtonBuilder
{
    public static readonly Vector2 ButtonSize = new(104f, 104f);

    /// <summary>The boosters' pictures, in the booster bar's order.</summary>
    private static readonly string[] Pictures = ["booster_lollipop", "booster_bomb", "booster_switch", "booster_color_bomb"];

    public static Superpower Build(Runtime runtime, SceneObject root, GameScene scene, BoosterBar bar)
    {
        var sprites = runtime.Sprites;
        var target = Place(runtime, "PowerupButton", root, new Vector2(1f, 0f), new Vector2(-10f, 128f), ButtonSize, new Vector2(1f, 0f));
        var glow = Place(runtime, "Glow", target, Centre, Vector2.Zero, ButtonSize * 1.7f, Centre);
        Picture(glow, sprites.Get("powerup_glow"));
        glow.AddComponent<GlowPulse>();
        glow.SetActive(false);

        var back = Picture(Fill(runtime, "Back", target), sprites.Get("powerup_ring_track"), catchesPointer: true);
        // The booster's own shape, dark and a little below it: its shadow on the button.
        var silhouette = Picture(Fill(runtime, "Shadow", target, 24f), sprites.Get(Pictures[0]));
        silhouette.RectTransform.AnchoredPosition += new Vector2(3f, -5f);
        silhouette.Color = new Color(0.2f, 0.05f, 0.3f, 0.45f);
        var ring = Picture(Fill(runtime, "Ring", target), sprites.Get("powerup_ring"));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0f;
        var picture = Picture(Fill(runtime, "Booster", target, 24f), sprites.Get(Pictures[0]));

        // Beside the button, clear of the board above it.
        var marker = Place(runtime, "AdMarker", target, new Vector2(0f, 0.5f), new Vector2(0f, -14f), new Vector2(42f, 42f), Centre);
        Picture(marker, sprites.Get("icon_video"));
        marker.SetActive(false);

        var button = target.AddComponent<Button>(b =>
        {
            b.TargetGraphic = back;
            b.PressedScale = 0.94f;

            // Charging, the button stays solid; the ring tells how far it has come.
            b.DisabledColor = new Color(0.8f, 0.8f, 0.8f, 1f);
        });
        var clips = runtime.Audio.Clips;
        var sound = target.AddComponent<AudioSource>(a =>
        {
            a.Clip = clips.Get("BoosterAward");
            a.OutputGroup = SoundPlayer.EffectsGroup;
        });
        return target.AddComponent<Superpower>(s =>
        {
            s.boosterimage = ring;
            s.boosterbutton = button;
            s.superpowers = [.. Pictures.Select(sprites.Get)];
            s.superpowerimage = picture;
            s.superpowerimage2 = silhouette;
            s.gameScene = scene;
            s.boss = [bar.button1, bar.button2, bar.button3, bar.button4];
            s.particleslava = glow;
            s.particlesenabled = sound;
            s.adIcon = marker;
        });
    }
}
