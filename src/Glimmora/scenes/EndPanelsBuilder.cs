using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Match;
using Glimmora.Shell;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The panels of the end and the pauses of a match: out of moves, the early end, the settings
/// panel as pause panel with its button, and, over all of them, the score screen and the revive offer.
/// </summary>
public static class EndPanelsBuilder
{
    /// <summary>The pause button, the out-of-moves panel, the settings panel as pause panel and the early end, all handing over to the clock's end of the match.</summary>
    public static ConfirmScore Build(Runtime runtime, SceneObject root, GameScene scene, timereffect clock)
    {
        // The pause button goes under every panel built after it.
        HudButtons.Round(runtime, "PauseButton", root, new Vector2(1f, 0f), new Vector2(-12f, 26f), new Vector2(100f, 100f), "icon_pause", scene.OnPauseButtonPressed);

        // The clock hands the match over once, when the board is still, so the score is the board's last.
        clock.gameoverscene = BuildOutOfMoves(runtime, root, clock.HandOver);

        // The early-end panel opens from the settings panel, so it is built after it and drawn over it.
        ConfirmScore? confirm = null;
        var settings = BuildPausePanel(runtime, root, () => confirm?.ShowSettings());
        clock.Settingsscreen = settings;
        confirm = BuildConfirm(runtime, root);

        // Closing the panel resumes the match; the back key first closes the early-end question over it.
        settings.Closed += () => timereffect.instance?.Unpause();
        settings.onBack = () =>
        {
            if (confirm is not { SceneObject.ActiveSelf: true } question)
            {
                return false;
            }

            question.closesettings();
            return true;
        };
        return confirm;
    }

    /// <summary>The end of the match over everything else: the score screen, and the revive offer that may come before it.</summary>
    public static void BuildEnd(Runtime runtime, SceneObject root, GameUi ui, timereffect clock, ConfirmScore confirm, SceneObject winPanel)
    {
        var score = ScoreScreenBuilder.Build(runtime, root, ui);
        ScoreScreenProgressBuilder.Wire(runtime, root, score);
        score.coveredPanels.Add(winPanel);
        clock.scoresummuryobject = score;
        confirm.Scorescren = score;
        RevivePanelBuilder.Build(runtime, root, score);
    }

    private static SceneObject BuildOutOfMoves(Runtime runtime, SceneObject root, Action showScore)
    {
        var panel = Fill(runtime, "OutOfMovesPanel", root);
        var dim = HudButtons.Dim(panel, 0.7f);
        var picture = Place(runtime, "Picture", panel, Centre, new Vector2(0f, 40f), new Vector2(520f, 260f));
        Picture(picture, runtime.Sprites.Get("panel"), sliced: true);
        var header = Place(runtime, "Header", picture, Top, new Vector2(0f, 40f), new Vector2(400f, 90f));
        Picture(header, runtime.Sprites.Get("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 8f), "Game over", 40f, LightText);
        Text(Place(runtime, "Message", picture, Centre, new Vector2(0f, -20f), new Vector2(480f, 80f)), "Out of moves!", 48f, DarkText);
        panel.SetActive(false);
        panel.AddComponent<fadepanel>(f =>
        {
            f.settingspanel = dim;
            f.settingsimage = picture.Transform;
            f.opaqueColor = new Color(0f, 0f, 0f, 0.7f);
            f.scorescreenobjct = showScore;
        });
        return panel;
    }

    private static ConfirmScore BuildConfirm(Runtime runtime, SceneObject root)
    {
        var panel = Fill(runtime, "EarlyEndPanel", root);
        HudButtons.Dim(panel, 0.6f);
        var group = panel.AddComponent<AlphaGroup>();
        var picture = Place(runtime, "Picture", panel, Centre, new Vector2(0f, 40f), new Vector2(560f, 380f));
        Picture(picture, runtime.Sprites.Get("panel"), sliced: true, catchesPointer: true);
        var header = Place(runtime, "Header", picture, Top, new Vector2(0f, 40f), new Vector2(420f, 90f));
        Picture(header, runtime.Sprites.Get("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 8f), "End match?", 40f, LightText);
        var message = Text(Place(runtime, "Message", picture, Centre, new Vector2(0f, 40f), new Vector2(500f, 110f)), "Submit your score now?", 34f, DarkText);
        message.Wrap = true;
        var confirm = panel.AddComponent<ConfirmScore>(c =>
        {
            c.canvasgroup = group;
            c.settingsimage = picture.Transform;
        });
        HudButtons.Captioned(runtime, "SubmitButton", picture, Bottom, new Vector2(-120f, 40f), new Vector2(220f, 92f), "button_green", "Submit", () =>
        {
            confirm.QuitandSubmit();
            confirm.closesettings();
            timereffect.instance?.Settingsscreen?.SceneObject.SetActive(false);
        });
        HudButtons.Captioned(runtime, "BackButton", picture, Bottom, new Vector2(120f, 40f), new Vector2(220f, 92f), "button_blue", "Back", confirm.closesettings);
        panel.SetActive(false);
        return confirm;
    }

    private static SettingsManager BuildPausePanel(Runtime runtime, SceneObject root, Action openEarlyEnd)
    {
        var settings = SettingsPanelBuilder.Build(runtime, root, "Paused", extraHeight: 130f);
        var body = settings.settingsimage!.SceneObject;
        HudButtons.Captioned(runtime, "ResumeButton", body, Bottom, new Vector2(-130f, 40f), new Vector2(240f, 96f), "button_green", "Resume", settings.closesettings);
        HudButtons.Captioned(runtime, "EndButton", body, Bottom, new Vector2(130f, 40f), new Vector2(240f, 96f), "button_red", "End match", openEarlyEnd);
        return settings;
    }
}
