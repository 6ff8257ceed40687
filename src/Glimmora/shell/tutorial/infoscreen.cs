using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Shell;

/// <summary>
/// A help panel whose parts pop in one after another and that closes at the next press anywhere,
/// once the last part has popped. The scene's pointer caster is off while it is shown.
/// </summary>
public class infoscreen : Component
{
    public const float FadeTime = 0.2f;

    public const float DelayedShowSeconds = 1.2f;

    /// <summary>Every transform under the screen, its own first, depth first.</summary>
    public List<Transform> childObjects = [];

    public float delayBetweenItems = 0.08f;

    public float animationDuration = 0.5f;

    public bool isWaitingForClick;

    public AlphaGroup? Screen;

    /// <summary>The caster switched off while the screen is shown, so nothing behind it takes the press.</summary>
    public Component? screencaster;

    public void ShowInfo()
    {
        BeforeShow();
        SceneObject.SetActive(true);
        Screen?.FadeTo(1f, FadeTime);
        if (screencaster is not null)
        {
            screencaster.Enabled = false;
        }

        isWaitingForClick = false;
        Tween? last = null;
        for (var i = 0; i < childObjects.Count; i++)
        {
            var part = childObjects[i];
            if (part != Transform)
            {
                last = part.ScaleTo(1f, animationDuration, Ease.OutBack).SetDelay(delayBetweenItems * i);
            }
        }

        if (last is null)
        {
            isWaitingForClick = true;
        }
        else
        {
            last.OnComplete(() => isWaitingForClick = true);
        }
    }

    public void DelayedShowInfo() => Runtime.DelayedCall(DelayedShowSeconds, ShowInfo);

    /// <summary>The closing press: everything hidden and shrunk, the caster back on.</summary>
    public void HideInfo()
    {
        isWaitingForClick = false;
        if (Screen is not null)
        {
            Screen.Alpha = 0f;
        }

        foreach (var part in childObjects)
        {
            if (part != Transform)
            {
                Runtime.Tweens.KillTarget(part);
                part.LocalScale = System.Numerics.Vector3.Zero;
            }
        }

        SceneObject.SetActive(false);
        if (screencaster is not null)
        {
            screencaster.Enabled = true;
        }

        AfterHide();
    }

    protected virtual void BeforeShow()
    {
    }

    protected virtual void AfterHide()
    {
    }

    protected override void Awake()
    {
        Screen ??= GetComponent<AlphaGroup>();
        if (Screen is not null)
        {
            Screen.Alpha = 0f;
        }

        childObjects = [];
        Collect(Transform);
        foreach (var part in childObjects)
        {
            if (part != Transform)
            {
                part.LocalScale = System.Numerics.Vector3.Zero;
            }
        }
    }

    protected override void Update()
    {
        if (isWaitingForClick && Runtime.Input.GetMouseButtonDown(0))
        {
            HideInfo();
        }
    }

    private void Collect(Transform node)
    {
        childObjects.Add(node);
        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i));
        }
    }
}
