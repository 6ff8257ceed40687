using System.Collections;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Shell;

/// <summary>
/// Fades an element's alpha group in from 0 after a short delay: at start, or every time it is
/// enabled. With <see cref="onEnableAndStart"/> a second fade runs beside the first, twice as fast together.
/// </summary>
public sealed class CanvasGroupAnimation : Component
{
    public float startDelay = 0.1f;

    public int animationSpeed = 1;

    public bool onEnable;

    public bool onEnableAndStart;

    public AlphaGroup? cg;

    public void Delay() => StartCoroutine(fadeIn());

    public IEnumerator fadeIn()
    {
        while (cg is { } group && group.Alpha < 1f)
        {
            group.Alpha += Runtime.Time.DeltaTime * animationSpeed;
            yield return null;
        }
    }

    protected override void Awake()
    {
        cg = GetComponent<AlphaGroup>();
        if (cg is not null)
        {
            cg.Alpha = 0f;
        }
    }

    protected override void OnEnable()
    {
        if (!onEnable)
        {
            return;
        }

        cg = GetComponent<AlphaGroup>();
        if (cg is not null)
        {
            cg.Alpha = 0f;
        }

        Invoke(Delay, startDelay);
    }

    protected override void Start()
    {
        if (!onEnable)
        {
            Invoke(Delay, startDelay);
        }

        if (onEnableAndStart)
        {
            Invoke(Delay, startDelay);
        }
    }
}
