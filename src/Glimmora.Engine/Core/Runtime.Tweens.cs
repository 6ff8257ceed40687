namespace Glimmora.Engine.Core;

/// <summary>The tween step (wired to the tween library once it lands).</summary>
public sealed partial class Runtime
{
    private void StepTweens()
    {
    }
}
