using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Scenes;

/// <summary>
/// Keeps a one-line label inside its rectangle: when the text at its font size is wider than the
/// rectangle, the font shrinks until it fits, and grows back (never past the size asked for) when
/// the text gets shorter. A font size set from outside is the new size asked for. Widths come from
/// the host's text measurer, so the fit holds for the font actually drawn, at any window size.
/// </summary>
public sealed class FitTextToBox : Component
{
    /// <summary>The smallest size it shrinks to, as a share of the size asked for.</summary>
    public const float MinimumShare = 0.3f;

    private Label? label;
    private float requested;
    private float applied = -1f;
    private string fittedText = string.Empty;
    private float fittedWidth = -1f;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (label is null)
        {
            return;
        }

        if (label.FontSize != applied)
        {
            requested = label.FontSize;
            fittedWidth = -1f;
        }

        var width = label.RectTransform.Rect.Width;
        if (label.Text == fittedText && width == fittedWidth)
        {
            return;
        }

        label.FontSize = requested;
        var natural = label.PreferredWidth;
        if (natural > width && natural > 0f)
        {
            label.FontSize = MathF.Max(requested * MinimumShare, requested * width / natural);
        }

        applied = label.FontSize;
        fittedText = label.Text;
        fittedWidth = width;
    }
}
