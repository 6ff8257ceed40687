/*
 * Defines the loading scene and wires its parts to the Loading component, which runs it. Build
 * lays out the backdrop, logo, loading screen and hidden title screen, then has BuildConsent make
 * the hidden privacy popup. Loading receives the bar, the title screen, the popup and a callback
 * that opens the main menu. The popup's buttons are connected last, because their handlers are
 * methods of that Loading instance.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Shell;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The scene the app opens on: a gradient backdrop, the title, a loading bar with a spinning
/// candy; then the title screen with the consent popup over it until it is answered, then the start menu.
/// </summary>
public static class LoadingSceneDefinition
{
    public const string Name = "Loading";

    public const int BuildIndex = 3;

    /// <summary>
    /// Only describes the scene: the objects are made when the definition's callback runs with a
    /// context, not when Create is called.
    /// </summary>
    public static SceneDefinition Create() => new(Name, BuildIndex, context => Build(context.Runtime));

    private static void Build(Runtime runtime)
    {
        var canvas = runtime.CreateCanvas("LoadingCanvas");
        canvas.SceneObject.AddComponent<CanvasFit>();
        var root = canvas.SceneObject;
        var backdrop = Fill(runtime, "Backdrop", root);
        backdrop.AddComponent<RawImage>();
        backdrop.AddComponent<GradientBackground>(g =>
        {
            g.bottomColor = Color.FromHex("#2A0E4A");
            g.topColor = Color.FromHex("#C2368F");
        });
        var logo = Place(runtime, "Logo", root, Centre, new Vector2(0f, 260f), new Vector2(600f, 240f));
        ShellUi.Art(runtime, logo, "title_logo", fallback: "#E0208C");

        var screen = Place(runtime, "LoadingScreen", root, Centre, new Vector2(0f, -260f), new Vector2(520f, 220f));
        var spinner = Place(runtime, "Spinner", screen, Top, new Vector2(0f, 0f), new Vector2(96f, 96f));
        ShellUi.Art(runtime, spinner, "candy_red", fallback: "#EE2438");
        spinner.AddComponent<RotationAnimation>(r => r.rotationSpeed = 240);
        var barBack = Place(runtime, "Bar", screen, Bottom, new Vector2(0f, 50f), new Vector2(480f, 48f));
        ShellUi.Art(runtime, barBack, "progress_bar_back", sliced: true);
        var fill = ShellUi.Art(runtime, Fill(runtime, "Fill", barBack, 4f), "progress_bar_fill", fallback: "#FF5FB8");
        // The track's inside is much longer than the sprite's 256 × 48 shape. At a height of 40,
        // kept proportions would give a bar only about 213 wide out of 472.
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        Text(Place(runtime, "Caption", screen, Bottom, new Vector2(0f, 0f), new Vector2(480f, 40f)), "Loading…", 28f, LightText);

        // Placed at the same point as the loading screen, which it would overlap, so it starts
        // inactive and is given to Loading to show.
        var main = Place(runtime, "MainScreen", root, Centre, new Vector2(0f, -260f), new Vector2(600f, 120f));
        Text(Fill(runtime, "Tagline", main), "Sweet skill tournaments", 36f, LightText, TextAlignment.MiddleCenter);
        main.SetActive(false);

        // Comes after the other screens so that it is drawn over them, and before Loading, which
        // needs the popup.
        var consent = BuildConsent(runtime, root, out var accept, out var decline);
        var loading = screen.AddComponent<Loading>(l =>
        {
            l.loadingFill = fill;
            l.MainScreen = main;
            l.GDPR_Popup = consent;
            // Stored, not run, here: the scene changes only when Loading invokes it.
            l.consentSettled = () => runtime.Scenes.LoadScene(MainMenuDefinition.Name);
        });
        accept.OnClick.AddListener(loading.OnUserClickAccept);
        decline.OnClick.AddListener(loading.OnUserClickCancel);
    }

    private static SceneObject BuildConsent(Runtime runtime, SceneObject root, out Button accept, out Button decline)
    {
        var (layer, _) = ShellUi.Overlay(runtime, "GDPR_Popup", root, 0.6f);
        var card = ShellUi.Card(runtime, "Card", layer, new Vector2(0f, 0f), new Vector2(600f, 600f), "Your privacy");
        ShellUi.Note(runtime, "Text", card, Centre, new Vector2(0f, 70f), new Vector2(520f, 280f),
            "We show ads that keep Glimmora free. May our ad partners use data from this device to show ads that suit you? You can play either way.", 30f);
        // The empty actions are placeholders, as Loading does not exist yet; Build adds the real
        // listeners through the out parameters. The two buttons are 270 apart and 250 wide, which
        // leaves a gap of 20.
        accept = HudButtons.Captioned(runtime, "AcceptButton", card, Bottom, new Vector2(-135f, 50f), new Vector2(250f, 100f), "button_green", "Accept", () => { });
        decline = HudButtons.Captioned(runtime, "CancelButton", card, Bottom, new Vector2(135f, 50f), new Vector2(250f, 100f), "button_blue", "Not now", () => { });
        layer.SetActive(false);
        // Returns the overlay and not the card, so that switching it on or off takes the dim
        // along.
        return layer;
    }
}
