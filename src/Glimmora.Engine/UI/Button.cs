using System.Numerics;
using Glimmora.Engine.UI.Events;

namespace Glimmora.Engine.UI;

/// <summary>
/// Raises <see cref="OnClick"/> when pressed and released on it while interactable. Listeners the
/// scene adds stay when run-time code clears its own (see <see cref="UiEvent"/>).
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private Vector3 restScale;
    private bool punched;

    public Button()
    {
        OnClick = new UiEvent(this);
    }

    public UiEvent OnClick { get; }

    /// <summary>Scale while held down (1, the default, leaves the scale alone for scale tweens).</summary>
    public float PressedScale { get; set; } = 1f;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (PressedScale != 1f && IsInteractable() && !punched)
        {
            restScale = Transform.LocalScale;
            Transform.LocalScale = restScale * PressedScale;
            punched = true;
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        LetGo();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        LetGo();
    }

    private void LetGo()
    {
        if (punched)
        {
            punched = false;
            Transform.LocalScale = restScale;
        }
    }
}
