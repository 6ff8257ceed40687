using Glimmora.Platform;

namespace Glimmora.Match;

/// <summary>The ways out of the game scene: back to the platform, to the treasures scene, or (daily level) to the first scene.</summary>
public partial class ScoreScreen
{
    public const int FirstSceneIndex = 0;

    public const int TreasuresSceneIndex = 2;

    private bool leaving;
    private bool showingLeaderboard;

    /// <summary>The screen has handed the player on; later presses do nothing.</summary>
    public bool IsLeaving => leaving;

    /// <summary>Back to the platform's screens, by the leaderboard view when the rank changed.</summary>
    public void ReturnToPlatformUI() => Leave(ReturnToPlatformUIRaw, stopMusicFirst: true);

    /// <summary>To the treasures scene, by the leaderboard view when the rank changed.</summary>
    public void LoadSceneProgression() => Leave(LoadSceneProgressionRaw, stopMusicFirst: false);

    public void ReturnToPlatformUIRaw()
    {
        if (!BeginLeaving())
        {
            return;
        }

        Music()?.Stop();
        TournamentPlatform.ReturnToPlatform();
    }

    public void LoadSceneProgressionRaw()
    {
        if (!BeginLeaving())
        {
            return;
        }

        if (!HasScene(TreasuresSceneIndex))
        {
            // Until the treasures scene is built the platform's screens take the player instead.
            Runtime.Log.Warning("[ScoreScreen] No treasures scene to load; back to the platform.");
            Music()?.Stop();
            TournamentPlatform.ReturnToPlatform();
            return;
        }

        Runtime.Scenes.LoadSceneAsync(TreasuresSceneIndex);
    }

    /// <summary>Replaces the continue button's run-time action; the scene's own stay.</summary>
    public void SetContinueButtonAction(Action action)
    {
        if (ContinueButton is not { } button)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private void Leave(Action raw, bool stopMusicFirst)
    {
        // A tournament exit waits for the platform to accept the score (its button is not yet interactable either).
        if (leaving || showingLeaderboard || (!GamePlay.isDailyLevel && !accepted))
        {
            return;
        }

        if (GamePlay.isDailyLevel)
        {
            if (leaderboards.ShowDaily is { } showDaily)
            {
                showingLeaderboard = true;
                showDaily();
                return;
            }

            if (!BeginLeaving())
            {
                return;
            }

            if (stopMusicFirst)
            {
                Music()?.Stop();
            }

            GamePlay.isDailyLevel = false;
            LoadFirstScene();
            return;
        }

        if (lastSubmitResult is { RankChanged: true } result && leaderboards.ShowTournament is { } show)
        {
            showingLeaderboard = true;
            SetContinueButtonAction(raw);
            StartCoroutine(show(result.NewRank));
            return;
        }

        raw();
    }

    private bool BeginLeaving()
    {
        if (leaving)
        {
            return false;
        }

        leaving = true;
        return true;
    }

    private void LoadFirstScene()
    {
        if (HasScene(FirstSceneIndex))
        {
            Runtime.Scenes.LoadScene(FirstSceneIndex);
        }
        else
        {
            Runtime.Log.Error("[ScoreScreen] No first scene to return to after the daily level.");
        }
    }

    private bool HasScene(int buildIndex) => Runtime.Scenes.Definitions.Any(d => d.BuildIndex == buildIndex);
}
