/*
 * Sends one stored score to the tournament platform from a coroutine that Start launches, so score
 * must be set before then, as PendingScore.ResubmitAtStart does. Each pass submits, waits for an
 * answer and pauses before trying again. Acceptance clears the stored score; either outcome
 * destroys the carrier object.
 */
using System.Collections;
using Glimmora.Engine.Core;
using Glimmora.Engine.Routines;
using Glimmora.Platform;

namespace Glimmora.Match;

/// <summary>
/// Submits a score left unaccepted by the last run, retrying every 2 s. It gives up for this run
/// after <see cref="MaxAttempts"/> refusals and keeps the score stored for the next start.
/// </summary>
public sealed class PendingScoreSubmitter : Component
{
    public const int MaxAttempts = 30;

    public string score = string.Empty;

    private int attempt;

    public int Attempts => attempt;

    public bool IsAccepted { get; private set; }

    protected override void Start() => StartCoroutine(Submit());

    private IEnumerator Submit()
    {
        while (!IsAccepted && attempt < MaxAttempts)
        {
            attempt++;
            var answered = false;
            var mine = attempt;
            Runtime.Log.Info("[PendingScore] Submitting the score of the last run: " + score);
            TournamentPlatform.SubmitScore(
                score,
                () =>
                {
                    answered |= mine == attempt;
                    IsAccepted = true;
                },
                reason =>
                {
                    answered |= mine == attempt;
                    Runtime.Log.Warning("[PendingScore] Fail: " + reason);
                });
            // An acceptance from an earlier attempt also ends this wait, since IsAccepted is
            // shared; a late refusal does not, because answered and mine belong to one pass.
            yield return new WaitUntil(() => answered || IsAccepted);
            if (!IsAccepted)
            {
                yield return new WaitForSeconds(ScoreScreen.RetryDelay);
            }
        }

        if (IsAccepted)
        {
            Runtime.Log.Info("Success");
            PendingScore.Forget(score);
            TournamentPlatform.EndReplay();
        }
        else
        {
            Runtime.Log.Warning("[PendingScore] The platform refused the score " + MaxAttempts + " times; it is kept for the next start.");
        }

        // The carrier outlives scene loads, so it has to remove itself.
        Runtime.Destroy(SceneObject);
    }
}
