using Glimmora.Engine.Core;

namespace Glimmora.Progression;

/// <summary>Finds the parts of a card template among its children, leaving the card's own background aside.</summary>
public static class CardParts
{
    /// <summary>The first component of that type below the card (not on the card itself), depth first.</summary>
    public static T? Below<T>(SceneObject card)
        where T : class
    {
        foreach (var child in card.Children)
        {
            if (child.GetComponentInChildren<T>(includeInactive: true) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
