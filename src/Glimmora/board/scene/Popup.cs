using Glimmora.Engine.Animation;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Board;

/// <summary>
/// A window opened over the game screen by <see cref="GameScene.OpenPopup"/>. Closing raises
/// <see cref="closed"/> (the scene takes it off its stack), plays the "Close" animation and removes
/// the popup shortly after, or at once without an animator.
/// </summary>
public class Popup : Component
{
    /// <summary>Time the "Close" animation is given before the popup is removed.</summary>
    public const float CloseAnimationTime = 0.5f;

    /// <summary>The scene that opened it.</summary>
    public GameScene? parentScene;

    private bool closing;

    public event Action<Popup>? closed;

    public bool IsClosing => closing;

    public virtual void Close()
    {
        if (closing)
        {
            return;
        }

        closing = true;

        // On its way out it lets the pointer through to what is below.
        (GetComponent<AlphaGroup>() ?? SceneObject.AddComponent<AlphaGroup>()).BlocksRaycasts = false;
        closed?.Invoke(this);
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger("Close");
            Runtime.Destroy(SceneObject, CloseAnimationTime);
        }
        else
        {
            Runtime.Destroy(SceneObject);
        }
    }
}
