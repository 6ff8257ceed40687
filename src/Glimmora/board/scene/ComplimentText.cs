using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Board;

/// <summary>A "Good", "Super" or "Yummy" that pops up over the board after a long cascade and goes back to its pool.</summary>
public class ComplimentText : Component
{
    public ComplimentType type;

    public Image image = null!;

    /// <summary>The pictures of the three compliments, in <see cref="ComplimentType"/> order.</summary>
    public List<Sprite> sprites = [];

    /// <summary>How long it stays on screen.</summary>
    public float lifetime = 1.2f;

    private Tween? pendingReturn;

    public void SetType(ComplimentType complimentType)
    {
        type = complimentType;
        if ((int)complimentType < sprites.Count)
        {
            image.Sprite = sprites[(int)complimentType];
        }

        SoundManager.For(Runtime)?.PlaySound("ComplimentText");

        // A reused object starts over: its last animation and return are dropped.
        pendingReturn?.Kill();
        Transform.KillTweens();
        Runtime.Tweens.KillTarget(image);
        image.Color = image.Color.WithAlpha(1f);
        Transform.LocalScale = new Vector3(0.3f);
        Transform.ScaleTo(1f, 0.3f, Ease.OutBack);
        image.FadeTo(0f, 0.3f).SetDelay(lifetime - 0.3f);
        pendingReturn = Runtime.DelayedCall(lifetime, () => GetComponent<PooledObject>()?.ReturnToPool());
    }
}
