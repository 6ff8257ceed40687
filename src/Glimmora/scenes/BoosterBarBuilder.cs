/*
 * Lays out the booster interface in two independent parts. Build creates one button per entry in
 * Sprites and hands the results to a BoosterBar; BuildOverlay creates the hidden message band and
 * returns its panel and label for the caller to drive. Each button joins a BuyBoosterButton, which
 * holds the game scene and the parts to update, with a Button that forwards clicks to it.
 */
using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>The booster bar under the board and the booster-mode overlay over the header.</summary>
public static class BoosterBarBuilder
{
    public static readonly Vector2 ButtonSize = new(100f, 112f);

    /// <summary>
    /// With a width of 100 and a gap of 6, the buttons start at x = 172, 278, 384 and 490.
    /// </summary>
    private const float FirstButtonX = 172f;
    private const float Spacing = 6f;
    private const float BarBottom = 20f;

    /// <summary>
    /// Indexed by the numeric value of BoosterType, so the order here must follow the enum.
    /// </summary>
    private static readonly string[] Sprites = ["booster_lollipop", "booster_bomb", "booster_switch", "booster_color_bomb"];

    public static BoosterBar Build(Runtime runtime, SceneObject root, GameScene scene)
    {
        // The bar has no size and only carries the component. The buttons are children of root, so
        // moving or hiding this object does not affect them.
        var bar = Place(runtime, "BoosterBar", root, new Vector2(0f, 0f), Vector2.Zero, Vector2.Zero);
        var buttons = new BuyBoosterButton[Sprites.Length];
        for (var t = 0; t < Sprites.Length; t++)
        {
            buttons[t] = BuildButton(runtime, root, scene, (BoosterType)t, new Vector2(FirstButtonX + (t * (ButtonSize.X + Spacing)), BarBottom));
        }

        return bar.AddComponent<BoosterBar>(b =>
        {
            // The four fields are filled by index, so Sprites must keep at least four entries.
            b.button1 = buttons[0];
            b.button2 = buttons[1];
            b.button3 = buttons[2];
            b.button4 = buttons[3];
        });
    }

    /// <summary>A band over the header that tells the player what to pick; invisible and pointer-transparent until booster mode.</summary>
    public static (SceneObject Panel, Label Text) BuildOverlay(Runtime runtime, SceneObject root)
    {
        var panel = Place(runtime, "IngameBoosterPanel", root, Top, new Vector2(0f, -8f), new Vector2(704f, 212f));
        // The picture can catch the pointer, but the AlphaGroup below holds that back until its
        // BlocksRaycasts is turned on.
        Picture(panel, runtime.Sprites.Get("panel_header"), sliced: true, catchesPointer: true).Color = Color.FromHex("#FFE0F0");
        var text = Text(Fill(runtime, "Text", panel, 24f), string.Empty, 36f, DarkText);
        text.Wrap = true;
        panel.AddComponent<AlphaGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        return (panel, text);
    }

    private static BuyBoosterButton BuildButton(Runtime runtime, SceneObject root, GameScene scene, BoosterType type, Vector2 position)
    {
        var target = Place(runtime, "Booster" + type, root, new Vector2(0f, 0f), position, ButtonSize, new Vector2(0f, 0f));
        var back = Picture(target, runtime.Sprites.Get("button_round"), catchesPointer: true);
        Picture(Fill(runtime, "Icon", target, 18f), runtime.Sprites.Get(Sprites[(int)type]));
        // The count badge and the plus badge occupy the same corner; BuyBoosterButton receives
        // both groups along with the count's label.
        var amount = Place(runtime, "Amount", target, TopRight, new Vector2(6f, 6f), new Vector2(44f, 44f));
        Picture(amount, runtime.Sprites.Get("badge_circle")).Color = Color.FromHex("#E8407A");
        var amountText = Text(Fill(runtime, "Text", amount), "0", 24f, LightText);
        var more = Place(runtime, "More", target, TopRight, new Vector2(6f, 6f), new Vector2(44f, 44f));
        Picture(more, runtime.Sprites.Get("badge_circle")).Color = Color.FromHex("#3FB34F");
        Text(Fill(runtime, "Text", more), "+", 30f, LightText);
        var button = target.AddComponent<BuyBoosterButton>(b =>
        {
            b.boosterType = type;
            b.gameScene = scene;
            b.amountGroup = amount;
            b.moreGroup = more;
            b.amountText = amountText;
        });
        target.AddComponent<Button>(b =>
        {
            b.TargetGraphic = back;
            b.PressedScale = 0.94f;
            // The BuyBoosterButton has to be added first, since its handler is attached here.
            b.OnClick.AddListener(button.OnButtonPressed);
        });
        return button;
    }
}
