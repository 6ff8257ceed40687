using System.Numerics;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Economy;

/// <summary>
/// A small "what is this?" button: a tap pops its details panel up, and the next tap anywhere
/// else (which takes the selection away from the button) puts it away.
/// </summary>
public sealed class TipButtonHandler : Component
{
    private const float PopTime = 0.2f;

    public Button? tipButton;

    public SceneObject? detailsPanel;

    public AudioSource? audioclick;

    private bool bound;

    public bool IsShowing => detailsPanel is { ActiveSelf: true };

    public void OnTipButtonClick()
    {
        if (detailsPanel is { } panel)
        {
            panel.Transform.LocalScale = Vector3.Zero;
            panel.Transform.ScaleTo(1f, PopTime, Ease.OutBack);
            panel.SetActive(true);
        }

        if (audioclick is { } click)
        {
            click.Stop();
            click.Play();
        }

        tipButton?.Select();
    }

    protected override void Awake()
    {
        if (tipButton is { } button && !bound)
        {
            button.OnClick.AddListener(OnTipButtonClick);
            bound = true;
        }
    }

    protected override void Update()
    {
        if (IsShowing && tipButton is { } button && !button.IsSelected)
        {
            detailsPanel!.SetActive(false);
        }
    }
}
