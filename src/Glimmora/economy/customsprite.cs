using Glimmora.Engine.Core;
using Glimmora.Engine.World;
using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>
/// Shows the equipped background on its own sprite renderer, read at creation and again before its
/// first frame. An id whose entry is empty shows nothing, so what lies beneath shows instead (in
/// the game scene, the background the match drew); an id outside the array counts as 0.
/// </summary>
public sealed class customsprite : Component
{
    /// <summary>One sprite per background id.</summary>
    public List<Sprite?> candyimages = [];

    public SpriteRenderer? ball;

    public int customcandyimage;

    /// <summary>A renderer this one covers whole when it shows a picture; it is switched off, as drawing it would be wasted.</summary>
    public SpriteRenderer? covers;

    protected override void Awake() => Apply();

    protected override void Start() => Apply();

    private void Apply()
    {
        customcandyimage = CustomElements.IndexFor(PreferenceStore.Current.GetInt(ShopManager.SelectedBackgroundCoverKey, 0), candyimages.Count);
        var sprite = candyimages.Count > 0 ? candyimages[customcandyimage] : null;
        if (ball is { } renderer)
        {
            renderer.Sprite = sprite;
        }

        if (covers is { } beneath)
        {
            beneath.Enabled = sprite is null;
        }
    }
}
