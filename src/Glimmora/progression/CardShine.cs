using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Progression;

/// <summary>A soft glow that breathes on a card while it waits; switched off once the card has done its job.</summary>
public sealed class CardShine : Component
{
    private float phase;

    public Image? glow;

    /// <summary>Breaths per second.</summary>
    public float speed = 0.8f;

    public float maxAlpha = 0.45f;

    protected override void Update()
    {
        if (glow is not { } image)
        {
            return;
        }

        phase = (phase + (Runtime.Time.DeltaTime * speed)) % 1f;
        var wave = 0.5f - (0.5f * MathF.Cos(phase * MathF.Tau));
        image.Color = image.Color.WithAlpha(wave * maxAlpha);
    }

    protected override void OnDisable()
    {
        if (glow is { IsAlive: true } image)
        {
            image.Color = image.Color.WithAlpha(0f);
        }
    }
}
