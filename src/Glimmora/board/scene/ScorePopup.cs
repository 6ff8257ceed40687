using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Board;

/// <summary>
/// A score pop-up: shows "+points", drifts up, fades and removes itself. It lives in canvas space,
/// so it stays readable over the board whatever the camera does.
/// </summary>
public sealed class ScorePopup : Component
{
    public Label? label;

    public float lifetime = 0.8f;

    public float rise = 70f;

    public void SetPoints(int points)
    {
        if (label is not null)
        {
            label.Text = "+" + points.ToString(CultureInfo.InvariantCulture);
        }
    }

    // Start, not Awake: the board places the pop-up after it is built.
    protected override void Start()
    {
        Transform.MoveTo(Transform.Position + new Vector3(0f, rise, 0f), lifetime, Ease.OutQuad);
        label?.FadeTo(0f, lifetime * 0.5f, Ease.InQuad).SetDelay(lifetime * 0.5f);
        Runtime.Destroy(SceneObject, lifetime);
    }
}
