using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Scenes;

/// <summary>Keeps an effect picture alive while shown: it turns, and with <see cref="fade"/> it fades out over that many seconds.</summary>
public sealed class EffectPulse : Component
{
    /// <summary>Degrees a second.</summary>
    public float spin;

    /// <summary>Seconds to fade from full to nothing; 0 keeps it full.</summary>
    public float fade;

    private Image? image;
    private float shown;

    protected override void OnEnable()
    {
        image ??= GetComponent<Image>();
        shown = 0f;
        if (image is { } picture)
        {
            picture.Color = picture.Color.WithAlpha(1f);
        }
    }

    protected override void Update()
    {
        var delta = Runtime.Time.DeltaTime;
        shown += delta;
        Transform.LocalRotation += spin * delta;
        if (fade > 0f && image is { } picture)
        {
            picture.Color = picture.Color.WithAlpha(Math.Max(0f, 1f - (shown / fade)));
        }
    }
}
