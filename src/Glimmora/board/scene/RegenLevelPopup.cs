using System.Collections;
using Glimmora.Engine.Routines;
using Glimmora.Engine.UI;

namespace Glimmora.Board;

/// <summary>The regeneration notice: its text counts its dots up, one step every 0.4 s, until it closes itself.</summary>
public sealed class RegenLevelPopup : SelfClosingPopup
{
    public const float StepTime = 0.4f;

    public static readonly IReadOnlyList<string> Texts = ["Regenerating level.", "Regenerating level..", "Regenerating level..."];

    public Label? label;

    protected override void Awake()
    {
        base.Awake();
        StartCoroutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        for (var step = 0; ; step++)
        {
            if (label is not null)
            {
                label.Text = Texts[step % Texts.Count];
            }

            yield return new WaitForSeconds(StepTime);
        }
    }
}
