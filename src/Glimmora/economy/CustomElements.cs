using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;
using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>
/// Shows the equipped card cover, read once at creation: on the screen's two backdrop images and,
/// in the game scene, on the card the board lies on. A choice made in the shop shows from the next scene load.
/// </summary>
public sealed class CustomElements : Component
{
    /// <summary>One sprite per card cover id.</summary>
    public List<Sprite?> Backgrounds = [];

    public Image? BackgroundUI;

    public Image? FakeBackgroundUI;

    /// <summary>The board's card in the game scene.</summary>
    public SpriteRenderer? boardCard;

    /// <summary>The card cover shown; 0 when the stored id has no sprite here (after a change of the lists).</summary>
    public int shownIndex;

    /// <summary>The sprite for a stored id, falling back to item 0 for an id outside the array.</summary>
    public static int IndexFor(int stored, int count) => stored >= 0 && stored < count ? stored : 0;

    protected override void Awake()
    {
        shownIndex = IndexFor(PreferenceStore.Current.GetInt(CoinManager.SelectedCardCoverKey, 0), Backgrounds.Count);
        var sprite = Backgrounds.Count > 0 ? Backgrounds[shownIndex] : null;
        if (BackgroundUI is { } backdrop)
        {
            backdrop.Sprite = sprite;
        }

        if (FakeBackgroundUI is { } copy)
        {
            copy.Sprite = sprite;
        }

        if (boardCard is { } card)
        {
            card.Sprite = sprite;
        }
    }
}
