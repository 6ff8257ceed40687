using System.Numerics;
using Glimmora.Engine.Core;

namespace Glimmora.Scenes;

/// <summary>A glow that breathes while it is shown: its scale swells and settles once a second.</summary>
public sealed class GlowPulse : Component
{
    public float Amount { get; set; } = 0.08f;

    public float Period { get; set; } = 1f;

    private float phase;

    protected override void OnEnable() => phase = 0f;

    protected override void Update()
    {
        phase = (phase + (Runtime.Time.DeltaTime / Period)) % 1f;
        Transform.LocalScale = new Vector3(1f + (Amount * MathF.Sin(phase * MathF.Tau)));
    }
}
