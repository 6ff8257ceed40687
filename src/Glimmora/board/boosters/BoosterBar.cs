using Glimmora.Engine.Core;
using Glimmora.Platform;

namespace Glimmora.Board;

/// <summary>The four booster buttons under the board, in the order of their booster types.</summary>
public class BoosterBar : Component
{
    public BuyBoosterButton button1 = null!;

    public BuyBoosterButton button2 = null!;

    public BuyBoosterButton button3 = null!;

    public BuyBoosterButton button4 = null!;

    public IReadOnlyList<BuyBoosterButton> Buttons => [button1, button2, button3, button4];

    /// <summary>Each button shows its stored count and appears only where the level offers its booster.</summary>
    public void SetData(Level level)
    {
        var store = PreferenceStore.Current;
        var buttons = Buttons;
        for (var t = 0; t < buttons.Count; t++)
        {
            var type = (BoosterType)t;
            var button = buttons[t];
            button.UpdateAmount(store.GetInt(GameBoard.BoosterKey(type), 0));
            button.SceneObject.SetActive(level.availableBoosters.TryGetValue(type, out var available) && available);
        }
    }
}
