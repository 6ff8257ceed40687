using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree. <see cref="Alpha"/> multiplies down the tree into every
/// graphic's colour. Without <see cref="Interactable"/> buttons and sliders below ignore the
/// pointer but still catch it; without <see cref="BlocksRaycasts"/> the subtree lets the pointer
/// through to what lies below, the world included. A group that ignores parent groups starts over.
/// </summary>
public sealed class AlphaGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                NotifySelectables();
            }
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            blocksRaycasts = value;
            NoteHitChanged();
        }
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            ignoreParentGroups = value;
            NoteHitChanged();
        }
    }

    protected internal override void OnEnable() => NotifySelectables();

    protected internal override void OnDisable() => NotifySelectables();

    private void NoteHitChanged()
    {
        if (IsAlive)
        {
            SceneObject.NoteTreeChanged();
        }
    }

    private void NotifySelectables()
    {
        if (!IsAlive)
        {
            return;
        }

        foreach (var selectable in SceneObject.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            selectable.RefreshState();
        }
    }
}
